/*
 * Measures a whole world step over a two-level node tree. Spinners turn and shift the 50 parent
 * nodes, which moves the leaves below them, while pulsing routines rescale some of the leaves.
 * Setup builds the tree and runs two simulated seconds before Frame is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Routines;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks;

/// <summary>One frame of a 1,000-node scene with 50 updating components and 20 running routines.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneFrameBenchmarks
{
    private SceneWorld world = null!;

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Update()
        {
            angle += 90f * Time.DeltaTime;
            // The factor turns degrees into radians; at 90 degrees a second, a 1/60 s frame adds
            // 1.5 degrees.
            Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * 0.0174533f);
        }

        protected override void FixedUpdate() => Node.LocalPosition += new Vector3(0f, 0f, 0.01f);
    }

    private sealed class Pulser : Component
    {
        /// <summary>
        /// One wait object serves all pulsers, so a yield allocates no new one.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.1f);

        protected override void Start() => StartRoutine(Pulse());

        private IEnumerator<object?> Pulse()
        {
            while (true)
            {
                Node.LocalScale = Node.LocalScale.X > 1f ? Vector3.One : new Vector3(1.1f);
                yield return Tick;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new SceneWorld(1);
        var parents = new Node[50];
        for (int i = 0; i < 50; i++)
        {
            parents[i] = world.CreateNode($"group{i}");
            parents[i].AddComponent<Spinner>();
        }
        for (int i = 0; i < 950; i++)
        {
            // Deals the leaves out in turn, 19 to each group; the first 20 leaves, and so the
            // pulsers, fall under groups 0 to 19.
            var n = world.CreateNode($"leaf{i}", parents[i % 50]);
            n.LocalPosition = new Vector3(i % 7, 0, i % 11);
            if (i < 20) n.AddComponent<Pulser>();
        }
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}

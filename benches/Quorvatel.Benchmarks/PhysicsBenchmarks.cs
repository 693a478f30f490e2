/*
 * Measures a single physics step over a long strip of mostly still colliders with a few moving
 * ones. Setup builds platforms, scenery, sliders, runners and pieces from a fixed random seed and
 * keeps the start positions of what moves by script. Step then places runners and sliders as a
 * function of the step count, kicks the pieces at intervals and advances the physics alone. Setup
 * runs the same Step to warm the scene up, so the counter is already past zero when measuring
 * begins.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks;

/// <summary>
/// One physics step of a course-like scene: 2,000 colliders along a 1,000-unit strip, 50 of them moving
/// (30 kinematic runners, 10 falling pieces thrown up again and again, 10 static colliders moved by code).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const float Dt = 0.02f;
    private const int Platforms = 20;
    private const int Runners = 30;
    private const int Pieces = 10;
    private const int Sliders = 10;
    /// <summary>
    /// Takes up whatever the other kinds leave of the 2,000 colliders: 2000 - 20 - 30 - 10 - 10 =
    /// 1930. Raising another count lowers this one and keeps the total.
    /// </summary>
    private const int Scenery = 2000 - Platforms - Runners - Pieces - Sliders;

    private readonly List<Node> runners = new();
    /// <summary>
    /// Matched to runners by index, as sliderBases is to sliders, so each pair of lists must be
    /// filled together. Positions are worked out from these bases and not from the last position,
    /// so no error builds up over a long run.
    /// </summary>
    private readonly List<Vector3> runnerBases = new();
    private readonly List<Rigidbody> pieces = new();
    private readonly List<Node> sliders = new();
    private readonly List<Vector3> sliderBases = new();
    private SceneWorld world = null!;
    private int step;

    /// <summary>
    /// Gives contact events a receiver with next to no work in it, so the measured step includes
    /// delivering them.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int Count;
        protected override void OnTriggerEnter(Collider other) => Count++;
        protected override void OnTriggerExit(Collider other) => Count++;
        protected override void OnCollisionEnter(Collider other) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new SceneWorld(7);
        // The draws below are taken in a fixed order from this one generator; adding, removing or
        // moving one changes the layout of everything placed after it.
        var random = new Random(7);

        for (int i = 0; i < Platforms; i++)
        {
            var node = world.CreateNode("platform");
            // Centres run from 25 to 975 in steps of 50, the length of a box, so the platforms
            // cover 0 to 1000 end to end.
            node.Position = new Vector3(0f, 0f, 25f + 50f * i);
            var box = node.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 2f, 50f);
            box.IsTrigger = true;
            node.AddComponent<ContactCounter>();
        }

        for (int i = 0; i < Scenery; i++)
        {
            var node = world.CreateNode("scenery");
            node.Position = new Vector3(Range(random, -18f, 18f), Range(random, 0f, 3f), Range(random, 0f, 1000f));
            node.EulerAngles = new Vector3(0f, Range(random, 0f, 360f), 0f);
            Collider c;
            if (random.Next(3) == 0)
            {
                var sphere = node.AddComponent<SphereCollider>();
                sphere.Radius = Range(random, 0.25f, 1.25f);
                c = sphere;
            }
            else
            {
                var box = node.AddComponent<BoxCollider>();
                box.Size = new Vector3(Range(random, 0.5f, 2.5f), Range(random, 0.5f, 2.5f), Range(random, 0.5f, 2.5f));
                c = box;
            }
            // About three in ten pieces of scenery are triggers, and about a quarter get a
            // counter, drawn independently, so solid and trigger colliders occur both with and
            // without a receiver.
            c.IsTrigger = random.Next(10) < 3;
            if (random.Next(4) == 0) node.AddComponent<ContactCounter>();
        }

        for (int i = 0; i < Sliders; i++)
        {
            var node = world.CreateNode("slider");
            var at = new Vector3(0f, 1f, 40f + 95f * i);
            node.Position = at;
            node.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            sliders.Add(node);
            sliderBases.Add(at);
        }

        for (int i = 0; i < Runners; i++)
        {
            var node = world.CreateNode("runner");
            node.Tag = "Player";
            var at = new Vector3(Range(random, -10f, 10f), 1f, 15f + 32f * i);
            node.Position = at;
            node.AddComponent<SphereCollider>().Radius = 0.5f;
            // Kinematic, because Step sets the runners' positions itself.
            node.AddComponent<Rigidbody>().IsKinematic = true;
            node.AddComponent<ContactCounter>();
            runners.Add(node);
            runnerBases.Add(at);
        }

        for (int i = 0; i < Pieces; i++)
        {
            var node = world.CreateNode("piece");
            node.Position = new Vector3(Range(random, -5f, 5f), 1f, 100f * i + 50f);
            node.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            pieces.Add(node.AddComponent<Rigidbody>());
        }

        // Reach the steady state: every pool sized, every contact of the cycle seen once.
        for (int i = 0; i < 500; i++) Step();
    }

    /// <summary>
    /// Uses up one draw and maps it linearly onto the range: a draw of 0.25 between -18 and 18
    /// gives -9.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    [Benchmark]
    public void Step()
    {
        step++;
        float t = step * Dt;
        for (int i = 0; i < runners.Count; i++)
        {
            var at = runnerBases[i];
            // Adding i to the phase keeps the runners out of step with each other. Their bases lie
            // 32 apart and each swings 12 either way, so the ranges of two neighbours' centres
            // stay 8 units apart.
            runners[i].Position = new Vector3(at.X + 2f * MathF.Sin(t * 1.3f + i), at.Y, at.Z + 12f * MathF.Sin(t * 0.8f + i));
        }
        for (int i = 0; i < sliders.Count; i++)
        {
            var at = sliderBases[i];
            // Sliders have no Rigidbody, so this moves a static collider, up to 8 units to each
            // side.
            sliders[i].Position = new Vector3(at.X + 8f * MathF.Sin(t + i), at.Y, at.Z);
        }
        // Every 100 steps of 0.02 s is one kick per 2 simulated seconds, or five in the warm-up.
        if (step % 100 == 0)
        {
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                var centre = p.Node.Position;
                // The blast lies below the piece and 2 units before or behind it, changing side
                // with each kick so the pushes along the strip alternate. For piece 0, step 100
                // gives -2 and step 200 gives 2.
                p.AddExplosionForce(30f, centre + new Vector3(0.3f, -0.5f, ((step / 100 + i) % 2 == 0 ? 2f : -2f)), 10f, 0f);
            }
        }
        world.Physics.Step(Dt);
    }
}

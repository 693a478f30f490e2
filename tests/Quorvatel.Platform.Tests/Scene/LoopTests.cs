/*
 * Checks the frame loop of SceneWorld: repeatable runs from a seed, fixed steps counted in scaled
 * time, frames that go on past a throwing component, and steady frames without allocation. The
 * private components are small probes; the tests attach them to nodes, call world.Run and read
 * back positions, counters or the log. Wanderer draws its motion from World.Random, so two runs
 * with equal frame times can differ only through the seed.
 */
using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Scene;

public class LoopTests
{
    private sealed class Wanderer : Component
    {
        private Vector3 velocity;
        public int FixedSteps { get; private set; }

        /// <summary>
        /// X is drawn before Z from the world's shared generator, so the order of the Start calls
        /// also decides which node gets which velocity.
        /// </summary>
        protected override void Start() => velocity = new Vector3(World.Random.NextSingle(), 0, World.Random.NextSingle());

        protected override void FixedUpdate()
        {
            FixedSteps++;
            Node.LocalPosition += velocity * Time.DeltaTime;
            if (World.Random.Next(10) == 0) velocity = -velocity;
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Count { get; private set; }
        protected override void Update() => Count++;
    }

    private static Vector3[] RunScene(int seed)
    {
        var world = new SceneWorld(seed);
        var nodes = Enumerable.Range(0, 20).Select(i => world.CreateNode($"n{i}")).ToArray();
        foreach (var n in nodes) n.AddComponent<Wanderer>();
        world.Run(300, 1f / 60f);
        return nodes.Select(n => n.Position).ToArray();
    }

    [Fact]
    public void SameSeedAndFrameTimesGiveIdenticalRuns()
    {
        Assert.Equal(RunScene(7), RunScene(7));
        Assert.NotEqual(RunScene(7), RunScene(8));
    }

    /// <summary>
    /// The counts fit a fixed step of 0.02 s: 60 frames of 0.016 s make 0.96 s, hence 48 steps, and
    /// at scale 0.5 a 0.04 s frame adds just one.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 60, 48)]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.04f, 0.5f, 10, 10)]
    [InlineData(0.02f, 0f, 10, 0)]
    [InlineData(1f, 1f, 1, 8)] // a long hitch runs at most the step bound
    public void FixedStepsAccumulateInScaledTime(float dt, float scale, int frames, int expectedSteps)
    {
        var world = TestWorlds.Create();
        world.Time.TimeScale = scale;
        var w = world.CreateNode("w").AddComponent<Wanderer>();
        world.Run(frames, dt);
        Assert.Equal(expectedSteps, w.FixedSteps);
    }

    [Fact]
    public void AThrowingComponentIsLoggedWithItsTypeAndPathAndOthersRunOn()
    {
        var log = new MemoryLog();
        var world = new SceneWorld(1, log);
        var parent = world.CreateNode("Level");
        world.CreateNode("Bad", parent).AddComponent<Thrower>();
        var counter = world.CreateNode("Good").AddComponent<Counter>();

        world.Run(3);

        Assert.Equal(3, counter.Count);
        // One exception a frame shows that the thrower stays in the loop and is called again after
        // failing.
        Assert.Equal(3, world.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("Thrower") && e.Contains("Level/Bad") && e.Contains("boom"));
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var world = TestWorlds.Create();
        for (int i = 0; i < 200; i++) world.CreateNode($"n{i}").AddComponent<Counter>();
        // Warm-up frames keep first-time work, such as the Start calls, out of the measurement.
        world.Run(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

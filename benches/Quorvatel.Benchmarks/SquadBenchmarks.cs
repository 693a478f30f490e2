using BenchmarkDotNet.Attributes;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks;

/// <summary>
/// The squad running the longest course of the content, steered by a finger swaying left and right: the squad's
/// own physics step (steering and path following), and a whole frame that holds one physics step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SquadBenchmarks
{
    private const float Step = LongestCourse.Step;

    private SceneWorld world = null!;
    private PlayerController squad = null!;

    [GlobalSetup]
    public void Setup()
    {
        (world, squad, _) = LongestCourse.StartSquad(inContext: false);
        for (int i = 0; i < 200; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    /// <summary>Steering and one step along the course path, as the squad's physics step does them.</summary>
    [Benchmark]
    public void SquadPhysicsStep()
    {
        squad.Movement.CallFixedUpdate();
        Rewind();
    }

    /// <summary>A frame of the running level with exactly one physics step in it.</summary>
    [Benchmark]
    public void Frame()
    {
        world.Step(Step);
        Rewind();
    }

    // Past the last path the squad stands still; the next path from there is the first run path again.
    private void Rewind()
    {
        if (squad.PathIndex == 0) squad.SetNextPath();
    }
}

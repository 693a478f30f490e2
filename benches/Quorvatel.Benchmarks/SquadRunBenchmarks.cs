using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks;

/// <summary>
/// The squad played through the longest course: the right hero takes the lead at every platform, so the course
/// triggers jump, climb and land it, and an enemy ahead is attacked every half second; and the attack itself,
/// the run attack and a boss-fight tap with all heroes, each with its shots' flights to the end. All must allocate
/// nothing once the pools are warm.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SquadRunBenchmarks
{
    private const float Step = LongestCourse.Step;

    private SceneWorld world = null!;
    private PlayerController squad = null!;
    private Node target = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        (world, squad, _) = LongestCourse.StartSquad(inContext: true);
        target = world.CreateNode("Enemy");
        for (int i = 0; i < 600; i++) Frame();
        for (int i = 0; i < 10; i++) BossTap();
        if (squad.CurrentPlatform is null || squad.IsDead) throw new InvalidOperationException("The squad is not running its course.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    /// <summary>A frame of the running level with one physics step, the leader matched to its platform, an attack
    /// every 25 frames.</summary>
    [Benchmark]
    public void Frame()
    {
        world.Step(Step);
        Play();
    }

    /// <summary>A run attack on an enemy ahead, and the frames until its shot has landed.</summary>
    [Benchmark]
    public void RunAttack()
    {
        target.Position = squad.Body.Position + new Vector3(0f, 0f, 12f);
        squad.Attack(target);
        for (int i = 0; i < 40; i++) world.Step(Step);
        Play();
    }

    /// <summary>A boss-fight tap (every hero fires) and the 0.4 s until the next tap.</summary>
    [Benchmark]
    public void BossTap()
    {
        target.Position = squad.Body.Position + new Vector3(0f, 0f, 12f);
        squad.FinalAttack(target);
        for (int i = 0; i < 20; i++) world.Step(Step);
        Play();
    }

    private void Play()
    {
        if (squad.CurrentPlatform is { } platform && platform.HeroType != squad.HeroType) squad.SwitchHero(platform.HeroType, true);
        if (++frame % 25 == 0)
        {
            target.Position = squad.Body.Position + new Vector3(0f, 0f, 12f);
            squad.Attack(target);
        }
        // Past the last path the squad stands still; the next path from there is the first run path again.
        if (squad.PathIndex == 0) squad.SetNextPath();
    }
}

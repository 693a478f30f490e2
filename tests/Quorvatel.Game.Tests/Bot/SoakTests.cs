using System.Diagnostics;
using Quorvatel.Game.Bot;
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;

namespace Quorvatel.Game.Tests.Bot;

/// <summary>
/// Many levels in a row by the sloppy player, won and lost, in one scene: nothing thrown, no pool past its bound,
/// the heap flat, and the main menu of a level counting the same nodes, tweens, routines and sounds every time it
/// comes round. <c>QUORVATEL_SOAK_LEVELS=500</c> runs the long version.
/// </summary>
[Collection(nameof(SoakTests))]
public class SoakTests(ITestOutputHelper output)
{
    public const int ShortLevels = 60;
    public const int HeapSettleLevel = 10;

    // The pools that grow on demand and never shrink, and how far they may grow.
    public const int MaxAudioSources = 24;
    public const int MaxHitPoints = 40;
    public const int MaxBossProjectiles = 40;

    // Between levels only the menu's own waits run, and sounds end.
    public const int MaxMenuRoutines = 4;

    /// <summary>How much the heap may grow from the settled level to the last one.</summary>
    public const long HeapSlackBytes = 4L << 20;

    [Fact]
    public void SloppyLevelsInARowLeaveNothingBehind()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("QUORVATEL_SOAK_LEVELS"), out int n) && n > HeapSettleLevel ? n : ShortLevels;
        int settle = levels >= 500 ? 50 : HeapSettleLevel;
        using var bot = new BotScene(AutoPlayerSkill.Sloppy);
        var menus = new Dictionary<(WorldType, LevelNameType, HeroType), SceneCensus>();
        var problems = new List<string>();
        long settledHeap = 0;
        int? topLevel = null;
        var largest = default(SceneCensus);
        var clock = Stopwatch.StartNew();

        for (int i = 1; i <= levels; i++)
        {
            bot.PlayLevels(1);
            // A second on the menu with the player's hands off, so the panel's own opening tweens are over.
            bot.Player.Idle = true;
            for (int f = 0; f < 60; f++) bot.StepFrame();
            bot.Player.Idle = false;
            var profile = bot.Storage.ConcretePlayer;
            var census = SceneCensus.Take(bot.World);
            largest = new SceneCensus(Math.Max(largest.TopLevelNodes, census.TopLevelNodes), Math.Max(largest.Nodes, census.Nodes), Math.Max(largest.Tweens, census.Tweens), Math.Max(largest.Routines, census.Routines),
                Math.Max(largest.Voices, census.Voices), Math.Max(largest.Colliders, census.Colliders), Math.Max(largest.AudioSources, census.AudioSources),
                Math.Max(largest.HitPoints, census.HitPoints), Math.Max(largest.BossProjectiles, census.BossProjectiles));
            // The leader on the menu is whoever led at the end, and its model has colliders of its own.
            var key = (profile.WorldType, profile.LevelNameType, bot.Scene.Game.Registry.PlayerController!.HeroType);
            topLevel ??= census.TopLevelNodes;
            if (census.TopLevelNodes != topLevel) problems.Add($"level {i}: {census.TopLevelNodes} nodes at the scene's top level, {topLevel} on the first menu: {string.Join(", ", bot.World.Root.Children.Select(c => c.Name + (c.GetComponent<Quorvatel.Game.Opponents.EnemyProjectile>() is { } p ? $"(from {p.ProjectileContainer?.Path} destroyed {p.ProjectileContainer?.IsDestroyed}, free {p.IsFree})" : "")))}");
            if (census.Routines > MaxMenuRoutines) problems.Add($"level {i}: {census.Routines} routines on the menu");
            if (census.Voices > census.AudioSources) problems.Add($"level {i}: {census.Voices} voices for {census.AudioSources} audio sources");
            // The growing pools, the menu's waits and the sounds still fading may differ from one visit to the next;
            // the nodes, tweens and colliders must not.
            var comparable = census with { Routines = 0, Voices = 0, AudioSources = 0, HitPoints = 0, BossProjectiles = 0 };
            if (menus.TryGetValue(key, out var before) && before != comparable)
                problems.Add($"level {i}, menu of {key}: {comparable}, earlier {before}");
            menus[key] = comparable;
            if (i == settle) settledHeap = GC.GetTotalMemory(forceFullCollection: true);
        }
        long lastHeap = GC.GetTotalMemory(forceFullCollection: true);
        clock.Stop();

        int lost = bot.Levels.Count(l => !l.Won);
        output.WriteLine($"{levels} levels ({lost} lost), {bot.Frames} frames in {clock.Elapsed.TotalSeconds:0.0} s; heap after level {settle}: {settledHeap / 1024} KiB, after level {levels}: {lastHeap / 1024} KiB");
        output.WriteLine($"largest menu census: {largest}");

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.Equal(levels, bot.Levels.Count);
        Assert.InRange(lost, 1, levels - 1);
        Assert.Equal(0, bot.World.ExceptionCount);
        Assert.InRange(largest.AudioSources, 1, MaxAudioSources);
        Assert.InRange(largest.HitPoints, 0, MaxHitPoints);
        Assert.InRange(largest.BossProjectiles, 0, MaxBossProjectiles);
        Assert.InRange(lastHeap - settledHeap, long.MinValue, HeapSlackBytes);
    }
}

/// <summary>The heap is the process's: the soak measures it with no other test running beside it.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakRunsAlone;

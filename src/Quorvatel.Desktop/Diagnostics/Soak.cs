/*
 * Plays a given number of levels at a fixed 1/60 s step and turns whatever went wrong into an exit
 * status. Prepare makes the options the session has to be created with; Run then steps the world
 * until each level has ended and the menu is back, lets it rest, and takes a census of the scene.
 * Faults gather in one list, partly during the loop and partly after shutdown, and a single entry
 * makes the run fail.
 */
using System.Diagnostics;
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Desktop.Logging;
using Quorvatel.Game.Bot;
using Quorvatel.Game.Core;
using Quorvatel.Game.UI;

namespace Quorvatel.Desktop.Diagnostics;

/// <summary>
/// Many levels in a row, headless, by the sloppy player in one process: fails on anything thrown or logged as an
/// error, a top level that grows, a pool past its bound, or a heap that keeps growing after the first levels.
/// </summary>
internal static class Soak
{
    /// <summary>The level whose heap the last one is held to (or the first tenth of a short run).</summary>
    public const int SettleLevel = 50;
    /// <summary>
    /// 4 MiB, the growth allowed between the settled level and the end.
    /// </summary>
    public const long HeapSlackBytes = 4L << 20;
    /// <summary>
    /// This bound and the two below are checked against counts taken between levels, not during
    /// play; reaching a bound exactly still passes.
    /// </summary>
    public const int MaxAudioSources = 24;
    public const int MaxHitPoints = 40;
    public const int MaxBossProjectiles = 40;

    /// <summary>The soak's own options: headless, the sloppy player, a folder of its own unless one is given.</summary>
    public static LaunchOptions Prepare(LaunchOptions options) => options with
    {
        Headless = true,
        Autoplay = AutoPlayerSkill.Sloppy,
        ProfileDirectory = options.ProfileDirectory ?? Directory.CreateTempSubdirectory("quorvatel-soak-").FullName,
    };

    /// <summary>
    /// The session's input must be the AutoPlayer itself, or the cast throws; a session that
    /// replays or records has another backend in that place. Run also shuts the session down, so
    /// the caller gets it back finished.
    /// </summary>
    public static int Run(int levels, GameSession session, DesktopLog log, TextWriter output, Func<bool> stopRequested)
    {
        var world = session.World;
        var player = (AutoPlayer)world.Input.Backend!;
        var game = GameContext.Of(world);
        var menu = game.InterfacePanels.OfType<MainPanelController>().Single();
        float dt = LaunchOptions.DefaultHeadlessFrameTime;
        int finished = 0, lost = 0;
        // Raised from within world.Step, so the count can change during the waiting loop below,
        // which depends on it.
        game.Channels.GameManager.LevelFinishAction.Add(won =>
        {
            finished++;
            if (!won) lost++;
        });

        // 1000 levels settle at 50, 200 at 20, and 5 at 1, since the division gives 0 there.
        int settle = Math.Max(1, Math.Min(SettleLevel, levels / 10));
        long settledHeap = 0, lastHeap = 0, frames = 0;
        int? topLevel = null;
        var largest = default(SceneCensus);
        var problems = new List<string>();
        var clock = Stopwatch.StartNew();
        for (int level = 1; level <= levels && !stopRequested(); level++)
        {
            // A fresh allowance for each level, about 500 s of game time, so a level that hangs
            // ends the soak instead of blocking it.
            long bound = frames + 30_000;
            // Both conditions matter: the finish is reported first, and the census is only
            // comparable once the menu is up.
            while ((finished < level || !menu.IsShown) && frames < bound)
            {
                world.Step(dt);
                // Saves a changed profile after the step, as in an ordinary run, so saving is
                // exercised too.
                session.AfterFrame();
                frames++;
            }
            if (frames >= bound)
            {
                problems.Add($"level {level} did not end within 30000 frames");
                break;
            }
            // A second on the menu with the player's hands off, then count what lives there.
            player.Idle = true;
            for (int f = 0; f < 60; f++) world.Step(dt);
            frames += 60;
            player.Idle = false;
            var census = SceneCensus.Take(world);
            // The first level's count is the yardstick; any later difference is a fault, fewer
            // nodes as well as more.
            topLevel ??= census.TopLevelNodes;
            if (census.TopLevelNodes != topLevel) problems.Add($"level {level}: {census.TopLevelNodes} nodes at the top level, {topLevel} after the first");
            // Each figure keeps its own maximum, so the printed census may mix values from
            // different levels.
            largest = new SceneCensus(Math.Max(largest.TopLevelNodes, census.TopLevelNodes), Math.Max(largest.Nodes, census.Nodes),
                Math.Max(largest.Tweens, census.Tweens), Math.Max(largest.Routines, census.Routines), Math.Max(largest.Voices, census.Voices),
                Math.Max(largest.Colliders, census.Colliders), Math.Max(largest.AudioSources, census.AudioSources),
                Math.Max(largest.HitPoints, census.HitPoints), Math.Max(largest.BossProjectiles, census.BossProjectiles));
            // A full collection first, so that garbage waiting to be freed does not count as
            // growth.
            if (level == settle) settledHeap = GC.GetTotalMemory(forceFullCollection: true);
            if (level % 50 == 0) output.WriteLine($"soak: level {level}, {lost} lost, {GC.GetTotalMemory(false) / 1024} KiB heap, {clock.Elapsed.TotalSeconds:0} s");
        }
        // Measured before Shutdown, while the scene is still alive as it was at the settled level;
        // afterwards the two figures would not compare.
        lastHeap = GC.GetTotalMemory(forceFullCollection: true);
        double wall = clock.Elapsed.TotalSeconds;
        // Comes before the error counts are read, so errors logged while closing and saving count
        // as well.
        session.Shutdown(log);

        if (largest.AudioSources > MaxAudioSources) problems.Add($"{largest.AudioSources} audio sources, more than {MaxAudioSources}");
        if (largest.HitPoints > MaxHitPoints) problems.Add($"{largest.HitPoints} hit-point popups, more than {MaxHitPoints}");
        if (largest.BossProjectiles > MaxBossProjectiles) problems.Add($"{largest.BossProjectiles} boss projectiles, more than {MaxBossProjectiles}");
        // Needs levels past the settled one: a run of 1 settles at 1 and has nothing to compare.
        if (levels > settle && lastHeap - settledHeap > HeapSlackBytes) problems.Add($"the heap grew {(lastHeap - settledHeap) / 1024} KiB from level {settle} to level {levels}");
        if (world.ExceptionCount > 0) problems.Add($"{world.ExceptionCount} exceptions caught in the scene");
        if (log.ErrorCount > 0) problems.Add($"{log.ErrorCount} errors logged");

        output.WriteLine($"soak: {finished} levels ({lost} lost), {frames} frames, {frames * dt:0} s simulated in {wall:0.0} s wall ({frames * dt / wall:0}x real time)");
        output.WriteLine($"soak: heap after level {settle} {settledHeap / 1024} KiB, after level {finished} {lastHeap / 1024} KiB");
        output.WriteLine($"soak: largest between levels: {largest}");
        output.WriteLine($"soak: bounds: {MaxAudioSources} audio sources, {MaxHitPoints} hit-point popups, {MaxBossProjectiles} boss projectiles, heap +{HeapSlackBytes >> 20} MiB");
        foreach (var problem in problems) output.WriteLine("soak: FAULT " + problem);
        return problems.Count == 0 ? Program.ExitOk : Program.ExitFailure;
    }
}

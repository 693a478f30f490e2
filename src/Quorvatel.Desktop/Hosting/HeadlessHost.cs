/*
 * Steps the session's world in a loop with nothing drawn, handing each frame's time to the run
 * limits and its allocation to the run stats. The loop ends on a stop request, a reached limit, a
 * finished replay or a quit request. The session is shut down even when a step throws, but the
 * figures and exit status follow only a normal end.
 */
using System.Diagnostics;
using Quorvatel.Desktop.Cli;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Hosting;

/// <summary>The game loop with no window and no sound: a fixed frame time, as fast as the machine goes.</summary>
internal static class HeadlessHost
{
    public static int Run(LaunchOptions options, GameSession session, ILog log, Func<bool> stopRequested, TextWriter output)
    {
        float dt = options.FixedFrameTime ?? LaunchOptions.DefaultHeadlessFrameTime;
        var limits = new RunLimits(options.Frames, options.Seconds);
        var stats = new RunStats();
        var world = session.World;
        log.Info(options.Frames is null && options.Seconds is null
            ? "Headless run until interrupted (Ctrl+C)."
            : "Headless run started.");
        int levels = 0, won = 0;
        double simulated = 0;
        if (options.Autoplay is not null)
            Game.Core.GameContext.Of(world).Channels.GameManager.LevelFinishAction.Add(win =>
            {
                levels++;
                if (win) won++;
            });
        var clock = Stopwatch.StartNew();
        try
        {
            while (!stopRequested())
            {
                // The session decides the time from dt; step, total and limits share its answer,
                // so they agree.
                float frameTime = session.FrameTime(dt);
                // Counts this thread's allocations only, and AfterFrame stays outside the
                // measurement.
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(frameTime);
                stats.AddFrame(GC.GetAllocatedBytesForCurrentThread() - before);
                session.AfterFrame();
                simulated += frameTime;
                // Tested after the step, so a limit of 0 frames still runs one.
                if (limits.Advance(frameTime) || session.ReplayFinished || session.QuitRequested) break;
            }
        }
        finally
        {
            // Taken before the shutdown, which would otherwise inflate the time per frame.
            stats.Finish(clock.Elapsed.TotalSeconds);
            session.Shutdown(log);
        }
        output.WriteLine(stats.Format("headless"));
        if (options.Autoplay is { } skill)
            output.WriteLine($"autoplay ({(skill == Quorvatel.Game.Bot.AutoPlayerSkill.FirstTime ? "first-time" : skill.ToString().ToLowerInvariant())}): {levels} levels finished, {won} won; {simulated:0} s simulated in {clock.Elapsed.TotalSeconds:0.00} s wall, {simulated / Math.Max(1e-9, clock.Elapsed.TotalSeconds):0}x real time");
        return session.ExitStatus(log);
    }
}

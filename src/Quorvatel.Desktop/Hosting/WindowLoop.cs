using System.Diagnostics;
using Quorvatel.Desktop.Diagnostics;
using Quorvatel.Desktop.Input;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Desktop.Text;
using Quorvatel.Desktop.UI;
using Quorvatel.Platform.Core;
using Raylib_cs;
using SceneWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Desktop.Hosting;

/// <summary>One frame after another: window events, the world's step, then the drawing, kept apart.</summary>
internal sealed class WindowLoop(WindowHost host, GameSession session, SceneRenderer scene, UiRenderer ui, DebugOverlay overlay,
    DistanceBatch text, RaylibInputBackend input, KeyPresses presses, ScaledScenePass scaled)
{
    private const int StatsEvery = 600;
    private readonly Stopwatch frameClock = new();
    private readonly SaveNotice saveNotice = new();
    private readonly SceneWorld world = session.World;
    private readonly RunLimits limits = new(host.options.Frames, host.options.Seconds);
    private readonly PauseTracker pause = new();
    private readonly Stopwatch split = new();
    private readonly Diagnostics.FrameCapture? capture = host.options.CapturePath is { } clip
        ? new Diagnostics.FrameCapture(clip, host.options.CaptureStart, host.options.CaptureFps, host.ReadScreen)
        : null;
    private readonly AutoRenderScale auto = new();
    private readonly Quorvatel.Platform.Services.IRenderScaleSetting renderScale = session.World.Services.RenderScale;
    private Quorvatel.Platform.Services.RenderScale lastChoice = session.World.Services.RenderScale.Scale;
    private float scale = 1f;
    private FrameFigures figures;
    private FrameParts parts;
    private long frame;
    private Letterbox area;
    private int fbW, fbH;
    private HostKeys keys;
    private Image? keyShot, closingShot;

    public RunStats Stats { get; } = new();
    /// <summary>The slow tail taken apart, counted with --stats.</summary>
    public SlowFrames Slow { get; } = new();
    public int AutoScaleChanges { get; private set; }
    public float AutoScale => auto.Scale;

    /// <summary>
    /// Writes the screenshots this frame read: after its drawing is measured, since encoding and writing a file
    /// is no part of drawing (the frame's whole figure still counts it).
    /// </summary>
    private void WriteScreenshots()
    {
        // Into the profile folder, which keeps every file its owner's alone.
        if (keyShot is { } key) host.WriteScreenshot(key, Path.Combine(host.profileFolder, Screenshots.Name()));
        if (closingShot is { } last) host.WriteScreenshot(last, host.options.ScreenshotPath!);
        keyShot = closingShot = null;
    }

    /// <summary>Writes the captured clip, if one was asked for.</summary>
    public string? FinishCapture() => capture?.Finish();

    /// <summary>Runs one frame; false once it was the last.</summary>
    public bool Frame()
    {
        // Start to start, so the figure holds the whole frame: waiting for the driver and the frame cap too.
        if (frameClock.IsRunning)
        {
            double total = frameClock.Elapsed.TotalMilliseconds;
            Stats.AddFrameTime(total);
            if (host.options.Stats && Stats.Frames > RunStats.WarmUpFrames)
                Slow.Add(parts with { TotalMs = total, Collections = GC.CollectionCount(0) - parts.Collections });
        }
        frameClock.Restart();
        parts = new FrameParts(world.Time.UnscaledTime, 0, 0, 0, 0, scale, GC.CollectionCount(0), 0, 0, false);
        int uploadsBefore = scene.MeshUploads, mergesBefore = scene.StaticRebuilds;
        if (host.options.Stats && Stats.TimedFrames > 0 && Stats.Frames % StatsEvery == 0) host.output.WriteLine(FormattableString.Invariant($"at {world.Time.UnscaledTime:0.0} s, ") + Stats.FormatFrameTimes(StatsEvery));
        bool closing = Raylib.WindowShouldClose() || host.stopRequested();
        HandleWindow();
        if (keys.Quit && !closing)
        {
            host.log.Info("Quit from the keyboard.");
            closing = true;
        }

        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        split.Restart();
        if (!closing && !pause.Minimized) closing = Update();
        if (!closing && session.QuitRequested)
        {
            host.log.Info("Quit from the game.");
            closing = true;
        }
        double updateMs = split.Elapsed.TotalMilliseconds;

        long allocDrawStart = GC.GetAllocatedBytesForCurrentThread();
        split.Restart();
        int calls = Draw(closing);
        double drawMs = split.Elapsed.TotalMilliseconds;
        split.Restart();
        Raylib.EndDrawing();
        double swapMs = split.Elapsed.TotalMilliseconds;
        if (frame == 1) host.Show();

        long allocDrawEnd = GC.GetAllocatedBytesForCurrentThread();
        WriteScreenshots();
        long allocEnd = GC.GetAllocatedBytesForCurrentThread();
        Stats.AddFrame(allocEnd - allocBefore, allocDrawEnd - allocDrawStart);
        figures = new FrameFigures(Raylib.GetFPS(), Raylib.GetFrameTime() * 1000.0, updateMs, drawMs, calls,
            allocEnd - allocBefore, session.Vibration.PulseCount, scale, lastChoice.IsAuto);
        int uploads = scene.MeshUploads - uploadsBefore, merges = scene.StaticRebuilds - mergesBefore;
        bool changed = Pace(building: uploads > 0 || merges > 0);
        parts = parts with
        {
            UpdateMs = updateMs, DrawMs = drawMs, SwapMs = swapMs, Scale = scale, ScaleChanged = changed,
            MeshUploads = uploads, StaticRebuilds = merges,
        };
        return !closing;
    }

    /// <summary>
    /// Hands the frame's working time to the automatic scale, then waits out the rest of the frame cap. Raylib
    /// would wait inside EndDrawing, where the wait cannot be told from the swap (where a software renderer
    /// finishes drawing the pixels). A frame that uploaded meshes (a course being built) is left out: its cost is
    /// a one-off that no scale would take away. Returns whether the scale changed.
    /// </summary>
    private bool Pace(bool building)
    {
        double busy = frameClock.Elapsed.TotalSeconds;
        // The loading screen's frames do not count: the sounds are synthesised on every core but one behind it, and
        // the scale would pay for work that ends with it.
        bool starting = session.Loading || !host.startupWork.IsCompleted;
        bool changed = lastChoice.IsAuto && !area.IsEmpty && !building && !starting && auto.Add(busy * 1000.0, Raylib.GetTime());
        if (changed)
        {
            AutoScaleChanges++;
            host.log.WriteFileOnly(LogLevel.Info, FormattableString.Invariant($"Automatic render scale {auto.Scale:0.00} at {world.Time.UnscaledTime:0.0} s."));
        }
        if (host.options.MaxFps > 0 && busy < 1.0 / host.options.MaxFps) Raylib.WaitTime(1.0 / host.options.MaxFps - busy);
        return changed;
    }

    /// <summary>The scene's share of the game area this frame: the player's choice, or the automatic one.</summary>
    private float SceneScale()
    {
        var choice = renderScale.Scale;
        // Auto chosen afresh starts again from the full resolution, as at start-up.
        if (choice != lastChoice && choice.IsAuto) auto.Reset();
        lastChoice = choice;
        return choice.IsAuto ? auto.Scale : choice.Share;
    }

    /// <summary>Host keys, pause on focus loss and minimise, and the game area for this frame.</summary>
    private void HandleWindow()
    {
        presses.Collect();
        host.Track();
        keys = presses.ReadHostKeys();
        if (keys.ToggleFullscreen) host.ToggleFullscreen();
        if (keys.ToggleOverlay) overlay.Visible = !overlay.Visible;
        pause.Send(world, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), host.log);
        fbW = Raylib.GetRenderWidth();
        fbH = Raylib.GetRenderHeight();
        area = pause.Minimized ? new Letterbox(0, 0, 0, 0) : Letterbox.Fit(fbW, fbH);
        world.Render.ScreenWidth = area.Width;
        world.Render.ScreenHeight = area.Height;
        input.Area = area;
    }

    /// <summary>Steps the world; true once the run has reached its limit.</summary>
    private bool Update()
    {
        float dt = session.FrameTime(host.options.FixedFrameTime ?? Math.Min(Raylib.GetFrameTime() * LoadingPace(), WindowHost.MaxFrameTime));
        bool loading = session.Loading;
        world.Step(dt);
        if (loading && !session.Loading)
            host.log.Info(FormattableString.Invariant($"Loading screen over {WindowHost.SinceLaunch():0.000} s after launch."));
        session.AfterFrame();
        return limits.Advance(dt) || session.ReplayFinished;
    }

    private float LoadingPace() => WindowHost.LoadingPace(session.Loading, host.startupWork.IsCompleted, session.LoadingBarSeconds);

    /// <summary>Draws the frame (and takes the screenshots asked for); returns the draw calls.</summary>
    private int Draw(bool closing)
    {
        scene.BakePendingTextures(world);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(WindowHost.Bars);
        int calls = 0;
        frame++;
        if (area.Width < fbW || area.Height < fbH) calls += LetterboxDrawing.DrawBars(world.Render.Sky, fbW, fbH);
        if (!area.IsEmpty)
        {
            scale = SceneScale();
            if (scale < 1f || host.smoothing == AntiAliasing.Fxaa)
            {
                // The 3D image into the pass's target, at its scale in the target's corner; then into the window.
                var corner = scaled.Begin(area, scale);
                LetterboxDrawing.EnterArea(corner, corner.Height);
                calls += scene.Draw(world, corner, corner.Height);
                scaled.End();
                LetterboxDrawing.EnterArea(area, fbH);
                calls += scaled.Present(area);
            }
            else
            {
                LetterboxDrawing.EnterArea(area, fbH);
                calls += scene.Draw(world, area, fbH);
            }
            calls += ui.Draw(world, area, fbH, frame);
            Rlgl.DrawRenderBatchActive();
            LetterboxDrawing.LeaveArea(fbW, fbH);
            // The clip shows the game as a player sees it, without the debug overlay or the save notice.
            capture?.Take(world.Time.UnscaledTime);
        }
        saveNotice.Update(session.SaveProblem, Raylib.GetTime());
        calls += saveNotice.Draw(text, fbW, fbH);
        calls += overlay.Draw(figures, fbH / 960f);
        world.Render.LastDrawCalls = calls;
        Rlgl.DrawRenderBatchActive();
        if (keys.Screenshot) keyShot = host.ReadScreenshot();
        if (closing && host.options.ScreenshotPath is not null) closingShot = host.ReadScreenshot();
        return calls;
    }
}

using System.Diagnostics;
using Quorvatel.Desktop.Audio;
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Diagnostics;
using Quorvatel.Desktop.Input;
using Quorvatel.Desktop.Logging;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Desktop.Services;
using Quorvatel.Desktop.Text;
using Quorvatel.Desktop.UI;
using Quorvatel.Platform.Core;
using Raylib_cs;
using SceneWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The game in a window: opens it, runs the loop (input, step, draw), sends pause on focus loss and minimise, and
/// on close ends the world before the window goes, so the profile is saved.
/// </summary>
internal sealed class WindowHost
{
    public const string Title = "Quorvatel";
    private const float MaxFrameTime = 0.1f;
    /// <summary>Real seconds the loading bar takes at least: the scene is built before it shows, so once the sounds
    /// are made the bar only has to read as a loading screen.</summary>
    public const float LoadingBarMinimum = 0.5f;
    private static readonly Raylib_cs.Color Bars = new(14, 18, 32, 255);
    // The loading screen's background colour (the night blue of the game's panels).
    private static readonly Raylib_cs.Color LoadingBackdrop = new(0x17, 0x32, 0x4A, 255);

    private LaunchOptions options;
    private readonly WindowStateKeeper window;
    private AntiAliasing smoothing;
    private bool shown;
    private Task startupWork = Task.CompletedTask;
    private Quorvatel.Platform.Services.IRenderScaleSetting? renderScale;
    private readonly DesktopLog log;
    private readonly string profileFolder;
    private readonly int seed;
    private readonly Func<bool> stopRequested;
    private readonly TextWriter output;

    public WindowHost(LaunchOptions options, DesktopLog log, string profileFolder, int seed, Func<bool> stopRequested, TextWriter output)
    {
        this.options = options;
        this.log = log;
        this.profileFolder = profileFolder;
        this.seed = seed;
        this.stopRequested = stopRequested;
        this.output = output;
        window = new WindowStateKeeper(log, profileFolder);
    }

    public int Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            log.Error(problem);
            return 1;
        }
        window.Load();
        var remembered = window.Remembered;
        smoothing = AntiAliasingChoice.BeforeOpening(options.AntiAliasing, remembered?.Renderer);
        options = options with { RenderScale = options.RenderScale ?? WindowStateFile.RenderScaleOf(remembered) };
        if (!options.SizeGiven && remembered is { HasSize: true } last)
            options = options with { Width = Math.Clamp(last.Width, WindowStateKeeper.MinWidth, CommandLine.MaxWindowSide), Height = Math.Clamp(last.Height, WindowStateKeeper.MinHeight, CommandLine.MaxWindowSide) };
        // Hidden until the loading screen is drawn: the scene takes a moment to build, and a black window meanwhile
        // looks like a hang.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (smoothing == AntiAliasing.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.MaxFps > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        NativeChatter.Route(log);
        Raylib.InitWindow(options.Width, options.Height, Title);
        NativeChatter.Opened();
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (is there a display? DISPLAY is unset or the X server refused).");
            NativeChatter.Detach();
            return 1;
        }
        try
        {
            window.Place(options.Width, options.Height);
            return RunOpen();
        }
        finally
        {
            window.Save(renderScale?.Scale.ToString() ?? window.Remembered?.RenderScale);
            Raylib.CloseWindow();
            if (NativeChatter.AlsaLines > 0) log.WriteFileOnly(LogLevel.Info, $"{NativeChatter.AlsaLines} ALSA messages kept off the terminal.");
            NativeChatter.Detach();
        }
    }

    /// <summary>The display went away mid-run: the profile, the analytics and the window's place are written from
    /// what is known already, without another call to the display, and the log says so.</summary>
    private void SaveOnDisplayLoss(GameSession session)
    {
        session.AfterFrame();
        session.Analytics.SendBufferedEvents();
        session.Preferences.Save();
        window.SaveOnDisplayLoss();
        string saved = session.SaveProblem is { } problem ? $"the profile could not be saved ({problem})" : "the profile was saved";
        log.Error($"The connection to the X display was lost (the X server ended or the session closed); {saved}. Quorvatel ends with status {Program.ExitDisplayLost}.");
        log.Dispose();
    }

    private void Track() => window.Track();

    private int RunOpen()
    {
        Raylib.SetWindowMinSize(WindowStateKeeper.MinWidth, WindowStateKeeper.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop waits out the frame cap itself, so it knows how long the frame's work took (see Loop.Pace).
        Raylib.SetTargetFPS(0);
        SetIcon();
        // The first frame is the loading screen's backdrop, drawn before the sound device, the font and the scene.
        DrawBackdrop();

        using var audio = AudioOutput.Open(log);
        using var font = SdfFont.Load(SdfFont.DefaultPath);
        var presses = new KeyPresses();
        var input = new RaylibInputBackend(presses);
        // The scene is built off the window's thread (it touches no GL), while this one makes the GL resources and
        // shows the loading screen's backdrop, so the window appears at once rather than after the build.
        var building = Task.Run(() => GameSession.Create(options, log, profileFolder, seed, audio.Backend, input, font, new GamepadRumble()));
        using var text = new DistanceBatch(font);
        using var scene = new SceneRenderer(text);
        using var ui = new UiRenderer(text, scene.Textures);
        // The scaled scene is never multisampled, so below full size it takes the edge pass unless smoothing is off.
        using var scaled = new ScaledScenePass(smooth: smoothing != AntiAliasing.Off);
        var session = AwaitScene(building);
        renderScale = session.World.Services.RenderScale;
        // The loading bar waits for the sounds, synthesised meanwhile on worker threads.
        if (audio.HasDevice) startupWork = SoundPreparation.Start(session.World.Root.GetComponentInChildren<Quorvatel.Game.Audio.SoundManager>(includeInactive: true)?.SoundStorageSO, log);
        log.Info($"Window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, OpenGL {Rlgl.GetVersion()}, renderer {NativeChatter.Renderer ?? "unknown"}, smoothing {smoothing.ToString().ToLowerInvariant()}, render scale {renderScale.Scale}, seed {seed}.");
        if (options.AntiAliasing == AntiAliasing.Auto && smoothing == AntiAliasing.Fxaa && !AntiAliasingChoice.IsSoftware(NativeChatter.Renderer))
            log.Info("A graphics card: multisampling from the next start on.");

        var loop = new Loop(this, session, scene, ui, new DebugOverlay(text), text, input, presses, scaled);
        DisplayLoss.Install(() => SaveOnDisplayLoss(session));
        var clock = Stopwatch.StartNew();
        try
        {
            while (loop.Frame()) { }
        }
        finally
        {
            DisplayLoss.Remove();
            // Whatever ended the loop, the quit steps run and the profile is written.
            loop.Stats.Finish(clock.Elapsed.TotalSeconds);
            if (loop.FinishCapture() is { } captured) log.Info(captured);
            if (loop.AutoScaleChanges > 0) log.Info($"The automatic render scale changed {loop.AutoScaleChanges} times; it ended at {loop.AutoScale:0.00}.");
            session.Shutdown(log);
        }
        output.WriteLine(loop.Stats.Format("window"));
        if (options.Stats && loop.Slow.Counted > 0) output.WriteLine(loop.Slow.Format());
        log.Info($"Draw calls in the last frame {session.World.Render.LastDrawCalls}; meshes uploaded {scene.MeshUploads}, live {scene.LiveMeshUploads}; static groups merged {scene.StaticRebuilds} times; {scene.TrackedMeshes} meshes tracked, {scene.LiveGpuMeshes} GPU meshes live.");
        return session.ExitStatus(log);
    }

    /// <summary>One frame after another: window events, the world's step, then the drawing, kept apart.</summary>
    private sealed class Loop(WindowHost host, GameSession session, SceneRenderer scene, UiRenderer ui, DebugOverlay overlay,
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
            if (keyShot is { } key) host.WriteScreenshot(key, Path.Combine(host.profileFolder, ScreenshotName()));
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
            float dt = session.FrameTime(host.options.FixedFrameTime ?? Math.Min(Raylib.GetFrameTime() * LoadingPace(), MaxFrameTime));
            bool loading = session.Loading;
            world.Step(dt);
            if (loading && !session.Loading)
                host.log.Info(FormattableString.Invariant($"Loading screen over {SinceLaunch():0.000} s after launch."));
            session.AfterFrame();
            return limits.Advance(dt) || session.ReplayFinished;
        }

        private float LoadingPace() => WindowHost.LoadingPace(session.Loading, host.startupWork.IsCompleted, session.LoadingBarSeconds);

        /// <summary>Draws the frame (and takes the screenshots asked for); returns the draw calls.</summary>
        private int Draw(bool closing)
        {
            scene.BakePendingTextures(world);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            int calls = 0;
            frame++;
            if (area.Width < fbW || area.Height < fbH) calls += DrawBars(world.Render.Sky, fbW, fbH);
            if (!area.IsEmpty)
            {
                scale = SceneScale();
                if (scale < 1f || host.smoothing == AntiAliasing.Fxaa)
                {
                    // The 3D image into the pass's target, at its scale in the target's corner; then into the window.
                    var corner = scaled.Begin(area, scale);
                    EnterArea(corner, corner.Height);
                    calls += scene.Draw(world, corner, corner.Height);
                    scaled.End();
                    EnterArea(area, fbH);
                    calls += scaled.Present(area);
                }
                else
                {
                    EnterArea(area, fbH);
                    calls += scene.Draw(world, area, fbH);
                }
                calls += ui.Draw(world, area, fbH, frame);
                Rlgl.DrawRenderBatchActive();
                LeaveArea(fbW, fbH);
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

    private void ToggleFullscreen() => window.ToggleFullscreen();

    /// <summary>How much faster than real time a live window runs the loading screen: its bar fills in
    /// <see cref="LoadingBarMinimum"/> once the work behind it is done, at its own pace until then. A replay and a
    /// fixed step keep their own frame times.</summary>
    internal static float LoadingPace(bool loading, bool workDone, float barSeconds) =>
        loading && workDone && barSeconds > LoadingBarMinimum ? barSeconds / LoadingBarMinimum : 1f;

    /// <summary>Draws the loading screen's backdrop, its first frame, until the scene is built; then the scene's own
    /// loading screen takes over on the same backdrop.</summary>
    private GameSession AwaitScene(Task<GameSession> building)
    {
        // A wait handle, not Task.Wait: a failed build (bad content, a profile to leave alone) rethrows below as itself.
        while (!((IAsyncResult)building).AsyncWaitHandle.WaitOne(15)) DrawBackdrop();
        return building.GetAwaiter().GetResult();
    }

    private void DrawBackdrop()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        var area = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, LoadingBackdrop);
        Raylib.EndDrawing();
        Show();
    }

    private static double SinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Maps the window once its first frame (the loading screen) is in the buffer it shows.</summary>
    private void Show()
    {
        if (shown) return;
        shown = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Info(FormattableString.Invariant($"Window shown {SinceLaunch():0.000} s after launch."));
        if (options.Fullscreen || (!options.SizeGiven && window.Remembered is { Fullscreen: true })) ToggleFullscreen();
    }

    private static int DrawBars(Quorvatel.Platform.Rendering.SkyMaterial sky, int width, int height) => LetterboxDrawing.DrawBars(sky, width, height);

    private static void EnterArea(Letterbox area, int framebufferHeight) => LetterboxDrawing.EnterArea(area, framebufferHeight);

    private static void LeaveArea(int framebufferWidth, int framebufferHeight) => LetterboxDrawing.LeaveArea(framebufferWidth, framebufferHeight);

    private Image ReadScreen() => Screenshots.Read(smoothing);

    /// <summary>The picture for a screenshot, read before the frame is shown; <see cref="WriteScreenshot"/> writes and frees it.</summary>
    private Image ReadScreenshot()
    {
        Rlgl.DrawRenderBatchActive();
        return ReadScreen();
    }

    private void WriteScreenshot(Image image, string path) => Screenshots.Write(image, path, log);

    private static string ScreenshotName() => Screenshots.Name();

    private static unsafe void SetIcon()
    {
        byte[] pixels = WindowIcon.Pixels();
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = WindowIcon.Size, Height = WindowIcon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}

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

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The game in a window: opens it, runs the loop (input, step, draw), sends pause on focus loss and minimise, and
/// on close ends the world before the window goes, so the profile is saved.
/// </summary>
internal sealed class WindowHost
{
    public const string Title = "Quorvatel";
    internal const float MaxFrameTime = 0.1f;
    /// <summary>Real seconds the loading bar takes at least: the scene is built before it shows, so once the sounds
    /// are made the bar only has to read as a loading screen.</summary>
    public const float LoadingBarMinimum = 0.5f;
    internal static readonly Raylib_cs.Color Bars = new(14, 18, 32, 255);
    // The loading screen's background colour (the night blue of the game's panels).
    private static readonly Raylib_cs.Color LoadingBackdrop = new(0x17, 0x32, 0x4A, 255);

    internal LaunchOptions options;
    private readonly WindowStateKeeper window;
    internal AntiAliasing smoothing;
    private bool shown;
    internal Task startupWork = Task.CompletedTask;
    private Quorvatel.Platform.Services.IRenderScaleSetting? renderScale;
    internal readonly DesktopLog log;
    internal readonly string profileFolder;
    private readonly int seed;
    internal readonly Func<bool> stopRequested;
    internal readonly TextWriter output;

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

    internal void Track() => window.Track();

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

        var loop = new WindowLoop(this, session, scene, ui, new DebugOverlay(text), text, input, presses, scaled);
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

    internal void ToggleFullscreen() => window.ToggleFullscreen();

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

    internal static double SinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Maps the window once its first frame (the loading screen) is in the buffer it shows.</summary>
    internal void Show()
    {
        if (shown) return;
        shown = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Info(FormattableString.Invariant($"Window shown {SinceLaunch():0.000} s after launch."));
        if (options.Fullscreen || (!options.SizeGiven && window.Remembered is { Fullscreen: true })) ToggleFullscreen();
    }

    internal Image ReadScreen() => Screenshots.Read(smoothing);

    /// <summary>The picture for a screenshot, read before the frame is shown; <see cref="WriteScreenshot"/> writes and frees it.</summary>
    internal Image ReadScreenshot()
    {
        Rlgl.DrawRenderBatchActive();
        return ReadScreen();
    }

    internal void WriteScreenshot(Image image, string path) => Screenshots.Write(image, path, log);

    private static unsafe void SetIcon()
    {
        byte[] pixels = WindowIcon.Pixels();
        // The array stays pinned only for this block. The image borrows its memory, so it is not
        // unloaded as a Raylib image would be.
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = WindowIcon.Size, Height = WindowIcon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}

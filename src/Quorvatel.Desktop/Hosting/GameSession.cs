using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Services;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Input.Replays;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// One run of the game: the world, the services the host gives it and the scene built in it. The window and the
/// headless loop both drive one of these, so they run the same game.
/// </summary>
internal sealed class GameSession
{
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The preferences besides the profile that change how a run plays, so a recording starts from them too.</summary>
    private static readonly string[] PlayShapingKeys = [Quorvatel.Game.UI.BossFightLesson.TaughtKey, Quorvatel.Game.Data.HeroMarks.PreferenceKey];

    private GameSession(SceneWorld world, FilePreferenceStore preferences, JsonLinesAnalyticsClient analytics, DesktopVibrationService vibration)
    {
        World = world;
        Preferences = preferences;
        Analytics = analytics;
        Vibration = vibration;
    }

    public SceneWorld World { get; }
    public FilePreferenceStore Preferences { get; }
    public JsonLinesAnalyticsClient Analytics { get; }
    public DesktopVibrationService Vibration { get; }

    public static GameSession Create(LaunchOptions options, ILog log, string profileFolder, int seed,
        IAudioBackend audio, IInputBackend? input, ITextMeasurer? measurer, IRumble? rumble)
    {
        var replay = options.Replay;
        var world = new SceneWorld(seed, log);
        var preferences = new FilePreferenceStore(profileFolder, log, TimeProvider.System);
        // Someone else's file, or no file at all, under the profile's name: starting would only lose this run.
        if (preferences.Unusable is { } unusable) throw new ProfileUnavailableException(unusable);
        var analytics = new JsonLinesAnalyticsClient(Path.Combine(profileFolder, AnalyticsFileName), log, TimeProvider.System, enabled: !options.NoAnalytics);
        var vibration = new DesktopVibrationService(rumble);
        world.Services = new EngineServices
        {
            Preferences = preferences,
            Analytics = analytics,
            Vibration = vibration,
            UrlOpener = new SystemUrlOpener(log),
            AppVersion = AppVersion.FromAssembly(typeof(GameSession).Assembly),
            RenderScale = new KeptRenderScale(profileFolder, log, options.RenderScale ?? WindowStateFile.RenderScaleOf(WindowStateFile.Load(profileFolder, log))),
        };
        world.Audio.Backend = audio;
        // The built-in player reads the scene as it is built and stands where the window's input would.
        if (options.Autoplay is { } skill && options.Replay is null)
        {
            var player = new Quorvatel.Game.Bot.AutoPlayer(world, skill);
            input = player;
        }
        world.Input.Backend = input;
        InputRecording? recording = null;
        if (replay is not null)
        {
            // The run starts from the profile the recording started from, and its input replaces the player's.
            if (replay.StartProfile.Length == 0) preferences.DeleteKey(PlayerStorage.DefaultKey);
            else preferences.SetString(PlayerStorage.DefaultKey, replay.StartProfile);
            foreach (var key in PlayShapingKeys)
            {
                if (replay.StartPreferences.TryGetValue(key, out var value)) preferences.SetString(key, value);
                else preferences.DeleteKey(key);
            }
            world.Input.Backend = new ReplayInput(replay);
            world.Time.FixedDeltaTime = replay.FixedStep;
        }
        else if (options.RecordPath is not null)
        {
            recording = new InputRecording(world.Services.AppVersion, seed, world.Time.FixedDeltaTime)
            {
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                StartProfile = preferences.GetString(PlayerStorage.DefaultKey),
                StartPreferences = PlayShapingKeys.Where(preferences.HasKey).ToDictionary(k => k, k => preferences.GetString(k), StringComparer.Ordinal),
            };
            world.Input.Backend = new RecordingInput(input ?? new ScriptedInput(), world.Time, recording);
        }
        if (options.SteerSpeed is { } steer) world.Input.SteerPixelsPerSecond = steer;
        if (measurer is not null) world.Ui.TextMeasurer = measurer;
        // The scene is composed for the letterboxed game area, not the window: the camera rig fits its field of view
        // to these proportions once, and a landscape window would otherwise zoom the course in for the whole run.
        var area = Rendering.Letterbox.Fit(options.Width, options.Height);
        world.Render.ScreenWidth = area.Width;
        world.Render.ScreenHeight = area.Height;

        var session = new GameSession(world, preferences, analytics, vibration)
        {
            replayInput = world.Input.Backend as ReplayInput,
            recording = recording,
            recordPath = options.RecordPath,
        };
        SceneSource.Build(world, options, seed);
        // The profile is the one the scene was composed with: its context holds it for the whole run.
        session.profile = Quorvatel.Game.Core.GameContext.Of(world).PlayerStorage
            ?? throw new InvalidOperationException("The game scene was composed without its profile.");
        session.LoadingBarSeconds = world.Root.GetComponentInChildren<Quorvatel.Game.UI.PromoPanelController>(includeInactive: true)?.FillingTime ?? 0f;
        return session;
    }

    /// <summary>The loading screen is up: its bar loads the profile when it is full.</summary>
    public bool Loading => profile is { IsLoaded: false };

    /// <summary>Game seconds the loading bar takes to fill.</summary>
    public float LoadingBarSeconds { get; private set; }

    private PlayerStorage? profile;
    private ReplayInput? replayInput;
    private InputRecording? recording;
    private string? recordPath;

    /// <summary>The frame time of the next frame: the recorded one in a replay, else <paramref name="live"/>.</summary>
    public float FrameTime(float live) => replayInput is { IsFinished: false } replay ? replay.NextDeltaTime : live;

    /// <summary>The player chose to quit inside the game; the host then closes as the window's close button does.</summary>
    public bool QuitRequested => World.Scope.Find<Quorvatel.Game.Core.GameContext>() is { QuitRequested: true };

    /// <summary>A replay has played its last recorded frame.</summary>
    public bool ReplayFinished => replayInput is { IsFinished: true };

    /// <summary>Why the last save failed, or null while saves reach the disk.</summary>
    public string? SaveProblem => Preferences.LastSaveProblem;

    /// <summary>After each frame: a changed profile (a level's end, a purchase) goes to disk at once.</summary>
    public void AfterFrame() => profile?.SaveIfChanged();

    /// <summary>Ends the run as closing the window does: quit, disable and destroy steps, then whatever is left is written.</summary>
    public void Shutdown(ILog? log = null)
    {
        World.Shutdown();
        if (recording is not null && recordPath is not null)
        {
            try
            {
                recording.Save(recordPath);
                log?.Info($"Recorded {recording.Frames.Count} frames to {recordPath}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log?.Error($"The recording could not be written to {recordPath}: {ex.Message}");
            }
        }
        Analytics.SendBufferedEvents();
        Preferences.Save();
    }

    /// <summary>The exit status of a run that otherwise ended well: a failed last save is not a clean quit.</summary>
    public int ExitStatus(ILog log)
    {
        if (SaveProblem is not { } problem) return Program.ExitOk;
        log.Error($"The last save of this run failed, so the progress of this run is not on disk: {problem}");
        return Program.ExitSaveFailed;
    }
}

/// <summary>The profile folder holds a file the game must not touch; the message says what it is and what to do.</summary>
internal sealed class ProfileUnavailableException(string message) : Exception(message);


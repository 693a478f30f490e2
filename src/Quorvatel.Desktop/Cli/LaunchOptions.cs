namespace Quorvatel.Desktop.Cli;

/// <summary>How the player (or a test, a soak run, a benchmark) asked the program to run.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float DefaultHeadlessFrameTime = 1f / 60f;

    public bool ShowHelp { get; init; }
    /// <summary>Null: the user's data folder.</summary>
    public string? ProfileDirectory { get; init; }
    public bool Headless { get; init; }
    /// <summary>Game time after which the program quits as if the window closed.</summary>
    public double? Seconds { get; init; }
    public long? Frames { get; init; }
    /// <summary>A fixed frame time for every step; headless runs default to 1/60 s.</summary>
    public float? FixedFrameTime { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Whether --size was given: it then wins over the size remembered from the last run.</summary>
    public bool SizeGiven { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    /// <summary>Null: a fresh seed for this run, written to the log.</summary>
    public int? Seed { get; init; }
    public bool NoAnalytics { get; init; }
    /// <summary>Frames per second the window aims at; 0 lifts the cap (measuring).</summary>
    public int MaxFps { get; init; } = 60;
    /// <summary>Steering speed of the keys, d-pad and stick in window pixels per second; null keeps the engine's.</summary>
    public float? SteerSpeed { get; init; }
    /// <summary>Null: the content that ships next to the program.</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>Extra spinning cubes added to the scene, to measure drawing under load.</summary>
    public int StressCubes { get; init; }
    public Rendering.AntiAliasing AntiAliasing { get; init; } = Rendering.AntiAliasing.Auto;
    /// <summary>The 3D scene's share of the window's resolution; null: the one kept in window.json, else auto.</summary>
    public Platform.Services.RenderScale? RenderScale { get; init; }
    /// <summary>Print the frame-time figures every ten seconds or so, not only at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>An animated PNG of the window, written at exit.</summary>
    public string? CapturePath { get; init; }
    /// <summary>Game seconds (unscaled) before the capture begins.</summary>
    public double CaptureStart { get; init; }
    public int CaptureFps { get; init; } = 10;
    /// <summary>Where to write the run's input recording at exit.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A recording to play back instead of reading the window or the keyboard.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>The built-in player plays instead of the window's input; null: a person plays.</summary>
    public Game.Bot.AutoPlayerSkill? Autoplay { get; init; }
    /// <summary>Play this many levels headless with the sloppy player, check what is left between them, and quit.</summary>
    public int? Soak { get; init; }
    /// <summary>The recording <see cref="ReplayPath"/> names, once it has been read and checked.</summary>
    public Platform.Input.Replays.InputRecording? Replay { get; init; }
}

/*
 * Turns the argument list into a LaunchOptions, or into a failure carrying one message. Parse
 * walks the arguments once, splits off a value given after '=', looks the name up in the Options
 * table and lets that row's Apply check the value and return changed options. Flag, Text, Number
 * and Whole build the common kinds of row; the rest spell out their own check. Rules between
 * options are tested after the walk, so the order of arguments does not matter to them. The first
 * error ends the parse, and the options read up to then are dropped.
 */
using System.Collections.Frozen;
using System.Globalization;
using Quorvatel.Platform.Services;

namespace Quorvatel.Desktop.Cli;

/// <summary>Reads the command line; every option is checked here, where it enters, with a message that names it.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Both limits are inclusive and hold for width and height alike. TryParseSize enforces them
    /// and the --size error message prints them, so a change here reaches both.
    /// </summary>
    public const int MinWindowSide = 120;
    public const int MaxWindowSide = 16384;
    /// <summary>Shortest fixed frame time: 10,000 steps a game second, well past any use and far from float's floor.</summary>
    public const float MinFixedFrameTime = 1e-4f;

    /// <summary>
    /// This text is kept by hand: names, ranges and defaults are not taken from the Options table,
    /// so a changed row needs its lines here changed too. The literal is not interpolated, so
    /// $XDG_DATA_HOME prints as written, and the indentation of the closing quotes is cut from
    /// every line.
    /// </summary>
    public const string Usage = """
        Usage: Quorvatel [options]

          --profile-dir DIR    where prefs.json, the analytics file and the logs live
                               (default: $XDG_DATA_HOME/quorvatel or ~/.local/share/quorvatel)
          --headless           run the game loop without a window or audio, as fast as it goes
          --seconds S          quit cleanly (saving) after S seconds of game time
          --frames N           quit cleanly (saving) after N frames
          --fixed-dt SECONDS   step every frame by this frame time (deterministic runs)
          --screenshot PATH    write a PNG of the window when the program quits (F12: any time)
          --size WxH           window size in pixels (default 540x960)
          --fullscreen         start fullscreen (F11 or Alt+Enter toggle it); the window
                               otherwise opens as it was left
          --seed N             seed every random draw of the game
          --no-analytics       record no analytics events
          --steer-speed PX     how fast A/D, the arrows and the stick steer, in pixels per second
          --content-dir DIR    read the game's content from DIR instead of the shipped folder
          --max-fps N          frame rate the window aims at (default 60; 0: no cap, for measuring)
          --stress-cubes N     add N spinning cubes to the scene, to measure drawing under load
          --aa MODE            edge smoothing: auto (default: multisampling on a graphics card,
                               an edge pass on a software renderer), msaa, fxaa or off
          --render-scale S     the 3D scene's share of the window's resolution: auto (lowered in
                               steps as far as holding 60 frames a second needs) or 0.5 to 1.0;
                               default: the settings window's Resolution, else auto (the
                               interface is always drawn at full resolution)
          --stats              print frame-time figures (median, p95, p99) every 600 frames, with the time
          --capture FILE.png   write an animated PNG of the window (half size) at exit; with
                               --capture-start S (game seconds before it begins) and
                               --capture-fps N (default 10)
          --record FILE        write the run's seed, version, fixed step and every frame's
                               input to FILE, so --replay can play it back
          --replay FILE        play a recorded run back (headless or in a window) from the
                               profile it started with; refused if recorded by another version
          --autoplay[=SKILL]   the built-in player plays from wherever the profile stands,
                               through the same input as a person: perfect (default),
                               sloppy (switches late or wrongly now and then, loses levels),
                               stubborn (never switches) or first-time (reacts a quarter second
                               late, taps at human rates);
                               goes with --record, the window and --headless
          --soak N             headless, the sloppy player plays N levels in a row; prints
                               the heap, the pools and what lives between levels, and fails
                               on anything thrown or left behind
          -h, --help           show this text

        Keys: A/D or arrows steer, 1-5 switch heroes, Space attacks, Esc goes back or pauses,
              F3 debug overlay, F11 or Alt+Enter fullscreen, F12 screenshot, Ctrl+Q quit.
        """;

    // One row per option: its name, whether it takes a value, and how the value goes into the options (or why it
    // cannot). A value-less option's reader is handed an empty text.
    // An option with an optional value takes it only after '=' (--autoplay=sloppy), never from the next argument.
    private sealed record Option(string Name, bool TakesValue, Func<LaunchOptions, string, (LaunchOptions? Options, string? Error)> Apply, bool ValueOptional = false);

    /// <summary>
    /// A new option needs a row here and its lines in Usage; Parse changes only if the option
    /// conflicts with another. Names are compared by exact case, so --Headless is unknown. Where a
    /// setter casts to int, the row's upper limit is what keeps the number from overflowing.
    /// </summary>
    private static readonly FrozenDictionary<string, Option> Options = new Option[]
    {
        Flag("--help", o => o with { ShowHelp = true }),
        Flag("--headless", o => o with { Headless = true }),
        Flag("--fullscreen", o => o with { Fullscreen = true }),
        Flag("--no-analytics", o => o with { NoAnalytics = true }),
        Flag("--stats", o => o with { Stats = true }),
        Text("--profile-dir", (o, v) => o with { ProfileDirectory = v }),
        Text("--content-dir", (o, v) => o with { ContentDirectory = v }),
        Text("--record", (o, v) => o with { RecordPath = v }),
        Text("--replay", (o, v) => o with { ReplayPath = v }),
        new("--screenshot", true, (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? (o with { ScreenshotPath = v }, null)
            : (null, $"--screenshot: '{v}' must end in .png")),
        new("--capture", true, (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? (o with { CapturePath = v }, null)
            : (null, $"--capture: '{v}' must end in .png (an animated PNG)")),
        Number("--capture-start", 0, 3600, "a number of seconds from 0 to 3600", (o, x) => o with { CaptureStart = x }),
        Whole("--capture-fps", 1, 50, "a rate from 1 to 50 frames a second", (o, n) => o with { CaptureFps = (int)n }),
        new("--aa", true, (o, v) => v is "auto" or "msaa" or "fxaa" or "off"
            ? (o with { AntiAliasing = Enum.Parse<Rendering.AntiAliasing>(v, ignoreCase: true) }, null)
            : (null, $"--aa: '{v}' is not one of auto, msaa, fxaa, off")),
        new("--render-scale", true, (o, v) => RenderScale.TryParse(v, out var scale)
            ? (o with { RenderScale = scale }, null)
            : (null, $"--render-scale: '{v}' is not auto or a scale from 0.5 to 1.0")),
        new("--size", true, (o, v) => TryParseSize(v, out int w, out int h)
            ? (o with { Width = w, Height = h, SizeGiven = true }, null)
            : (null, $"--size: '{v}' is not WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide} pixels")),
        Number("--steer-speed", 0f, 100_000f, "a speed from 0 to 100000 pixels per second", (o, x) => o with { SteerSpeed = (float)x }, openBelow: true),
        Number("--seconds", 0, double.MaxValue, "a positive number of seconds", (o, x) => o with { Seconds = x }, openBelow: true),
        // Checked as the float it becomes: 1e-46 is above 0 as a double and 0 as a float, and the run would never end.
        new("--fixed-dt", true, (o, v) => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double x)
            && (float)x is >= MinFixedFrameTime and <= 1f
                ? (o with { FixedFrameTime = (float)x }, null)
                : (null, $"--fixed-dt: '{v}' is not a frame time from {MinFixedFrameTime.ToString(CultureInfo.InvariantCulture)} to 1 second")),
        Whole("--frames", 1, long.MaxValue, "a positive whole number", (o, n) => o with { Frames = n }),
        Whole("--seed", int.MinValue, int.MaxValue, "a 32-bit whole number", (o, n) => o with { Seed = (int)n }, signed: true),
        Whole("--max-fps", 0, 1000, "a frame rate from 0 to 1000", (o, n) => o with { MaxFps = (int)n }),
        Whole("--stress-cubes", 0, 100_000, "a count from 0 to 100000", (o, n) => o with { StressCubes = (int)n }),
        new("--autoplay", false, (o, v) => v switch
        {
            "" or "perfect" => (o with { Autoplay = Game.Bot.AutoPlayerSkill.Perfect }, null),
            "sloppy" => (o with { Autoplay = Game.Bot.AutoPlayerSkill.Sloppy }, null),
            "stubborn" => (o with { Autoplay = Game.Bot.AutoPlayerSkill.Stubborn }, null),
            "first-time" => (o with { Autoplay = Game.Bot.AutoPlayerSkill.FirstTime }, null),
            _ => (null, $"--autoplay: '{v}' is not one of perfect, sloppy, stubborn, first-time"),
        }, ValueOptional: true),
        Whole("--soak", 1, 1_000_000, "a count of levels from 1 to 1000000", (o, n) => o with { Soak = (int)n }),
    }.ToFrozenDictionary(option => option.Name, StringComparer.Ordinal);

    /// <summary>
    /// The reader ignores its text, because Parse has already refused a value given to a flag.
    /// </summary>
    private static Option Flag(string name, Func<LaunchOptions, LaunchOptions> set) => new(name, false, (o, _) => (set(o), null));

    /// <summary>
    /// Takes the text as it stands. Parse has made sure it is not empty, but whether a path exists
    /// or can be written is not checked here.
    /// </summary>
    private static Option Text(string name, Func<LaunchOptions, string, LaunchOptions> set) => new(name, true, (o, v) => (set(o, v), null));

    /// <summary>
    /// Parses with the invariant culture, so the decimal point is a dot whatever the system's
    /// language. IsFinite is needed because the parser also accepts NaN and infinity. With
    /// openBelow the minimum itself is refused: --seconds 0 fails, while --capture-start 0 is
    /// accepted. A text that is no number and a number out of range give the same message.
    /// </summary>
    private static Option Number(string name, double min, double max, string what, Func<LaunchOptions, double, LaunchOptions> set, bool openBelow = false) =>
        new(name, true, (o, v) => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double x)
            && double.IsFinite(x) && (openBelow ? x > min : x >= min) && x <= max
                ? (set(o, x), null)
                : (null, $"{name}: '{v}' is not {what}"));

    /// <summary>
    /// Without signed only plain digits pass, so "+5", " 5" and "1,000" are all refused; --seed
    /// sets signed so that it can be negative. A number too large for a long fails in TryParse and
    /// gets the same message as one outside min to max.
    /// </summary>
    private static Option Whole(string name, long min, long max, string what, Func<LaunchOptions, long, LaunchOptions> set, bool signed = false) =>
        new(name, true, (o, v) => long.TryParse(v, signed ? NumberStyles.AllowLeadingSign : NumberStyles.None, CultureInfo.InvariantCulture, out long n)
            && n >= min && n <= max
                ? (set(o, n), null)
                : (null, $"{name}: '{v}' is not {what}"));

    /// <summary>
    /// Bad input comes back as a failure result with a message, not as an exception. An empty list
    /// succeeds with the defaults of LaunchOptions. --help does not stop the parse, so a mistake
    /// elsewhere on the line is still reported instead.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds the names already met, so that a repeated option is an error and not a silent win
        // for the last one.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // The first '=' is the one that splits: --record=a=b gives the value "a=b".
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // The position must be above 2 so that a name is left after the dashes. "--=x" has its
            // '=' at 2, stays whole and fails as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            // Renamed before the repeat check, so -h together with --help counts as given twice.
            if (name is "-h") name = "--help";
            // Catches stray words and single-dash arguments. The text of a value never gets here,
            // because reading the value moves i past it.
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return ParseResult.Failure($"unexpected argument '{arg}'");
            if (!seen.Add(name))
                return ParseResult.Failure($"{name} is given more than once");
            if (!Options.TryGetValue(name, out var option))
                return ParseResult.Failure($"unknown option '{name}'");

            string value = "";
            if (option.TakesValue)
            {
                // A value after '=' wins, and the next argument is then left alone.
                if (inlineValue is not null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                // Covers a missing value, an empty one after '=' and an empty next argument alike.
                if (value.Length == 0) return ParseResult.Failure($"{name} needs a value");
            }
            else if (option.ValueOptional)
            {
                // An '=' with nothing behind it is an error, though the option on its own is fine:
                // "--autoplay=" fails and "--autoplay" plays perfectly. In "--autoplay sloppy" the
                // second word is not read as the skill and fails on the next turn as an unexpected
                // argument.
                if (inlineValue is not null && inlineValue.Length == 0) return ParseResult.Failure($"{name}= needs a value after '='");
                value = inlineValue ?? "";
            }
            else if (inlineValue is not null)
            {
                // A flag cannot be switched by value: --headless=true is refused, and so is
                // --headless=false.
                return ParseResult.Failure($"{name} takes no value");
            }

            // Apply returns either options or an error, never both. The options come back as a
            // changed copy, so they must be stored in o for the next option to build on them.
            var (applied, error) = option.Apply(o, value);
            if (applied is null) return ParseResult.Failure(error!);
            o = applied;
        }

        // These checks wait until the whole line is read, because either option of a pair may come
        // first. When several pairs conflict, only the first in this order is reported.
        if (o.Headless && o.ScreenshotPath is not null)
            return ParseResult.Failure("--screenshot needs a window; it cannot go with --headless");
        if (o.Headless && o.CapturePath is not null)
            return ParseResult.Failure("--capture needs a window; it cannot go with --headless");
        if (o.Headless && o.Fullscreen)
            return ParseResult.Failure("--fullscreen needs a window; it cannot go with --headless");
        // Autoplay is null when the option was not given, so any skill, the default one included,
        // counts as a conflict with a replay.
        if (o.Autoplay is not null && o.ReplayPath is not null)
            return ParseResult.Failure("--autoplay and --replay cannot go together: a replay plays a recorded run's own input");
        if (o.RecordPath is not null && o.ReplayPath is not null)
            return ParseResult.Failure("--record and --replay cannot go together: a replay plays a recorded run back");
        return ParseResult.Success(o);
    }

    /// <summary>
    /// Reads WIDTHxHEIGHT, with either case of x. Use the sizes only when the result is true: for
    /// "100x960" it returns false but leaves 100 and 960 in them.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers a text without an x, where the index is -1, and one without a width, such as
        // "x960", where it is 0.
        if (x <= 0) return false;
        // Only digits are allowed on either side, so spaces and signs fail. The split is at the
        // first x, so "540x960x2" leaves "960x2" as the height and fails, as does "540x" with its
        // empty height.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}

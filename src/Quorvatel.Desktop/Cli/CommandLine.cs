using System.Globalization;
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Cli;

/// <summary>Reads the command line; every option is checked here, where it enters, with a message that names it.</summary>
internal static class CommandLine
{
    public const int MinWindowSide = 120;
    public const int MaxWindowSide = 16384;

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
          --fuzz-profile N     load N mutated profiles and preference files, check that none
                               crashes the game or is lost, print the figures and quit
          --kill-saves N       kill a saving copy of the game N times with SIGKILL, check that
                               the profile loads as the old or the new one each time, and quit
          --save-loop          save a changing profile until killed (what --kill-saves kills)
          --aa MODE            edge smoothing: auto (default: multisampling on a graphics card,
                               an edge pass on a software renderer), msaa, fxaa or off
          --stats              print frame-time figures (median, p95, p99) every 600 frames
          --autoplay           reserved for the built-in player
          -h, --help           show this text

        Keys: A/D or arrows steer, 1-5 switch heroes, Space attacks, Esc goes back or pauses,
              F3 debug overlay, F11 or Alt+Enter fullscreen, F12 screenshot, Ctrl+Q quit.
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (name is "-h") name = "--help";
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return ParseResult.Failure($"unexpected argument '{arg}'");
            if (!seen.Add(name))
                return ParseResult.Failure($"{name} is given more than once");

            string? error = null;
            switch (name)
            {
                case "--help": o = o with { ShowHelp = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--no-analytics": o = o with { NoAnalytics = true }; break;
                case "--stats": o = o with { Stats = true }; break;
                case "--aa":
                    if (Value(out var aaText, ref error))
                    {
                        if (aaText is "auto" or "msaa" or "fxaa" or "off")
                            o = o with { AntiAliasing = Enum.Parse<Rendering.AntiAliasing>(aaText, ignoreCase: true) };
                        else
                            error = $"--aa: '{aaText}' is not one of auto, msaa, fxaa, off";
                    }
                    break;
                case "--autoplay":
                    return ParseResult.Failure("--autoplay: the built-in player is not part of this version yet");
                case "--profile-dir":
                    if (Value(out var dir, ref error)) o = o with { ProfileDirectory = dir };
                    break;
                case "--steer-speed":
                    if (Value(out var steerText, ref error))
                    {
                        if (float.TryParse(steerText, NumberStyles.Float, CultureInfo.InvariantCulture, out float steer)
                            && float.IsFinite(steer) && steer > 0f && steer <= 100_000f)
                            o = o with { SteerSpeed = steer };
                        else
                            error = $"--steer-speed: '{steerText}' is not a speed from 0 to 100000 pixels per second";
                    }
                    break;
                case "--content-dir":
                    if (Value(out var content, ref error)) o = o with { ContentDirectory = content };
                    break;
                case "--screenshot":
                    if (Value(out var shot, ref error))
                    {
                        if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                            error = $"--screenshot: '{shot}' must end in .png";
                        else
                            o = o with { ScreenshotPath = shot };
                    }
                    break;
                case "--seconds":
                    if (Value(out var s, ref error))
                    {
                        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                            && double.IsFinite(seconds) && seconds > 0)
                            o = o with { Seconds = seconds };
                        else
                            error = $"--seconds: '{s}' is not a positive number of seconds";
                    }
                    break;
                case "--frames":
                    if (Value(out var f, ref error))
                    {
                        if (long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) && frames > 0)
                            o = o with { Frames = frames };
                        else
                            error = $"--frames: '{f}' is not a positive whole number";
                    }
                    break;
                case "--fixed-dt":
                    if (Value(out var d, ref error))
                    {
                        if (float.TryParse(d, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt)
                            && float.IsFinite(dt) && dt > 0f && dt <= 1f)
                            o = o with { FixedFrameTime = dt };
                        else
                            error = $"--fixed-dt: '{d}' is not a frame time between 0 and 1 second";
                    }
                    break;
                case "--size":
                    if (Value(out var size, ref error))
                    {
                        if (TryParseSize(size, out int w, out int h))
                            o = o with { Width = w, Height = h, SizeGiven = true };
                        else
                            error = $"--size: '{size}' is not WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide} pixels";
                    }
                    break;
                case "--seed":
                    if (Value(out var seedText, ref error))
                    {
                        if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                            o = o with { Seed = seed };
                        else
                            error = $"--seed: '{seedText}' is not a 32-bit whole number";
                    }
                    break;
                case "--max-fps":
                    if (Value(out var fpsText, ref error))
                    {
                        if (int.TryParse(fpsText, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps <= 1000)
                            o = o with { MaxFps = fps };
                        else
                            error = $"--max-fps: '{fpsText}' is not a frame rate from 0 to 1000";
                    }
                    break;
                case "--stress-cubes":
                    if (Value(out var cubesText, ref error))
                    {
                        if (int.TryParse(cubesText, NumberStyles.None, CultureInfo.InvariantCulture, out int cubes) && cubes <= 100_000)
                            o = o with { StressCubes = cubes };
                        else
                            error = $"--stress-cubes: '{cubesText}' is not a count from 0 to 100000";
                    }
                    break;
                case "--fuzz-profile":
                case "--kill-saves":
                    if (Value(out var countText, ref error))
                    {
                        if (int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count is > 0 and <= 10_000_000)
                            o = name == "--fuzz-profile" ? o with { FuzzProfile = count } : o with { KillSaves = count };
                        else
                            error = $"{name}: '{countText}' is not a count from 1 to 10000000";
                    }
                    break;
                case "--save-loop": o = o with { SaveLoop = true }; break;
                default:
                    return ParseResult.Failure($"unknown option '{name}'");
            }
            if (error is not null) return ParseResult.Failure(error);
            if (inlineValue is not null && !TakesValue(name))
                return ParseResult.Failure($"{name} takes no value");

            bool Value(out string value, ref string? err)
            {
                if (inlineValue is not null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else value = "";
                if (value.Length == 0) err = $"{name} needs a value";
                return err is null;
            }
        }

        if (o.Headless && o.ScreenshotPath is not null)
            return ParseResult.Failure("--screenshot needs a window; it cannot go with --headless");
        if (o.Headless && o.Fullscreen)
            return ParseResult.Failure("--fullscreen needs a window; it cannot go with --headless");
        return ParseResult.Success(o);
    }

    private static bool TakesValue(string name) => name is not ("--help" or "--headless" or "--fullscreen" or "--no-analytics" or "--save-loop" or "--stats");

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}

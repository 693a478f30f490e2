using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Quorvatel.Platform.Input.Replays;

/// <summary>
/// A run as its input: the program version, the seed and fixed step it ran with, and every frame's time and input.
/// Played back into the same version from the same profile it reaches the same state frame for frame, so a bug
/// report is one small file. Stored as gzip-compressed text, one line a frame.
/// </summary>
public sealed class InputRecording
{
    public const string Magic = "quorvatel-replay";
    public const int FormatVersion = 2;

    public InputRecording(string appVersion, int seed, float fixedStep)
    {
        AppVersion = appVersion;
        Seed = seed;
        FixedStep = fixedStep;
    }

    public string AppVersion { get; }
    public int Seed { get; }
    public float FixedStep { get; }
    /// <summary>The screen the pointer positions were taken on, in pixels.</summary>
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    /// <summary>The saved profile the run started from (empty: a first start), so a replay starts where the run did.</summary>
    public string StartProfile { get; init; } = "";
    /// <summary>The other preferences that shape play (a lesson already given, say), as they stood at the start.</summary>
    public IReadOnlyDictionary<string, string> StartPreferences { get; init; } = new Dictionary<string, string>();
    public List<RecordedFrame> Frames { get; } = new();

    public void Save(Stream stream)
    {
        using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var writer = new StreamWriter(gzip, new UTF8Encoding(false)) { NewLine = "\n" };
        writer.WriteLine(string.Join(' ', Magic, Text(FormatVersion), Escape(AppVersion), Text(Seed), Text(FixedStep),
            Text(ScreenWidth), Text(ScreenHeight), Text(Frames.Count), Escape(StartProfile), Escape(Preferences(StartPreferences))));
        foreach (var f in Frames) writer.WriteLine(Line(f));
    }

    /// <summary>Writes the recording as a file only its owner may read (it holds the player's profile), through a
    /// fresh temporary name renamed over <paramref name="path"/>, so a link at the name is replaced, not written through.</summary>
    public void Save(string path)
    {
        using var buffer = new MemoryStream();
        Save(buffer);
        Services.GuardedFiles.Replace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), flushToDisk: false);
    }

    /// <summary>Most frames a replay may hold: over four hours at 60 frames a second. More would only eat memory.</summary>
    public const int MaxFrames = 1_000_000;
    /// <summary>Largest replay file taken; a recording of <see cref="MaxFrames"/> frames compresses far below it.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;
    private const int MaxHeadLineBytes = 1024 * 1024;
    private const int MaxFrameLineBytes = 16 * 1024;
    // The shortest frame line ("0||||||0:0|0" and its newline, rounded down), and the most that deflate expands a byte into.
    private const int ShortestFrameLine = 12;
    private const long MostInflation = 1032;
    private const float LongestFrame = 10f;
    private const float FarthestTouch = 100_000f;
    private const int MostTouchId = 1 << 20;

    /// <summary>Reads a recording; anything that is not one, or is damaged, throws <see cref="InvalidDataException"/> saying what.</summary>
    public static InputRecording Load(Stream stream)
    {
        try
        {
            long? compressed = stream.CanSeek ? stream.Length - stream.Position : null;
            using var gzip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
            var reader = new BoundedLineReader(gzip);
            var head = (reader.ReadLine(MaxHeadLineBytes, "first line") ?? throw new InvalidDataException("The replay is empty.")).Split(' ');
            if (head.Length < 2 || head[0] != Magic) throw new InvalidDataException("This is not a Quorvatel replay.");
            if (ParseInt(head[1]) != FormatVersion) throw new InvalidDataException($"The replay is in format {head[1]}; this program reads format {FormatVersion}.");
            if (head.Length != 10) throw new InvalidDataException("The replay's first line is damaged.");
            float step = ParseFloat(head[4]);
            if (!(step >= 1e-4f && step <= 1f)) throw new InvalidDataException($"The replay's fixed step {head[4]} is not a frame time from 0.0001 to 1 second.");
            var recording = new InputRecording(Unescape(head[2]), ParseInt(head[3]), step)
            {
                ScreenWidth = ParseInt(head[5]),
                ScreenHeight = ParseInt(head[6]),
                StartProfile = Unescape(head[8]),
                StartPreferences = Preferences(Unescape(head[9])),
            };
            int count = ParseInt(head[7]);
            if (count is < 0 or > MaxFrames) throw new InvalidDataException($"The replay claims {count} frames; a replay holds from 0 to {MaxFrames}.");
            if (compressed is long size && count > size * MostInflation / ShortestFrameLine)
                throw new InvalidDataException($"The replay claims {count} frames, more than a file of {size} bytes can hold.");
            for (int i = 0; i < count; i++)
            {
                string line = reader.ReadLine(MaxFrameLineBytes, $"frame {i}") ?? throw new InvalidDataException($"The replay ends after {i} of its {count} frames.");
                recording.Frames.Add(ParseLine(line, i));
            }
            return recording;
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or OverflowException or DecoderFallbackException or ArgumentException)
        {
            // Our own findings already say what is wrong; the decompressor's and parsers' get that said first.
            if (ex is InvalidDataException && ex.Source == typeof(InputRecording).Assembly.GetName().Name) throw;
            throw new InvalidDataException("The replay is damaged or not a Quorvatel replay: " + ex.Message, ex);
        }
    }

    /// <summary>Reads the recording at <paramref name="path"/>, which must be a regular file (a pipe would wait for ever).</summary>
    public static InputRecording Load(string path)
    {
        using var file = Services.GuardedFiles.OpenRead(path, MaxFileBytes, followLink: true);
        return Load(file);
    }

    // dt | touches id:x:y,... | keys down | keys tapped | buttons down | buttons tapped | stick x:y | pad 0/1
    private static string Line(RecordedFrame f) => string.Join('|',
        Text(f.DeltaTime),
        string.Join(',', f.Touches.Select(t => $"{Text(t.Id)}:{Text(t.Position.X)}:{Text(t.Position.Y)}")),
        string.Join(',', f.KeysDown), string.Join(',', f.KeysTapped),
        string.Join(',', f.ButtonsDown), string.Join(',', f.ButtonsTapped),
        $"{Text(f.LeftStick.X)}:{Text(f.LeftStick.Y)}", f.GamepadConnected ? "1" : "0");

    private static RecordedFrame ParseLine(string line, int index)
    {
        var parts = line.Split('|');
        if (parts.Length != 8) throw new InvalidDataException($"Frame {index} of the replay is damaged.");
        float dt = ParseFloat(parts[0]);
        if (!(dt >= 0f && dt <= LongestFrame)) throw new InvalidDataException($"Frame {index} of the replay lasts {parts[0]} s, not 0 to {LongestFrame} s.");
        if (parts[7] is not ("0" or "1")) throw new InvalidDataException($"Frame {index} of the replay says '{parts[7]}' where 0 or 1 (a gamepad) belongs.");
        var f = new RecordedFrame { DeltaTime = dt, GamepadConnected = parts[7] == "1" };
        foreach (var touch in Items(parts[1]))
        {
            var t = touch.Split(':');
            if (t.Length != 3) throw new InvalidDataException($"A touch of frame {index} of the replay is damaged.");
            int id = ParseInt(t[0]);
            var at = new Vector2(ParseFloat(t[1]), ParseFloat(t[2]));
            if (id is < 0 or > MostTouchId) throw new InvalidDataException($"A touch of frame {index} of the replay has the id {t[0]}; ids run from 0 to {MostTouchId}.");
            if (!(MathF.Abs(at.X) <= FarthestTouch && MathF.Abs(at.Y) <= FarthestTouch))
                throw new InvalidDataException($"A touch of frame {index} of the replay lies at {t[1]}, {t[2]}, off any screen.");
            if (f.Touches.Count == InputFrame.MaxTouches) throw new InvalidDataException($"Frame {index} of the replay has more than {InputFrame.MaxTouches} touches.");
            f.Touches.Add((id, at));
        }
        foreach (var k in Items(parts[2])) f.KeysDown.Add(Named<Key>(k, index));
        foreach (var k in Items(parts[3])) f.KeysTapped.Add(Named<Key>(k, index));
        foreach (var b in Items(parts[4])) f.ButtonsDown.Add(Named<GamepadButton>(b, index));
        foreach (var b in Items(parts[5])) f.ButtonsTapped.Add(Named<GamepadButton>(b, index));
        var stick = parts[6].Split(':');
        if (stick.Length != 2) throw new InvalidDataException($"The stick of frame {index} of the replay is damaged.");
        f.LeftStick = new Vector2(ParseFloat(stick[0]), ParseFloat(stick[1]));
        if (!(MathF.Abs(f.LeftStick.X) <= 1f && MathF.Abs(f.LeftStick.Y) <= 1f))
            throw new InvalidDataException($"The stick of frame {index} of the replay stands at {parts[6]}, beyond its reach of -1 to 1.");
        return f;
    }

    /// <summary>A key or button by its name: a number would pass Enum.Parse and name no key at all.</summary>
    private static T Named<T>(string name, int index) where T : struct, Enum
    {
        if (name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value)) return value;
        throw new InvalidDataException($"Frame {index} of the replay names '{name}', which is no {typeof(T).Name}.");
    }

    private static string[] Items(string list) => list.Length == 0 ? [] : list.Split(',');
    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static int ParseInt(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    private static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    private static string Escape(string s) => Uri.EscapeDataString(s);

    // Key and value each escaped, so neither '=' nor '&' in them can change what is read back.
    private static string Preferences(IReadOnlyDictionary<string, string> keys) =>
        string.Join('&', keys.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => Escape(k.Key) + "=" + Escape(k.Value)));

    private const int MostPreferences = 64;

    private static Dictionary<string, string> Preferences(string text)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text.Length == 0) return keys;
        var pairs = text.Split('&');
        if (pairs.Length > MostPreferences) throw new InvalidDataException($"The replay names {pairs.Length} preferences; at most {MostPreferences} are read.");
        foreach (var pair in pairs)
        {
            int at = pair.IndexOf('=');
            if (at <= 0 || !keys.TryAdd(Unescape(pair[..at]), Unescape(pair[(at + 1)..])))
                throw new InvalidDataException("The replay's preferences are damaged.");
        }
        return keys;
    }
    private static string Unescape(string s) => Uri.UnescapeDataString(s);
}

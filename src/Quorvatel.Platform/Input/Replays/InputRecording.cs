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
    public const int FormatVersion = 1;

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
    public List<RecordedFrame> Frames { get; } = new();

    public void Save(Stream stream)
    {
        using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var writer = new StreamWriter(gzip, new UTF8Encoding(false)) { NewLine = "\n" };
        writer.WriteLine(string.Join(' ', Magic, Text(FormatVersion), Escape(AppVersion), Text(Seed), Text(FixedStep),
            Text(ScreenWidth), Text(ScreenHeight), Text(Frames.Count), Escape(StartProfile)));
        foreach (var f in Frames) writer.WriteLine(Line(f));
    }

    public void Save(string path)
    {
        using var file = File.Create(path);
        Save(file);
    }

    /// <summary>Reads a recording; anything that is not one, or is damaged, throws <see cref="InvalidDataException"/> saying what.</summary>
    public static InputRecording Load(Stream stream)
    {
        try
        {
            using var gzip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var reader = new StreamReader(gzip, new UTF8Encoding(false, throwOnInvalidBytes: true));
            var head = (reader.ReadLine() ?? throw new InvalidDataException("The replay is empty.")).Split(' ');
            if (head.Length < 2 || head[0] != Magic) throw new InvalidDataException("This is not a Quorvatel replay.");
            if (ParseInt(head[1]) != FormatVersion) throw new InvalidDataException($"The replay is in format {head[1]}; this program reads format {FormatVersion}.");
            if (head.Length != 9) throw new InvalidDataException("The replay's first line is damaged.");
            var recording = new InputRecording(Unescape(head[2]), ParseInt(head[3]), ParseFloat(head[4]))
            {
                ScreenWidth = ParseInt(head[5]),
                ScreenHeight = ParseInt(head[6]),
                StartProfile = Unescape(head[8]),
            };
            int count = ParseInt(head[7]);
            for (int i = 0; i < count; i++)
            {
                string line = reader.ReadLine() ?? throw new InvalidDataException($"The replay ends after {i} of its {count} frames.");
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

    public static InputRecording Load(string path)
    {
        using var file = File.OpenRead(path);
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
        var f = new RecordedFrame { DeltaTime = ParseFloat(parts[0]), GamepadConnected = parts[7] == "1" };
        foreach (var touch in Items(parts[1]))
        {
            var t = touch.Split(':');
            if (t.Length != 3) throw new InvalidDataException($"A touch of frame {index} of the replay is damaged.");
            f.Touches.Add((ParseInt(t[0]), new Vector2(ParseFloat(t[1]), ParseFloat(t[2]))));
        }
        foreach (var k in Items(parts[2])) f.KeysDown.Add(Enum.Parse<Key>(k));
        foreach (var k in Items(parts[3])) f.KeysTapped.Add(Enum.Parse<Key>(k));
        foreach (var b in Items(parts[4])) f.ButtonsDown.Add(Enum.Parse<GamepadButton>(b));
        foreach (var b in Items(parts[5])) f.ButtonsTapped.Add(Enum.Parse<GamepadButton>(b));
        var stick = parts[6].Split(':');
        if (stick.Length != 2) throw new InvalidDataException($"The stick of frame {index} of the replay is damaged.");
        f.LeftStick = new Vector2(ParseFloat(stick[0]), ParseFloat(stick[1]));
        return f;
    }

    private static string[] Items(string list) => list.Length == 0 ? [] : list.Split(',');
    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static int ParseInt(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    private static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    private static string Escape(string s) => Uri.EscapeDataString(s);
    private static string Unescape(string s) => Uri.UnescapeDataString(s);
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Hosting;

/// <summary>The window's state kept in the profile folder. A file that cannot be read is ignored, with a log line.</summary>
internal static class WindowStateFile
{
    public const string FileName = "window.json";
    private const int MaxBytes = 64 * 1024;

    public static WindowState? Load(string folder, ILog log)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes) throw new InvalidDataException($"it is {info.Length} bytes long");
            var state = JsonSerializer.Deserialize(File.ReadAllText(path), WindowStateJsonContext.Default.WindowState)
                ?? throw new InvalidDataException("it holds null");
            if (state.Width <= 0 || state.Height <= 0) throw new InvalidDataException($"its size {state.Width}x{state.Height} is not a window's");
            return state;
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"The window state in {path} is ignored: {ex.Message}");
            return null;
        }
    }

    public static void Save(string folder, WindowState state, ILog log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            string temp = path + ".tmp";
            ProfileFolder.WriteOwnerOnly(temp, JsonSerializer.Serialize(state, WindowStateJsonContext.Default.WindowState));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window state could not be written to {path}: {ex.Message}");
        }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class WindowStateJsonContext : JsonSerializerContext;

using System.Text.Json;
using System.Text.Json.Serialization;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Desktop.Hosting;

/// <summary>The window's state kept in the profile folder. A file that cannot be read is ignored, with a log line.</summary>
internal static class WindowStateFile
{
    public const string FileName = "window.json";
    private const int MaxBytes = 64 * 1024;

    public static WindowState? Load(string folder, ILog log)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path) && UnixFiles.Inspect(path) is null or { Kind: UnixFiles.Kind.Missing }) return null;
        try
        {
            // Not through a link, not from a pipe (the window would never open) nor a device that never ends.
            byte[] bytes = GuardedFiles.ReadAll(path, MaxBytes, followLink: false);
            var state = JsonSerializer.Deserialize(bytes, WindowStateJsonContext.Default.WindowState)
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
            GuardedFiles.Replace(path, JsonSerializer.SerializeToUtf8Bytes(state, WindowStateJsonContext.Default.WindowState), flushToDisk: false);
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

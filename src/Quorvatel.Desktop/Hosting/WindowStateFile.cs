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
            // 0x0 is a file a run without a window wrote, to keep the render scale.
            if (!state.HasSize && (state.Width, state.Height) != (0, 0)) throw new InvalidDataException($"its size {state.Width}x{state.Height} is not a window's");
            if (state.RenderScale is { } scale && !Quorvatel.Platform.Services.RenderScale.TryParse(scale, out _))
            {
                log.Warning($"The render scale '{scale}' in {path} is not auto or a scale from 0.5 to 1.0; auto is used.");
                state = state with { RenderScale = null };
            }
            return state;
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"The window state in {path} is ignored: {ex.Message}");
            return null;
        }
    }

    /// <summary>The render scale <paramref name="state"/> keeps; auto when it keeps none.</summary>
    public static Quorvatel.Platform.Services.RenderScale RenderScaleOf(WindowState? state) =>
        Quorvatel.Platform.Services.RenderScale.TryParse(state?.RenderScale, out var scale) ? scale : Quorvatel.Platform.Services.RenderScale.Auto;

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

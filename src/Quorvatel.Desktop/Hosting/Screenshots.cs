using Quorvatel.Desktop.Logging;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Core;
using Raylib_cs;

namespace Quorvatel.Desktop.Hosting;

/// <summary>The window's picture read back and written as a PNG file.</summary>
internal static class Screenshots
{
    /// <summary>Writes a picture read earlier as a PNG file, and frees it.</summary>
    public static void Write(Image image, string path, DesktopLog log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            // Encoded here and written by us: a name planted in advance as a link is replaced, never written through.
            if (WritePng(image, path)) log.Info($"Screenshot written to {path} ({image.Width}x{image.Height}).");
            else log.Error($"Screenshot could not be written to {path}: the picture could not be encoded.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot could not be written to {path}: {ex.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the picture as a PNG straight from raylib's buffer: a managed copy of a file's worth of bytes
    /// would be thrown away at once.</summary>
    private static unsafe bool WritePng(Image image, string path)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null || size <= 0) return false;
        try
        {
            Platform.Services.GuardedFiles.Replace(path, new ReadOnlySpan<byte>(data, size), flushToDisk: false);
            return true;
        }
        finally { Raylib.MemFree(data); }
    }

    /// <summary>The window's picture as shown: multisampled, it is read after its samples are resolved, so it keeps the smooth edges.</summary>
    public static Image Read(AntiAliasing smoothing) =>
        (smoothing == AntiAliasing.Msaa ? ResolvedScreen.Load(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : null)
        ?? Raylib.LoadImageFromScreen();

    public static string Name() => $"quorvatel-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
}

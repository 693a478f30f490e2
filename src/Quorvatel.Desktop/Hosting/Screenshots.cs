using Quorvatel.Desktop.Logging;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Core;
using Raylib_cs;

namespace Quorvatel.Desktop.Hosting;

/// <summary>The window's picture read back and written as a PNG file.</summary>
internal static class Screenshots
{
    public static void Write(string path, AntiAliasing smoothing, DesktopLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Read(smoothing);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            // Encoded here and written by us: a name planted in advance as a link is replaced, never written through.
            if (EncodePng(image) is { } png)
            {
                Platform.Services.GuardedFiles.Replace(path, png, flushToDisk: false);
                log.Info($"Screenshot written to {path} ({image.Width}x{image.Height}).");
            }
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

    private static unsafe byte[]? EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null || size <= 0) return null;
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }

    /// <summary>The window's picture as shown: multisampled, it is read after its samples are resolved, so it keeps the smooth edges.</summary>
    public static Image Read(AntiAliasing smoothing) =>
        (smoothing == AntiAliasing.Msaa ? ResolvedScreen.Load(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : null)
        ?? Raylib.LoadImageFromScreen();

    public static string Name() => $"quorvatel-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
}

using Raylib_cs;

namespace Quorvatel.Desktop.Diagnostics;

/// <summary>
/// Takes the window's picture at a steady rate of game time, at half its size, into an animated PNG written at
/// the end of the run: a short clip of the game made by the game itself.
/// </summary>
internal sealed class FrameCapture
{
    private readonly string path;
    private readonly double start;
    private readonly double interval;
    private readonly int fps;
    private readonly Func<Image> readScreen;
    private AnimatedPng? picture;
    private double next;

    /// <param name="readScreen">Reads the window's picture as a screenshot does, smooth edges included.</param>
    public FrameCapture(string path, double startSeconds, int framesPerSecond, Func<Image> readScreen)
    {
        this.readScreen = readScreen;
        this.path = path;
        start = startSeconds;
        fps = framesPerSecond;
        interval = 1.0 / framesPerSecond;
        next = startSeconds;
    }

    public int Frames => picture?.FrameCount ?? 0;

    /// <summary>Called once a frame with the drawn picture still in the back buffer.</summary>
    public unsafe void Take(double gameSeconds)
    {
        if (gameSeconds < next) return;
        next = Math.Max(next + interval, gameSeconds);
        var image = readScreen();
        try
        {
            int w = Math.Max(1, image.Width / 2), h = Math.Max(1, image.Height / 2);
            Raylib.ImageResize(ref image, w, h);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            picture ??= new AnimatedPng(w, h, fps);
            if (picture.Width != w || picture.Height != h) return; // a resized window leaves the clip as it was
            picture.Add(new ReadOnlySpan<byte>(image.Data, w * h * 3));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the clip; says so, or why not.</summary>
    public string Finish()
    {
        if (picture is null) return $"No frame was captured for {path}: the run ended before {start:0.##} s of game time.";
        try
        {
            picture.Save(path);
            return $"Captured {picture.FrameCount} frames ({picture.Width}x{picture.Height}, {fps} a second) to {path}, {new FileInfo(path).Length / 1024} KB.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"The capture could not be written to {path}: {ex.Message}";
        }
    }
}

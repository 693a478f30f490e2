namespace Quorvatel.Desktop.Rendering;

/// <summary>The part of the window the game draws in: the largest 9:16 rectangle, centred, in whole pixels.</summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        int w = windowWidth, h = windowHeight;
        // Compare in integers so a window of exactly 9:16 keeps every pixel.
        if ((long)w * AspectHeight > (long)h * AspectWidth)
            w = (int)Math.Max(1, Math.Round(h * (double)AspectWidth / AspectHeight));
        else
            h = (int)Math.Max(1, Math.Round(w * (double)AspectHeight / AspectWidth));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>A window point relative to the game area's top left.</summary>
    public System.Numerics.Vector2 ToLocal(System.Numerics.Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(System.Numerics.Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}

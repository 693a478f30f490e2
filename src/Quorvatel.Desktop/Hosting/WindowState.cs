namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// How the window stood when the program last quit: its windowed size and position (in screen coordinates),
/// whether it was fullscreen, on which monitor, and the renderer it drew with.
/// </summary>
public sealed record WindowState
{
    public int Width { get; init; }
    public int Height { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public bool Fullscreen { get; init; }
    public int Monitor { get; init; }
    /// <summary>The driver's renderer name; it decides the smoothing before the next window opens.</summary>
    public string? Renderer { get; init; }
}

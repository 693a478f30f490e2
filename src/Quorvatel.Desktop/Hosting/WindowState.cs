namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// How the window stood when the program last quit: its windowed size and position (in screen coordinates),
/// whether it was fullscreen, on which monitor, the renderer it drew with and the render scale chosen. A run without
/// a window keeps only the render scale, with no size (0×0).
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
    /// <summary>The 3D scene's share of the window's resolution, as the settings window chose it ("auto", "0.75"); null: auto.</summary>
    public string? RenderScale { get; init; }

    /// <summary>Whether a window's size and place are kept, not only its choices.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool HasSize => Width > 0 && Height > 0;
}

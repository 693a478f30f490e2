namespace Quorvatel.Platform.Rendering;

/// <summary>What the renderer needs from the scene besides its nodes.</summary>
public sealed class RenderSettings
{
    public SkyMaterial Sky { get; set; } = new();
    public Camera? MainCamera { get; set; }
    /// <summary>Window size in pixels, set by the host every frame (0 when minimised).</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    /// <summary>Draw calls of the last frame, reported by the renderer.</summary>
    public int LastDrawCalls { get; set; }
}

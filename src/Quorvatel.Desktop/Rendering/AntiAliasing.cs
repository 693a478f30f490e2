namespace Quorvatel.Desktop.Rendering;

/// <summary>How the window smooths 3D edges: chosen from the renderer (<see cref="Auto"/>) or forced with --aa.</summary>
public enum AntiAliasing
{
    /// <summary>Multisampling on a graphics card, the edge pass on a software renderer.</summary>
    Auto,
    /// <summary>4× multisampling of the whole window.</summary>
    Msaa,
    /// <summary>A post pass that blurs along the 3D image's edges; the interface is drawn sharp after it.</summary>
    Fxaa,
    Off,
}

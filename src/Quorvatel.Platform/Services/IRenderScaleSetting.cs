namespace Quorvatel.Platform.Services;

/// <summary>
/// The render scale the player chose, read and set by the settings window and followed by the host's renderer,
/// which keeps it with the window's other choices. A host with no renderer only keeps it.
/// </summary>
public interface IRenderScaleSetting
{
    RenderScale Scale { get; set; }
}

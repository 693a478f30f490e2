namespace Quorvatel.Platform.Services;

/// <summary>The choice held in memory alone: for tests and scenes whose host keeps nothing.</summary>
public sealed class RenderScaleSetting : IRenderScaleSetting
{
    public RenderScale Scale { get; set; }
}

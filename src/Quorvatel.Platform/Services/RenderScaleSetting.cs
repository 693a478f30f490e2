namespace Quorvatel.Platform.Services;

/// <summary>The choice held in memory: what tests and hosts without a renderer use, and what a window reads every frame.</summary>
public sealed class RenderScaleSetting : IRenderScaleSetting
{
    public RenderScale Scale { get; set; }
}

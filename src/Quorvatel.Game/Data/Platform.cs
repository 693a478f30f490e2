using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Data;

/// <summary>A platform template, keyed by its kind and the hero it demands.</summary>
public sealed class Platform
{
    private readonly PlatformType platformType;
    private readonly HeroType heroType;
    private readonly Template platformTemplate;

    public Platform(PlatformType platformType, HeroType heroType, Template platformTemplate)
    {
        this.platformType = platformType;
        this.heroType = heroType;
        this.platformTemplate = platformTemplate;
    }

    public PlatformType PlatformType => platformType;
    public HeroType HeroType => heroType;
    /// <summary>The platform copied into the course.</summary>
    public Template PlatformTemplate => platformTemplate;

    public override string ToString() => $"Platform({platformType} {heroType})";
}

namespace Quorvatel.Game.Data;

/// <summary>One slot of a course: the kind of platform and the hero it demands.</summary>
public sealed class LevelPlatform
{
    private readonly PlatformType platformType;
    private readonly HeroType heroType;

    public LevelPlatform(PlatformType platformType, HeroType heroType)
    {
        this.platformType = platformType;
        this.heroType = heroType;
    }

    public PlatformType PlatformType => platformType;
    public HeroType HeroType => heroType;

    public override string ToString() => $"LevelPlatform({platformType} {heroType})";
}

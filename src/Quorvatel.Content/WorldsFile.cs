using Quorvatel.Game.Data;

namespace Quorvatel.Content;

/// <summary>worlds.json: the worlds in order, each with its picture, its sky and its levels.</summary>
internal sealed class WorldsFile
{
    public List<WorldEntry?>? Worlds { get; set; }
}

internal sealed class WorldEntry
{
    public WorldType? WorldType { get; set; }
    public PictureEntry? Picture { get; set; }
    public SkyEntry? Sky { get; set; }
    public List<LevelEntry?>? Levels { get; set; }
}

/// <summary>The colours the level bar's picture of a world is painted from.</summary>
internal sealed class PictureEntry
{
    public string? Sky { get; set; }
    public string? Ground { get; set; }
    public string? Accent { get; set; }
}

internal sealed class SkyEntry
{
    public string? Top { get; set; }
    public string? Horizon { get; set; }
    public string? Bottom { get; set; }
    public string? Sun { get; set; }
    /// <summary>Direction the sunlight travels, three numbers.</summary>
    public List<float>? SunDirection { get; set; }
    public float? SunSize { get; set; }
    public float? SunIntensity { get; set; }
    public string? Fog { get; set; }
    public float? FogStart { get; set; }
    public float? FogEnd { get; set; }
    public string? AmbientSky { get; set; }
    public string? AmbientGround { get; set; }
}

internal sealed class LevelEntry
{
    public LevelNameType? LevelNameType { get; set; }
    public List<HeroType>? Heroes { get; set; }
    public List<LevelPlatformEntry?>? Platforms { get; set; }
}

internal sealed class LevelPlatformEntry
{
    public PlatformType? PlatformType { get; set; }
    public HeroType? HeroType { get; set; }
}

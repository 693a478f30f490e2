using Quorvatel.Game.Data;

namespace Quorvatel.Content.Worlds;

/// <summary>scenery.json: how each world's landscape and the course furniture in it look.</summary>
internal sealed class SceneryFile
{
    public List<WorldLookEntry?>? Worlds { get; set; }
}

internal sealed class WorldLookEntry
{
    public WorldType? WorldType { get; set; }
    public SceneryStyle? Style { get; set; }
    /// <summary>How thickly the landscape is dressed, 0 to 2; 1 is the usual.</summary>
    public float? Density { get; set; }
    public PaletteEntry? Palette { get; set; }
}

/// <summary>The world's colours, "#RRGGBB".</summary>
internal sealed class PaletteEntry
{
    public string? Ground { get; set; }
    public string? GroundDetail { get; set; }
    public string? Stone { get; set; }
    public string? StoneDark { get; set; }
    public string? Wall { get; set; }
    public string? Roof { get; set; }
    public string? Foliage { get; set; }
    public string? FoliageDark { get; set; }
    public string? Trunk { get; set; }
    public string? Accent { get; set; }
    public string? Glow { get; set; }
    /// <summary>The main colour of the world's enemies, bombers, crates and boss: it must stand out on the track.</summary>
    public string? Opponent { get; set; }
    /// <summary>The main colour of the world's walls and the columns behind the boss: it must stand out on the track.</summary>
    public string? Obstacle { get; set; }
}

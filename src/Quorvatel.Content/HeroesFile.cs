using Quorvatel.Game.Data;

namespace Quorvatel.Content;

/// <summary>heroes.json: every hero in unlock order.</summary>
internal sealed class HeroesFile
{
    public List<HeroEntry?>? Heroes { get; set; }
}

internal sealed class HeroEntry
{
    public HeroType? HeroType { get; set; }
    public string? HeroName { get; set; }
    /// <summary>Key of the model builder that makes the hero.</summary>
    public string? Model { get; set; }
    /// <summary>Key of the shot effect; absent for heroes that do not shoot.</summary>
    public string? AttackObject { get; set; }
    public float? AttackObjectDelay { get; set; }
    public List<SkinEntry?>? Skins { get; set; }
}

internal sealed class SkinEntry
{
    public SkinType? SkinType { get; set; }
    public MaterialEntry? Body { get; set; }
    public MaterialEntry? Weapon { get; set; }
}

/// <summary>A material as colours "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class MaterialEntry
{
    public string? Color { get; set; }
    public string? Emission { get; set; }
}

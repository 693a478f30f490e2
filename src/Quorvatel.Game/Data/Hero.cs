using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Data;

/// <summary>A catalogue hero: its skins (the first is <see cref="SkinType.Alpha"/>), its name and how it attacks.</summary>
public sealed class Hero
{
    private readonly HeroType heroType;
    private readonly List<HeroSkin> heroSkins;
    private readonly string heroName;
    private readonly float attackObjectDelay;

    public Hero(HeroType heroType, string heroName, string modelKey, string? attackObjectKey, float attackObjectDelay, List<HeroSkin> heroSkins)
    {
        this.heroType = heroType;
        this.heroName = heroName;
        ModelKey = modelKey;
        AttackObjectKey = attackObjectKey;
        this.attackObjectDelay = attackObjectDelay;
        this.heroSkins = heroSkins;
    }

    public HeroType HeroType => heroType;

    /// <summary>Key of the model builder that makes this hero's look.</summary>
    public string ModelKey { get; }

    /// <summary>Template of the hero's visible model; filled by the model builders once they have built it.</summary>
    public Template? HeroModel { get; set; }

    public IReadOnlyList<HeroSkin> HeroSkins => heroSkins;
    public string HeroName => heroName;

    /// <summary>Key of the hero's shot effect; null for heroes that do not shoot.</summary>
    public string? AttackObjectKey { get; }

    /// <summary>Template of the hero's shot effect; stays null for heroes that do not shoot.</summary>
    public Template? AttackObject { get; set; }

    /// <summary>Seconds from the start of an attack to the moment it takes effect.</summary>
    public float AttackObjectDelay => attackObjectDelay;

    public override string ToString() => $"Hero({heroType} \"{heroName}\")";
}

namespace Quorvatel.Game.Data;

/// <summary>
/// A saved profile as its text held it, over a new profile's values, before the save rules fit it to the catalogue.
/// </summary>
internal sealed class ProfileDraft
{
    public Player Player { get; } = new();
    /// <summary>The heroes as listed; an entry that named no hero type is null.</summary>
    public List<PlayerHero?> Heroes { get; set; } = [];
    public PlayerHero? CurrentHero { get; set; }
    /// <summary>True when the text held a current hero object, even one naming no hero type.</summary>
    public bool CurrentHeroListed { get; set; }
}

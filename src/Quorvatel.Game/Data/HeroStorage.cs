namespace Quorvatel.Game.Data;

/// <summary>The hero catalogue, in unlock order, with the lookups the panels and the squad use.</summary>
public sealed class HeroStorage
{
    private readonly List<Hero> heroesList;

    public HeroStorage(List<Hero>? heroesList = null) => this.heroesList = heroesList ?? new List<Hero>();

    /// <summary>The profile against which <see cref="GetFreeAvailableSkins()"/> checks ownership.</summary>
    public PlayerStorage? PlayerStorageSO { get; set; }

    public IReadOnlyList<Hero> HeroesList => heroesList;

    public Hero? GetHeroByType(HeroType heroType)
    {
        for (int i = 0; i < heroesList.Count; i++)
            if (heroesList[i].HeroType == heroType) return heroesList[i];
        return null;
    }

    /// <summary>The catalogue skin a profile hero wears, or null when the catalogue lacks the hero or the skin.</summary>
    public HeroSkin? GetCurrentSkin(PlayerHero playerHero)
    {
        var hero = GetHeroByType(playerHero.GetHeroType);
        if (hero is null) return null;
        var skins = hero.HeroSkins;
        for (int i = 0; i < skins.Count; i++)
            if (skins[i].SkinType == playerHero.GetCurrentSkin) return skins[i];
        return null;
    }

    /// <summary>
    /// Skins the player could still be given: for each owned hero in catalogue order, its skins after the default
    /// one that the profile lacks. A new list every call; the heroes panel shuffles it.
    /// </summary>
    public List<HeroSkin> GetFreeAvailableSkins()
    {
        var result = new List<HeroSkin>();
        GetFreeAvailableSkins(result);
        return result;
    }

    /// <summary>The same skins, appended to <paramref name="result"/>, so a panel that redraws its offer allocates nothing.</summary>
    public void GetFreeAvailableSkins(List<HeroSkin> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Without the profile every skin would look free or none would: either offer is wrong, so it says so.
        var player = (PlayerStorageSO ?? throw new InvalidOperationException(
            $"The hero catalogue has no {nameof(PlayerStorageSO)}: the scene composer gives it the profile's storage.")).ConcretePlayer;
        foreach (var hero in heroesList)
        {
            if (!player.HaveHero(hero.HeroType)) continue;
            var skins = hero.HeroSkins;
            for (int i = 1; i < skins.Count; i++)
                if (!player.HaveSkin(hero.HeroType, skins[i].SkinType)) result.Add(skins[i]);
        }
    }
}

/*
 * Checks which skins HeroStorage offers a player and what its lookups return for entries the
 * catalogue lacks. The offer tests go through FreeSkins, which ties a small catalogue to a fresh
 * in-memory profile, lets the test change that profile, and returns the offer as "Hero.Skin"
 * strings. A new profile owns Vinom and Nulk, in that order, each with Alpha only.
 */
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Services;
using static Quorvatel.Game.Data.SkinType;

namespace Quorvatel.Game.Tests.Data;

public class HeroStorageTests
{
    private static List<string> FreeSkins(HeroStorage heroes, Action<Player>? prepare = null)
    {
        var storage = new PlayerStorage(new MemoryPreferenceStore(), heroes, Catalogues.Worlds(1), new RecordingLog());
        // The catalogue learns what is owned through this link, so it must be set before the skins
        // are asked for.
        heroes.PlayerStorageSO = storage;
        prepare?.Invoke(storage.ConcretePlayer);
        return heroes.GetFreeAvailableSkins().Select(s => $"{s.HeroType}.{s.SkinType}").ToList();
    }

    [Fact]
    public void NothingIsOfferedWhenEveryHeroHasOnlyItsDefaultSkin() =>
        Assert.Empty(FreeSkins(Catalogues.AllHeroes(Alpha)));

    [Fact]
    public void AnUnownedHeroOffersNothingWhateverItsSkins() =>
        Assert.Equal(["Nulk.Beta"], FreeSkins(Catalogues.Heroes(
            Catalogues.Hero(HeroType.Vinom, Alpha),
            Catalogues.Hero(HeroType.Nulk, Alpha, Beta),
            Catalogues.Hero(HeroType.Collos, Alpha, Beta, Gamma, Delta, Epsilon))));

    /// <summary>
    /// Vinom has Alpha and the added Beta, leaving Gamma; Nulk and the added Davo have only Alpha,
    /// leaving Beta for each.
    /// </summary>
    [Fact]
    public void OwnedSkinsAreLeftOutInCatalogueOrder() =>
        Assert.Equal(["Vinom.Gamma", "Nulk.Beta", "Davo.Beta"], FreeSkins(
            Catalogues.Heroes(
                Catalogues.Hero(HeroType.Vinom, Alpha, Beta, Gamma),
                Catalogues.Hero(HeroType.Nulk, Alpha, Beta),
                Catalogues.Hero(HeroType.Davo, Alpha, Beta)),
            p =>
            {
                p.PlayerAvailableHeroes[0].AddSkin(Beta);
                p.AddHero(HeroType.Davo);
            }));

    [Fact]
    public void OwningEverySkinLeavesNothingToOffer() =>
        Assert.Empty(FreeSkins(
            Catalogues.Heroes(Catalogues.Hero(HeroType.Vinom, Alpha, Beta), Catalogues.Hero(HeroType.Nulk, Alpha, Gamma)),
            p =>
            {
                p.PlayerAvailableHeroes[0].AddSkin(Beta);
                p.PlayerAvailableHeroes[1].AddSkin(Gamma);
            }));

    [Fact]
    public void LookupsYieldNothingForWhatTheCatalogueLacks()
    {
        var heroes = Catalogues.Heroes(Catalogues.Hero(HeroType.Vinom, Alpha), Catalogues.Hero(HeroType.Nulk, Alpha));
        var wearing = new PlayerHero(HeroType.Nulk);
        // Adding a skin also puts it on, so the hero now wears Delta, which the catalogue lacks.
        wearing.AddSkin(Delta);

        Assert.Null(heroes.GetHeroByType(HeroType.None));
        Assert.Null(heroes.GetCurrentSkin(wearing));
        wearing.ChangeSkin(Alpha);
        Assert.Same(heroes.HeroesList[1].HeroSkins[0], heroes.GetCurrentSkin(wearing));
    }
}

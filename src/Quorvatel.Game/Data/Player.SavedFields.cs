using System.Collections.Immutable;
using ProfileField = Quorvatel.Game.Data.SaveField<Quorvatel.Game.Data.Player, Quorvatel.Game.Data.ProfileDraft>;

namespace Quorvatel.Game.Data;

public sealed partial class Player
{
    /// <summary>Every saved field of the profile, in the key order of the saved text.</summary>
    internal static readonly ImmutableArray<ProfileField> SaveFields =
    [
        ProfileField.Of("worldType", p => (int)p.worldType, (d, v) => d.Player.worldType = (WorldType)v, SaveCodecs.Enum<WorldType>()),
        ProfileField.Of("levelNameType", p => (int)p.levelNameType, (d, v) => d.Player.levelNameType = (LevelNameType)v, SaveCodecs.Enum<LevelNameType>()),
        ProfileField.Of("coins", p => p.coins, (d, v) => d.Player.coins = v, SaveCodecs.Int),
        ProfileField.Of("coinsTmp", p => p.coinsTmp, (d, v) => d.Player.coinsTmp = v, SaveCodecs.Int),
        ProfileField.Of("isMusicOn", p => p.isMusicOn, (d, v) => d.Player.isMusicOn = v, SaveCodecs.Bool),
        ProfileField.Of("isSoundOn", p => p.isSoundOn, (d, v) => d.Player.isSoundOn = v, SaveCodecs.Bool),
        ProfileField.Of("isVibrationcOn", p => p.isVibrationcOn, (d, v) => d.Player.isVibrationcOn = v, SaveCodecs.Bool),
        ProfileField.Of("firstLaunch", p => p.firstLaunch, (d, v) => d.Player.firstLaunch = v, SaveCodecs.Bool),
        ProfileField.Of("tutorialLaunched", p => p.tutorialLaunched, (d, v) => d.Player.tutorialLaunched = v, SaveCodecs.Bool),
        // Counting a level started is no change worth a save: the frame that starts a level never saves.
        ProfileField.Of("playerCurrentLevel", p => p.playerCurrentLevel, (d, v) => d.Player.playerCurrentLevel = v, SaveCodecs.Int, fingerprinted: false),
        ProfileField.Of("playerExp", p => p.playerExp, (d, v) => d.Player.playerExp = v, SaveCodecs.Float),
        ProfileField.Of("countCoinSkin", p => p.countCoinSkin, (d, v) => d.Player.countCoinSkin = v, SaveCodecs.Int),
        ProfileField.Of<IReadOnlyList<PlayerHero?>>("playerAvailableHeroes", p => p.playerAvailableHeroes, (d, v) => d.Heroes = [.. v], SaveCodecs.Heroes),
        // A new profile's current hero is its next hero's entry; the save rules pick that once the heroes are fitted.
        ProfileField.Of("currentHero", p => p.currentHero, (d, v) => (d.CurrentHero, d.CurrentHeroListed) = (v, true), SaveCodecs.Hero,
            unread: d => (d.CurrentHero, d.CurrentHeroListed) = (null, false)),
        ProfileField.Of("nextHero", p => (int)p.nextHero, (d, v) => d.Player.nextHero = (HeroType)v, SaveCodecs.Enum<HeroType>()),
        ProfileField.Of("bindingHero", p => (int)p.bindingHero, (d, v) => d.Player.bindingHero = (HeroType)v, SaveCodecs.Enum<HeroType>()),
        ProfileField.Of("isRateUs", p => p.isRateUs, (d, v) => d.Player.isRateUs = v, SaveCodecs.Bool),
        ProfileField.Of("dateLastRateTry", p => p.dateLastRateTry.Value, (d, v) => d.Player.dateLastRateTry = new JsonDateTime(v), SaveCodecs.Date),
        ProfileField.Of("timeLastSession", p => p.timeLastSession.Value, (d, v) => d.Player.timeLastSession = new JsonDateTime(v), SaveCodecs.Date),
        ProfileField.Of("isBuyADSOffer", p => p.isBuyADSOffer, (d, v) => d.Player.isBuyADSOffer = v, SaveCodecs.Bool),
    ];

    /// <summary>
    /// A hero as a new profile holds it, or as it is given it: where a saved hero's unreadable fields come from.
    /// </summary>
    internal static PlayerHero NewHero(HeroType heroType)
    {
        var profile = new Player();
        if (!profile.HaveHero(heroType)) profile.AddHero(heroType);
        return profile.FirstOwnedOrThrow(heroType);
    }

    /// <summary>Puts in the heroes of a saved profile, already fitted to the catalogue; raises nothing.</summary>
    internal void RestoreHeroes(IEnumerable<PlayerHero> heroes)
    {
        playerAvailableHeroes.Clear();
        playerAvailableHeroes.AddRange(heroes);
        foreach (var hero in playerAvailableHeroes) hero.Channels = channels;
    }
}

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

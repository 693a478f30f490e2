using System.Collections.Immutable;
using ProfileField = Quorvatel.Game.Data.SaveField<Quorvatel.Game.Data.Player, Quorvatel.Game.Data.ProfileDraft>;

namespace Quorvatel.Game.Data;

/// <summary>
/// The player's profile: position in the worlds, coins, experience, settings, tutorial flags, owned heroes and skins.
/// What it saves, and in which key order, is <see cref="SaveFields"/>.
/// </summary>
public sealed class Player
{
    private IProfileChannels? channels;
    private WorldType worldType;
    private LevelNameType levelNameType;
    private int coins;
    private int coinsTmp;
    private bool isMusicOn;
    private bool isSoundOn;
    private bool isVibrationOn;
    private bool firstLaunch;
    private bool tutorialLaunched;
    private int playerCurrentLevel;
    private float playerExp;
    private int countCoinSkin;
    private readonly List<PlayerHero> playerAvailableHeroes;
    private PlayerHero? currentHero;
    private HeroType nextHero;
    private HeroType bindingHero;
    private bool isRateUs;
    private JsonDateTime dateLastRateTry;
    private JsonDateTime timeLastSession;
    private bool isBuyADSOffer;

    /// <summary>Every saved field of the profile, in the key order of the saved text.</summary>
    internal static readonly ImmutableArray<ProfileField> SaveFields =
    [
        ProfileField.Of("worldType", p => (int)p.worldType, (d, v) => d.Player.worldType = (WorldType)v, SaveCodecs.Enum<WorldType>()),
        ProfileField.Of("levelNameType", p => (int)p.levelNameType, (d, v) => d.Player.levelNameType = (LevelNameType)v, SaveCodecs.Enum<LevelNameType>()),
        ProfileField.Of("coins", p => p.coins, (d, v) => d.Player.coins = v, SaveCodecs.Int),
        ProfileField.Of("coinsTmp", p => p.coinsTmp, (d, v) => d.Player.coinsTmp = v, SaveCodecs.Int),
        ProfileField.Of("isMusicOn", p => p.isMusicOn, (d, v) => d.Player.isMusicOn = v, SaveCodecs.Bool),
        ProfileField.Of("isSoundOn", p => p.isSoundOn, (d, v) => d.Player.isSoundOn = v, SaveCodecs.Bool),
        ProfileField.Of("isVibrationcOn", p => p.isVibrationOn, (d, v) => d.Player.isVibrationOn = v, SaveCodecs.Bool),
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

    /// <summary>The channels of the scene that owns the profile, handed on to its heroes; none outside a scene.</summary>
    internal IProfileChannels? Channels
    {
        get => channels;
        set
        {
            channels = value;
            foreach (var hero in playerAvailableHeroes) hero.Channels = value;
        }
    }

    /// <summary>A new profile: settings on, first launch, and the starting heroes with the last of them selected.</summary>
    public Player(IProfileChannels? channels = null)
    {
        this.channels = channels;
        isMusicOn = true;
        isSoundOn = true;
        isVibrationOn = true;
        firstLaunch = true;
        playerAvailableHeroes = new List<PlayerHero>();
        dateLastRateTry = new JsonDateTime();
        timeLastSession = new JsonDateTime();

        foreach (var hero in StartingHeroes.All)
        {
            AddHero(hero);
            currentHero = FirstOwned(hero);
            nextHero = hero;
        }
    }

    public WorldType WorldType { get => worldType; set => worldType = value; }
    public LevelNameType LevelNameType { get => levelNameType; set => levelNameType = value; }
    public int Coins { get => coins; set => coins = value; }
    /// <summary>Pays <paramref name="amount"/> coins (0 or more). The purse stops at int.MaxValue instead of
    /// wrapping round to a debt, whatever the content pays.</summary>
    public void AddCoins(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        coins = (int)Math.Min(int.MaxValue, (long)coins + amount);
    }

    /// <summary>Stored and loaded only.</summary>
    public int CoinsTmp { get => coinsTmp; set => coinsTmp = value; }
    public bool IsMusicOn => isMusicOn;
    public bool IsSoundOn => isSoundOn;
    public bool IsVibrationcOn => isVibrationOn;
    public bool FirstLaunch { get => firstLaunch; set => firstLaunch = value; }
    /// <summary>True once the first level has ended; until then the tutorial rules apply.</summary>
    public bool TutorialLaunched { get => tutorialLaunched; set => tutorialLaunched = value; }
    /// <summary>Levels prepared so far; the attempt number the analytics report.</summary>
    public int PlayerCurrentLevel { get => playerCurrentLevel; set => playerCurrentLevel = value; }
    /// <summary>Progress toward the next hero, 0 to 1.</summary>
    public float PlayerExp { get => playerExp; set => playerExp = value; }
    /// <summary>Stored and loaded only.</summary>
    public int CountCoinSkin => countCoinSkin;
    /// <summary>Owned heroes in the order they were added.</summary>
    public IReadOnlyList<PlayerHero> PlayerAvailableHeroes => playerAvailableHeroes;
    /// <summary>The selected hero; null only after <see cref="StartLevel"/> with a hero the profile does not own.</summary>
    public PlayerHero? CurrentHero { get => currentHero; internal set => currentHero = value; }
    public HeroType NextHero { get => nextHero; internal set => nextHero = value; }
    /// <summary>The hero added last; <see cref="HeroType.None"/> after a level ends.</summary>
    public HeroType BindingHero { get => bindingHero; internal set => bindingHero = value; }
    public bool IsRateUs { get => isRateUs; set => isRateUs = value; }
    public JsonDateTime DateLastRateTry { get => dateLastRateTry; set => dateLastRateTry = value; }
    public JsonDateTime TimeLastSession { get => timeLastSession; set => timeLastSession = value; }
    public bool IsBuyADSOffer => isBuyADSOffer;

    /// <summary>Appends the hero (no check for one already owned), gives it its default skin and clears the experience.</summary>
    public void AddHero(HeroType _heroType)
    {
        var hero = new PlayerHero(_heroType) { Channels = channels };
        playerAvailableHeroes.Add(hero);
        if (StartingHeroes.Contains(_heroType))
        {
            hero.IsBought = true;
            hero.TutorialShown = true;
        }
        AddAlphaSkin(_heroType);
        ClearExp();
        bindingHero = _heroType;
        channels?.Player.GetNewHeroAction.Raise(_heroType);
    }

    /// <summary>Gives the first owned entry of the hero its default skin; the hero must be owned.</summary>
    public void AddAlphaSkin(HeroType _heroType) => FirstOwnedOrThrow(_heroType).AddSkin(SkinType.Alpha);

    public void ClearExp()
    {
        playerExp = 0f;
        channels?.Player.PlayerChangeExpAction.Raise();
    }

    /// <summary>Selects <see cref="NextHero"/>; leaves no current hero when it is not owned.</summary>
    public void StartLevel() => currentHero = FirstOwned(nextHero);

    /// <summary>A won level grows the experience (capped at 1) and the current hero's progress; any level clears <see cref="BindingHero"/>.</summary>
    public void EndLevel(bool win, float _progress)
    {
        if (win)
        {
            playerExp = MathF.Min(playerExp + _progress, 1f);
            if (currentHero is not null)
            {
                var type = currentHero.GetHeroType;
                if (!HaveHero(type)) AddHero(type);
                FirstOwnedOrThrow(type).ProgressHero();
            }
            channels?.Player.PlayerChangeExpAction.Raise();
        }
        bindingHero = HeroType.None;
    }

    public bool HaveHero(HeroType _heroType) => FirstOwned(_heroType) is not null;

    /// <summary>Whether the first owned entry of the hero has the skin; asked only about owned heroes.</summary>
    public bool HaveSkin(HeroType _heroType, SkinType _skinType)
    {
        var skins = FirstOwnedOrThrow(_heroType).GetAvailableSkins;
        for (int i = 0; i < skins.Count; i++)
            if (skins[i] == _skinType) return true;
        return false;
    }

    /// <summary>Gives the skin to its owned hero and wears it, then announces the catalogue skin.</summary>
    public void AddNewSkin(HeroSkin heroSkin)
    {
        FirstOwnedOrThrow(heroSkin.HeroType).AddSkin(heroSkin.SkinType);
        channels?.Player.GetNewSkinAction.Raise(heroSkin);
    }

    public void SetNextHero(HeroType _heroType)
    {
        if (!HaveHero(_heroType)) AddHero(_heroType);
        nextHero = _heroType;
    }

    public void SetSoundStatus(bool status) => isSoundOn = status;

    public void SetMusicStatus(bool status) => isMusicOn = status;

    public void SetVibrationtatus(bool status) => isVibrationOn = status;

    private PlayerHero? FirstOwned(HeroType heroType)
    {
        for (int i = 0; i < playerAvailableHeroes.Count; i++)
            if (playerAvailableHeroes[i].GetHeroType == heroType) return playerAvailableHeroes[i];
        return null;
    }

    private PlayerHero FirstOwnedOrThrow(HeroType heroType) =>
        FirstOwned(heroType) ?? throw new InvalidOperationException($"The profile does not own {heroType}.");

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

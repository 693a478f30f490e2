using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Tests.Data;

public class PlayerSaveTextTests
{
    public const string NewProfileLine =
        """{"worldType":0,"levelNameType":0,"coins":0,"coinsTmp":0,"isMusicOn":true,"isSoundOn":true,"isVibrationcOn":true,"firstLaunch":true,"tutorialLaunched":false,"playerCurrentLevel":0,"playerExp":0.0,"countCoinSkin":0,"playerAvailableHeroes":[{"heroType":8,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true}],"currentHero":{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},"nextHero":4,"bindingHero":4,"isRateUs":false,"dateLastRateTry":{"value":0},"timeLastSession":{"value":0},"isBuyADSOffer":false}""";

    private static readonly HeroStorage Heroes = Catalogues.AllHeroes(SkinType.Alpha, SkinType.Beta, SkinType.Gamma);
    private static readonly LevelStorage Worlds = Catalogues.Worlds(3, 5, 2);

    internal static Player Read(string text, List<string>? repairs = null)
    {
        Assert.True(PlayerSaveText.TryRead(text, Heroes, Worlds, out var player, out var error, repairs ?? new List<string>()), error);
        return player!;
    }

    [Fact]
    public void NewProfileSavesAsTheExactLine() => Assert.Equal(NewProfileLine, PlayerSaveText.Write(new Player()));

    public const string ProgressedProfileLine =
        """{"worldType":2,"levelNameType":1,"coins":98765,"coinsTmp":12,"isMusicOn":true,"isSoundOn":false,"isVibrationcOn":true,"firstLaunch":false,"tutorialLaunched":true,"playerCurrentLevel":37,"playerExp":0.33333334,"countCoinSkin":0,"playerAvailableHeroes":[{"heroType":8,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":2,"heroSkins":[0,2],"isBought":true,"tutorialShown":true},{"heroType":3,"heroLevel":2,"heroProgress":6,"currentSkin":1,"heroSkins":[0,1,2],"isBought":true,"tutorialShown":false},{"heroType":2,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":false,"tutorialShown":true}],"currentHero":{"heroType":3,"heroLevel":2,"heroProgress":6,"currentSkin":1,"heroSkins":[0,1,2],"isBought":true,"tutorialShown":false},"nextHero":2,"bindingHero":2,"isRateUs":true,"dateLastRateTry":{"value":134405469030000000},"timeLastSession":{"value":133456789012345678},"isBuyADSOffer":false}""";

    /// <summary>A profile some way into the game: moved on, paid, several heroes with skins, dates set, a hero just won.</summary>
    internal static Player ProgressedProfile()
    {
        var player = new Player
        {
            WorldType = WorldType.Gamma,
            LevelNameType = LevelNameType.Second,
            Coins = 98765,
            CoinsTmp = 12,
            FirstLaunch = false,
            TutorialLaunched = true,
            PlayerCurrentLevel = 37,
            IsRateUs = true,
            DateLastRateTry = new DateTime(2026, 11, 30, 21, 15, 3, DateTimeKind.Utc),
            TimeLastSession = new JsonDateTime(133_456_789_012_345_678),
        };
        player.SetSoundStatus(false);
        player.PlayerAvailableHeroes[1].AddSkin(SkinType.Gamma);
        player.SetNextHero(HeroType.Jager);
        player.StartLevel();
        for (int i = 0; i < 7; i++) player.CurrentHero!.ProgressHero();
        player.CurrentHero!.UpgradeHero();
        player.CurrentHero!.AddSkin(SkinType.Beta);
        player.CurrentHero!.AddSkin(SkinType.Gamma);
        player.CurrentHero!.ChangeSkin(SkinType.Beta);
        player.PlayerAvailableHeroes[2].IsBought = true;
        player.EndLevel(true, 0.5f);
        player.EndLevel(true, 0.5f);
        player.SetNextHero(HeroType.Collos);
        player.PlayerAvailableHeroes[3].TutorialShown = true;
        player.PlayerExp = 1f / 3f;
        return player;
    }

    [Fact]
    public void ProgressedProfileSavesAsTheExactLine() => Assert.Equal(ProgressedProfileLine, PlayerSaveText.Write(ProgressedProfile()));

    [Fact]
    public void ProgressedProfileReadsBackToTheSameLine()
    {
        var repairs = new List<string>();
        Assert.Equal(ProgressedProfileLine, PlayerSaveText.Write(Read(ProgressedProfileLine, repairs)));
        Assert.Empty(repairs);
    }

    [Fact]
    public void MissingKeysTakeTheNewProfilesValuesAndUnknownKeysAreIgnored()
    {
        var repairs = new List<string>();
        Assert.Equal(NewProfileLine, PlayerSaveText.Write(Read("{}", repairs)));
        Assert.Equal(25, Read("""{"coins":25,"gems":9,"extra":{"deep":[1,2]}}""", repairs).Coins);
        Assert.Empty(repairs);
    }

    [Theory]
    [InlineData("0", 0f)]
    [InlineData("1", 1f)]
    [InlineData("0.4", 0.4f)]
    [InlineData("4e-1", 0.4f)]
    [InlineData("4E-1", 0.4f)]
    [InlineData("2.5E-01", 0.25f)]
    public void ExperienceReadsInEveryNumberForm(string number, float expected) =>
        Assert.Equal(expected, Read($$"""{"playerExp":{{number}}}""").PlayerExp);

    [Fact]
    public void SavedAndLoadedProfileComparesEqualFieldByField()
    {
        var player = new Player
        {
            WorldType = WorldType.Beta,
            LevelNameType = LevelNameType.Fourth,
            Coins = 4321,
            CoinsTmp = 7,
            FirstLaunch = false,
            TutorialLaunched = true,
            PlayerCurrentLevel = 12,
            IsRateUs = true,
            DateLastRateTry = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc),
            TimeLastSession = new JsonDateTime(1234567),
        };
        player.SetMusicStatus(false);
        player.SetVibrationtatus(false);
        player.PlayerAvailableHeroes[0].AddSkin(SkinType.Gamma);
        player.PlayerAvailableHeroes[0].AddSkin(SkinType.Beta);
        player.SetNextHero(HeroType.Collos);
        player.StartLevel();
        for (int i = 0; i < 4; i++) player.CurrentHero!.ProgressHero();
        player.CurrentHero!.UpgradeHero();
        player.PlayerExp = 0.6f;

        string text = PlayerSaveText.Write(player);
        var loaded = Read(text);

        AssertSameProfile(player, loaded);
        Assert.NotSame(loaded.PlayerAvailableHeroes[2], loaded.CurrentHero);
        Assert.Equal(text, PlayerSaveText.Write(loaded));
    }

    [Fact]
    public void FieldsWithoutSettersSurviveARoundTrip()
    {
        string text = NewProfileLine.Replace("\"countCoinSkin\":0", "\"countCoinSkin\":3").Replace("\"isBuyADSOffer\":false", "\"isBuyADSOffer\":true");
        var loaded = Read(text);
        Assert.Equal((3, true), (loaded.CountCoinSkin, loaded.IsBuyADSOffer));
        Assert.Equal(text, PlayerSaveText.Write(loaded));
    }

    public static TheoryData<string, string, string> Repairs => new()
    {
        // stored text, expected place, expected heroes as "owned | current | next | binding"
        { """{"worldType":42,"levelNameType":3}""", "Alpha First", "Vinom Nulk | Nulk | Nulk | Nulk" },
        { """{"worldType":1,"levelNameType":9}""", "Beta First", "Vinom Nulk | Nulk | Nulk | Nulk" },
        { """{"worldType":2,"levelNameType":1}""", "Gamma Second", "Vinom Nulk | Nulk | Nulk | Nulk" },
        {
            """{"playerAvailableHeroes":[{"heroType":77},{"heroType":3,"heroSkins":[0,4,2],"currentSkin":4},{"heroType":3}],"currentHero":{"heroType":77},"nextHero":77,"bindingHero":9}""",
            "Alpha First", "Vinom Nulk Jager | Nulk | Nulk | None"
        },
        {
            """{"playerAvailableHeroes":[{"heroType":4},{"heroType":8},{"heroType":2,"currentSkin":1,"heroSkins":[1]}],"currentHero":{"heroType":2},"nextHero":2,"bindingHero":0}""",
            "Alpha First", "Nulk Vinom Collos | Collos | Collos | None"
        },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void WhatTheCatalogueLacksIsBroughtBackToTheNearestValidValue(string text, string place, string heroes)
    {
        var player = Read(text);
        Assert.Equal(place, $"{player.WorldType} {player.LevelNameType}");
        Assert.Equal(heroes, $"{string.Join(" ", player.PlayerAvailableHeroes.Select(h => h.GetHeroType))} | {player.CurrentHero?.GetHeroType} | {player.NextHero} | {player.BindingHero}");
        foreach (var hero in player.PlayerAvailableHeroes)
        {
            Assert.Contains(SkinType.Alpha, hero.GetAvailableSkins);
            Assert.Contains(hero.GetCurrentSkin, hero.GetAvailableSkins);
            Assert.DoesNotContain(SkinType.Epsilon, hero.GetAvailableSkins);
        }
        Assert.All(player.PlayerAvailableHeroes.Where(h => h.GetHeroType is HeroType.Vinom or HeroType.Nulk), h => Assert.True(h.IsBought && h.TutorialShown));
    }

    internal static void AssertSameProfile(Player expected, Player actual)
    {
        Assert.Equal(
            (expected.WorldType, expected.LevelNameType, expected.Coins, expected.CoinsTmp, expected.IsMusicOn, expected.IsSoundOn, expected.IsVibrationcOn),
            (actual.WorldType, actual.LevelNameType, actual.Coins, actual.CoinsTmp, actual.IsMusicOn, actual.IsSoundOn, actual.IsVibrationcOn));
        Assert.Equal(
            (expected.FirstLaunch, expected.TutorialLaunched, expected.PlayerCurrentLevel, expected.PlayerExp, expected.CountCoinSkin),
            (actual.FirstLaunch, actual.TutorialLaunched, actual.PlayerCurrentLevel, actual.PlayerExp, actual.CountCoinSkin));
        Assert.Equal(
            (expected.NextHero, expected.BindingHero, expected.IsRateUs, expected.DateLastRateTry, expected.TimeLastSession, expected.IsBuyADSOffer),
            (actual.NextHero, actual.BindingHero, actual.IsRateUs, actual.DateLastRateTry, actual.TimeLastSession, actual.IsBuyADSOffer));
        Assert.Equal(expected.PlayerAvailableHeroes.Count, actual.PlayerAvailableHeroes.Count);
        for (int i = 0; i < expected.PlayerAvailableHeroes.Count; i++) AssertSameHero(expected.PlayerAvailableHeroes[i], actual.PlayerAvailableHeroes[i]);
        AssertSameHero(expected.CurrentHero!, actual.CurrentHero!);
    }

    private static void AssertSameHero(PlayerHero expected, PlayerHero actual)
    {
        Assert.Equal(
            (expected.GetHeroType, expected.GetHeroLevel, expected.GetHeroProgress, expected.GetCurrentSkin, expected.IsBought, expected.TutorialShown),
            (actual.GetHeroType, actual.GetHeroLevel, actual.GetHeroProgress, actual.GetCurrentSkin, actual.IsBought, actual.TutorialShown));
        Assert.Equal(expected.GetAvailableSkins, actual.GetAvailableSkins);
    }
}

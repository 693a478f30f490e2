/*
 * Pins the saved form of a player profile: the exact text written, what is read back, and how
 * incomplete, outdated or damaged text is repaired. Most tests pass text through Read, which calls
 * PlayerSaveText.TryRead with one shared small catalogue, and then write the profile again to
 * compare whole lines. Two constants hold the expected lines for a new and a progressed profile.
 * The repair tests also compare the messages TryRead collects, so the wording and order of those
 * messages are part of what is fixed here.
 */
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Support;

namespace Quorvatel.Game.Tests.Data;

public class PlayerSaveTextTests
{
    /// <summary>
    /// Compared character by character, so key order, spacing and number form (playerExp as 0.0)
    /// all count. Hero 8 is Vinom and hero 4 is Nulk. The current hero is written out in full a
    /// second time, not as a reference into the list. Other tests reuse this line as the expected
    /// result for absent keys and as a base for edited text.
    /// </summary>
    public const string NewProfileLine =
        """{"worldType":0,"levelNameType":0,"coins":0,"coinsTmp":0,"isMusicOn":true,"isSoundOn":true,"isVibrationcOn":true,"firstLaunch":true,"tutorialLaunched":false,"playerCurrentLevel":0,"playerExp":0.0,"countCoinSkin":0,"playerAvailableHeroes":[{"heroType":8,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true}],"currentHero":{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},"nextHero":4,"bindingHero":4,"isRateUs":false,"dateLastRateTry":{"value":0},"timeLastSession":{"value":0},"isBuyADSOffer":false}""";

    /// <summary>
    /// Each hero has just these three skins, so the numbers 3, 4 and 9 in the texts below stand for
    /// skins outside the catalogue. Adding a skin here changes the expected repairs.
    /// </summary>
    private static readonly HeroStorage Heroes = Catalogues.AllHeroes(SkinType.Alpha, SkinType.Beta, SkinType.Gamma);
    /// <summary>
    /// The tests need a Fourth level in Beta and a Second in Gamma to exist, while level 3 in
    /// Alpha, 9 in Beta and 4 in Gamma must not.
    /// </summary>
    private static readonly LevelStorage Worlds = Catalogues.Worlds(3, 5, 2);

    /// <summary>
    /// Fails the test with the reader's own error when the text is refused. Without a list from the
    /// caller the repair messages are dropped, so a test that expects a clean read must pass its
    /// own list and check that it is empty.
    /// </summary>
    internal static Player Read(string text, List<string>? repairs = null)
    {
        Assert.True(PlayerSaveText.TryRead(text, Heroes, Worlds, out var player, out var error, repairs ?? new List<string>()), error);
        return player!;
    }

    [Fact]
    public void NewProfileSavesAsTheExactLine() => Assert.Equal(NewProfileLine, PlayerSaveText.Write(new Player()));

    /// <summary>
    /// The exact text of ProgressedProfile, so the two must change together. The experience
    /// 0.33333334 is the float nearest to one third, and the first date's value is the Windows file
    /// time of the UTC time set there.
    /// </summary>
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
        // Index 1 is Nulk. Adding Gamma also puts it on, which is why the expected line has
        // currentSkin 2 with skins 0 and 2.
        player.PlayerAvailableHeroes[1].AddSkin(SkinType.Gamma);
        // SetNextHero adds Jager to the owned heroes at index 2, and StartLevel then makes him the
        // current hero. The CurrentHero calls below depend on this order; without StartLevel they
        // would change Nulk.
        player.SetNextHero(HeroType.Jager);
        player.StartLevel();
        for (int i = 0; i < 7; i++) player.CurrentHero!.ProgressHero();
        player.CurrentHero!.UpgradeHero();
        player.CurrentHero!.AddSkin(SkinType.Beta);
        player.CurrentHero!.AddSkin(SkinType.Gamma);
        // The last added skin, Gamma, is worn at this point. Changing back to Beta gives
        // currentSkin 1 with skins 0, 1 and 2, so the worn skin is neither the first nor the last.
        player.CurrentHero!.ChangeSkin(SkinType.Beta);
        // The change is made through the list, yet the expected line shows isBought true both in
        // Jager's list entry and in currentHero.
        player.PlayerAvailableHeroes[2].IsBought = true;
        player.EndLevel(true, 0.5f);
        player.EndLevel(true, 0.5f);
        // Collos joins at index 3 and becomes both next and binding hero. No StartLevel follows,
        // so Jager stays current and the line holds a current hero that differs from the next one.
        player.SetNextHero(HeroType.Collos);
        player.PlayerAvailableHeroes[3].TutorialShown = true;
        // Set after the EndLevel calls so that the saved experience does not depend on what they
        // do to it.
        player.PlayerExp = 1f / 3f;
        return player;
    }

    [Fact]
    public void ProgressedProfileSavesAsTheExactLine() => Assert.Equal(ProgressedProfileLine, PlayerSaveText.Write(ProgressedProfile()));

    /// <summary>
    /// A valid line must come back unchanged and without a single repair message; a message here
    /// would mean that the reader alters sound saves.
    /// </summary>
    [Fact]
    public void ProgressedProfileReadsBackToTheSameLine()
    {
        var repairs = new List<string>();
        Assert.Equal(ProgressedProfileLine, PlayerSaveText.Write(Read(ProgressedProfileLine, repairs)));
        Assert.Empty(repairs);
    }

    /// <summary>
    /// An absent key is not a repair: an empty object gives the new profile's exact line and the
    /// repair list stays empty. Unknown keys are skipped even when their value is a nested object,
    /// and the known key beside them is still read.
    /// </summary>
    [Fact]
    public void MissingKeysTakeTheNewProfilesValuesAndUnknownKeysAreIgnored()
    {
        var repairs = new List<string>();
        Assert.Equal(NewProfileLine, PlayerSaveText.Write(Read("{}", repairs)));
        Assert.Equal(25, Read("""{"coins":25,"gems":9,"extra":{"deep":[1,2]}}""", repairs).Coins);
        Assert.Empty(repairs);
    }

    /// <summary>
    /// The last value decides even when it is unusable: 5 followed by null or "lots" gives the new
    /// profile's 0, not 5. The same holds inside a hero, where level 4 followed by null gives 1 and
    /// null followed by 4 gives 4.
    /// </summary>
    [Theory]
    [InlineData("""{"coins":5,"coins":9}""", 9, 1)]
    [InlineData("""{"coins":5,"coins":null}""", 0, 1)]
    [InlineData("""{"coins":5,"coins":"lots"}""", 0, 1)]
    [InlineData("""{"playerAvailableHeroes":[{"heroType":3,"heroLevel":4,"heroLevel":null}]}""", 0, 1)]
    [InlineData("""{"playerAvailableHeroes":[{"heroType":3,"heroLevel":null,"heroLevel":4}]}""", 0, 4)]
    public void AKeyGivenTwiceCountsAsItsLastValue(string text, int coins, int jagerLevel)
    {
        var player = Read(text);
        Assert.Equal(coins, player.Coins);
        // The first three texts hold no Jager, so the fallback of 1 satisfies their expected
        // level.
        Assert.Equal(jagerLevel, player.PlayerAvailableHeroes.FirstOrDefault(h => h.GetHeroType == HeroType.Jager)?.GetHeroLevel ?? 1);
    }

    /// <summary>
    /// The values stay within 0 to 1 because the reader clamps experience outside that range. With
    /// the doubled dollar sign a single brace is literal text and only the doubled braces insert
    /// the number.
    /// </summary>
    [Theory]
    [InlineData("0", 0f)]
    [InlineData("1", 1f)]
    [InlineData("0.4", 0.4f)]
    [InlineData("4e-1", 0.4f)]
    [InlineData("4E-1", 0.4f)]
    [InlineData("2.5E-01", 0.25f)]
    public void ExperienceReadsInEveryNumberForm(string number, float expected) =>
        Assert.Equal(expected, Read($$"""{"playerExp":{{number}}}""").PlayerExp);

    /// <summary>
    /// Compares the loaded profile by its properties as well as by its text, so a field that the
    /// writer left out would show as a difference instead of going unnoticed in two equal lines.
    /// </summary>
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
        // Makes Collos, added at index 2 by the line above, the current hero, so the progress
        // below is his.
        player.StartLevel();
        for (int i = 0; i < 4; i++) player.CurrentHero!.ProgressHero();
        player.CurrentHero!.UpgradeHero();
        player.PlayerExp = 0.6f;

        string text = PlayerSaveText.Write(player);
        var loaded = Read(text);

        AssertSameProfile(player, loaded);
        // The text stores the current hero separately from the list, so after loading they are two
        // objects with equal values. Code that changes one must not count on the other following.
        Assert.NotSame(loaded.PlayerAvailableHeroes[2], loaded.CurrentHero);
        Assert.Equal(text, PlayerSaveText.Write(loaded));
    }

    [Fact]
    public void FieldsWithoutSettersSurviveARoundTrip()
    {
        // These two values are put in by editing the text. If the line's format changed, Replace
        // would find nothing and the next check would fail on 0 and false.
        string text = NewProfileLine.Replace("\"countCoinSkin\":0", "\"countCoinSkin\":3").Replace("\"isBuyADSOffer\":false", "\"isBuyADSOffer\":true");
        var loaded = Read(text);
        Assert.Equal((3, true), (loaded.CountCoinSkin, loaded.IsBuyADSOffer));
        Assert.Equal(text, PlayerSaveText.Write(loaded));
    }

    /// <summary>
    /// World 42 falls back to Alpha, which has no level 3, so the level becomes First; a valid
    /// world keeps its place and only a bad level is reset. In the fourth text hero 77 and the
    /// second Jager are dropped, and the missing starting heroes go in front. An unknown current or
    /// next hero becomes Nulk, but an unknown binding hero becomes None. The last text shows that
    /// the stored order of heroes is kept when both starting heroes are present.
    /// </summary>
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
        // Whatever was stored, a hero ends up owning Alpha and wearing a skin he owns. Collos is
        // stored with Beta only and must gain Alpha; Jager is stored wearing skin 4, Epsilon,
        // which must be gone from his skins.
        foreach (var hero in player.PlayerAvailableHeroes)
        {
            Assert.Contains(SkinType.Alpha, hero.GetAvailableSkins);
            Assert.Contains(hero.GetCurrentSkin, hero.GetAvailableSkins);
            Assert.DoesNotContain(SkinType.Epsilon, hero.GetAvailableSkins);
        }
        // The texts give neither flag for the starting heroes, so both must come from the new
        // profile's values and not default to false.
        Assert.All(player.PlayerAvailableHeroes.Where(h => h.GetHeroType is HeroType.Vinom or HeroType.Nulk), h => Assert.True(h.IsBought && h.TutorialShown));
    }

    // Damaged texts as the reader met them once: what it had to read another way or could not read, which keys
    // it found missing, and the profile it made. A change to any of the three is a change players would see.
    public static TheoryData<string, string, string, string> DamagedTexts => new()
    {
        // stored text, repairs in order, missing keys in order, the repaired profile's saved text
        {
            """{"worldType":"Beta","levelNameType":"Third","coins":"12","coinsTmp":3.0,"isMusicOn":"false","isSoundOn":0,"isVibrationcOn":1,"firstLaunch":"yes","playerExp":"0.5","playerCurrentLevel":[1],"countCoinSkin":7.5,"currentHero":5,"playerAvailableHeroes":[7,null,{"heroType":"Jager","heroLevel":2.0,"heroSkins":[1,null,"Gamma",9],"currentSkin":"Delta"}],"nextHero":"Bogus","bindingHero":"Jager","dateLastRateTry":{"value":1.5e3},"timeLastSession":"x","isBuyADSOffer":null}""",
            """worldType "Beta" read as 1 | levelNameType "Third" read as 2 | coins "12" read as 12 | coinsTmp 3.0 read as 3 | isMusicOn "false" read as false | isSoundOn 0 read as false | isVibrationcOn 1 read as true | firstLaunch "yes" cannot be read; the new profile's value is used | playerExp "0.5" read as 0.5 | playerCurrentLevel [1] cannot be read; the new profile's value is used | countCoinSkin 7.5 cannot be read; the new profile's value is used | currentHero 5 cannot be read; the new profile's value is used | playerAvailableHeroes[0] 7 cannot be read; the new profile's value is used | playerAvailableHeroes[2].heroType "Jager" read as 3 | playerAvailableHeroes[2].heroLevel 2.0 read as 2 | playerAvailableHeroes[2].heroSkins[1] null cannot be read; the new profile's value is used | playerAvailableHeroes[2].heroSkins[2] "Gamma" read as 2 | playerAvailableHeroes[2].currentSkin "Delta" read as 3 | nextHero "Bogus" cannot be read; the new profile's value is used | bindingHero "Jager" read as 3 | dateLastRateTry.value 1.5e3 read as 1500 | timeLastSession "x" cannot be read; the new profile's value is used | a hero in playerAvailableHeroes names no hero type; dropped | a hero in playerAvailableHeroes names no hero type; dropped | skin 9 of Jager is not in the catalogue; dropped | worn skin 3 of Jager is not owned; set to Alpha | starting hero Nulk was missing; given back | starting hero Vinom was missing; given back""",
            "tutorialLaunched isRateUs playerAvailableHeroes[2].heroProgress playerAvailableHeroes[2].isBought playerAvailableHeroes[2].tutorialShown",
            """{"worldType":1,"levelNameType":2,"coins":12,"coinsTmp":3,"isMusicOn":false,"isSoundOn":false,"isVibrationcOn":true,"firstLaunch":true,"tutorialLaunched":false,"playerCurrentLevel":0,"playerExp":0.5,"countCoinSkin":0,"playerAvailableHeroes":[{"heroType":8,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":3,"heroLevel":2,"heroProgress":0,"currentSkin":0,"heroSkins":[0,1,2],"isBought":false,"tutorialShown":false}],"currentHero":{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},"nextHero":4,"bindingHero":3,"isRateUs":false,"dateLastRateTry":{"value":1500},"timeLastSession":{"value":0},"isBuyADSOffer":false}"""
        },
        {
            """{"coins":-5,"playerExp":7,"playerAvailableHeroes":[{"heroType":3,"heroLevel":-4,"heroProgress":-2,"heroSkins":"all","isBought":"1"},{"heroType":0},{},{"heroType":8,"isBought":false}],"currentHero":{"heroType":2,"currentSkin":1},"nextHero":3,"bindingHero":4}""",
            """playerAvailableHeroes[0].heroSkins "all" cannot be read; the new profile's value is used | playerAvailableHeroes[0].isBought "1" cannot be read; the new profile's value is used | hero 0 in playerAvailableHeroes is not in the catalogue; dropped | a hero in playerAvailableHeroes names no hero type; dropped | starting hero Nulk was missing; given back | worn skin 1 of Collos is not owned; set to Alpha | current hero Collos is not owned; the next hero is selected | experience 7 lies outside 0..1; clamped | coins -5 below 0; set to 0""",
            "worldType levelNameType coinsTmp isMusicOn isSoundOn isVibrationcOn firstLaunch tutorialLaunched playerCurrentLevel countCoinSkin isRateUs dateLastRateTry timeLastSession isBuyADSOffer playerAvailableHeroes[0].currentSkin playerAvailableHeroes[0].tutorialShown playerAvailableHeroes[1].heroLevel playerAvailableHeroes[1].heroProgress playerAvailableHeroes[1].currentSkin playerAvailableHeroes[1].heroSkins playerAvailableHeroes[1].isBought playerAvailableHeroes[1].tutorialShown playerAvailableHeroes[2].heroType playerAvailableHeroes[2].heroLevel playerAvailableHeroes[2].heroProgress playerAvailableHeroes[2].currentSkin playerAvailableHeroes[2].heroSkins playerAvailableHeroes[2].isBought playerAvailableHeroes[2].tutorialShown playerAvailableHeroes[3].heroLevel playerAvailableHeroes[3].heroProgress playerAvailableHeroes[3].currentSkin playerAvailableHeroes[3].heroSkins playerAvailableHeroes[3].tutorialShown currentHero.heroLevel currentHero.heroProgress currentHero.heroSkins currentHero.isBought currentHero.tutorialShown",
            """{"worldType":0,"levelNameType":0,"coins":0,"coinsTmp":0,"isMusicOn":true,"isSoundOn":true,"isVibrationcOn":true,"firstLaunch":true,"tutorialLaunched":false,"playerCurrentLevel":0,"playerExp":1.0,"countCoinSkin":0,"playerAvailableHeroes":[{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":3,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":false,"tutorialShown":false},{"heroType":8,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":false,"tutorialShown":true}],"currentHero":{"heroType":3,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":false,"tutorialShown":false},"nextHero":3,"bindingHero":4,"isRateUs":false,"dateLastRateTry":{"value":0},"timeLastSession":{"value":0},"isBuyADSOffer":false}"""
        },
        {
            """{"playerExp":-0.5,"playerAvailableHeroes":null,"currentHero":null,"nextHero":null,"bindingHero":null,"dateLastRateTry":null,"timeLastSession":{"value":"77"},"worldType":2,"levelNameType":4}""",
            """timeLastSession.value "77" read as 77 | level 4 is not in world Gamma; set to First | experience -0.5 lies outside 0..1; clamped""",
            "coins coinsTmp isMusicOn isSoundOn isVibrationcOn firstLaunch tutorialLaunched playerCurrentLevel countCoinSkin isRateUs isBuyADSOffer",
            """{"worldType":2,"levelNameType":0,"coins":0,"coinsTmp":0,"isMusicOn":true,"isSoundOn":true,"isVibrationcOn":true,"firstLaunch":true,"tutorialLaunched":false,"playerCurrentLevel":0,"playerExp":0.0,"countCoinSkin":0,"playerAvailableHeroes":[{"heroType":8,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true}],"currentHero":{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},"nextHero":4,"bindingHero":4,"isRateUs":false,"dateLastRateTry":{"value":0},"timeLastSession":{"value":77},"isBuyADSOffer":false}"""
        },
        {
            """{"playerExp":"NaN","coins":1e10,"worldType":1.5,"currentHero":{"heroType":"Nulk","heroSkins":[3],"currentSkin":3,"tutorialShown":"False"},"playerAvailableHeroes":{}}""",
            """playerExp "NaN" cannot be read; the new profile's value is used | coins 1e10 cannot be read; the new profile's value is used | worldType 1.5 cannot be read; the new profile's value is used | currentHero.heroType "Nulk" read as 4 | currentHero.tutorialShown "False" read as false | playerAvailableHeroes {} cannot be read; the new profile's value is used | skin 3 of Nulk is not in the catalogue; dropped | worn skin 3 of Nulk is not owned; set to Alpha""",
            "levelNameType coinsTmp isMusicOn isSoundOn isVibrationcOn firstLaunch tutorialLaunched playerCurrentLevel countCoinSkin nextHero bindingHero isRateUs dateLastRateTry timeLastSession isBuyADSOffer currentHero.heroLevel currentHero.heroProgress currentHero.isBought",
            """{"worldType":0,"levelNameType":0,"coins":0,"coinsTmp":0,"isMusicOn":true,"isSoundOn":true,"isVibrationcOn":true,"firstLaunch":true,"tutorialLaunched":false,"playerCurrentLevel":0,"playerExp":0.0,"countCoinSkin":0,"playerAvailableHeroes":[{"heroType":8,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true},{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":true}],"currentHero":{"heroType":4,"heroLevel":1,"heroProgress":0,"currentSkin":0,"heroSkins":[0],"isBought":true,"tutorialShown":false},"nextHero":4,"bindingHero":4,"isRateUs":false,"dateLastRateTry":{"value":0},"timeLastSession":{"value":0},"isBuyADSOffer":false}"""
        },
    };

    /// <summary>
    /// Whole numbers are accepted in other forms: "12", 3.0 and 1.5e3 give 12, 3 and 1500, while
    /// 7.5 and, for coins, 1e10 are refused. A flag may be 0, 1 or a quoted true or false in any
    /// case shown, but not "1" or "yes". A null field takes the new profile's value without a
    /// message, whereas a null inside heroSkins is reported. Hero level -4 and progress -2 become 1
    /// and 0, also without a message.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void DamagedTextsAreReadAndRepairedAsBefore(string text, string expectedRepairs, string expectedMissing, string expectedText)
    {
        var repairs = new List<string>();
        var missing = new List<string>();
        // Even these texts count as readable: TryRead returns true and reports through the two
        // lists, not through the error.
        Assert.True(PlayerSaveText.TryRead(text, Heroes, Worlds, out var player, out var error, repairs, missing), error);
        // Messages about single values come first, in the order of the stored text, followed by
        // those about the profile as a whole, such as dropped heroes, unowned skins and clamped
        // numbers. Indexes refer to the stored list, so playerAvailableHeroes[2] keeps its number
        // although the two entries before it are dropped.
        Assert.Equal(expectedRepairs, string.Join(" | ", repairs));
        // Absent top-level keys come first, then those of each stored hero, then those of the
        // current hero. An empty hero object lists all its keys, including heroType, even though
        // that hero is dropped. A key stored as null is not listed.
        Assert.Equal(expectedMissing, string.Join(" ", missing));
        // Shows the effect of the repairs together: in the second text the unowned Collos gives
        // way to the next hero, Jager, experience 7 becomes 1.0 and coins -5 become 0.
        Assert.Equal(expectedText, PlayerSaveText.Write(player!));
    }

    /// <summary>
    /// Lists the compared properties by hand, so a property added to Player goes unchecked until it
    /// is added here. They are split into groups, and a failure shows the values of one group only.
    /// </summary>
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
        // The loop runs over the expected heroes, so without this check surplus heroes in the
        // loaded profile would pass unseen. Heroes are matched by position, which makes their
        // order part of the comparison.
        Assert.Equal(expected.PlayerAvailableHeroes.Count, actual.PlayerAvailableHeroes.Count);
        for (int i = 0; i < expected.PlayerAvailableHeroes.Count; i++) AssertSameHero(expected.PlayerAvailableHeroes[i], actual.PlayerAvailableHeroes[i]);
        // Checked apart from the list because the current hero is saved as a record of its own and
        // could differ from his list entry. Both profiles must have one.
        AssertSameHero(expected.CurrentHero!, actual.CurrentHero!);
    }

    /// <summary>
    /// Compares by value, since a loaded hero is a different object from the one that was saved.
    /// </summary>
    private static void AssertSameHero(PlayerHero expected, PlayerHero actual)
    {
        Assert.Equal(
            (expected.GetHeroType, expected.GetHeroLevel, expected.GetHeroProgress, expected.GetCurrentSkin, expected.IsBought, expected.TutorialShown),
            (actual.GetHeroType, actual.GetHeroLevel, actual.GetHeroProgress, actual.GetCurrentSkin, actual.IsBought, actual.TutorialShown));
        Assert.Equal(expected.GetAvailableSkins, actual.GetAvailableSkins);
    }
}

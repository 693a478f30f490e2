/*
 * Drives PlayerStorage through loading, changing and saving against an in-memory store, and checks
 * which text ends up under which key. xUnit builds a new instance of the class for each case, so
 * store and log start empty, while the two catalogues are static and shared. A typical case plants
 * text under the main key, and sometimes under the backup key, calls LoadPlayer, and then looks at
 * the profile, the copies set aside and the warnings. Saving does nothing until a profile is
 * loaded, so LoadPlayer has to come first. A second storage over the same store plays the part of
 * a restart.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Data;

public class PlayerStorageTests
{
    /// <summary>
    /// The other slots are this key with a suffix: .backup, .backup.kept, .corrupt and .corrupt.2.
    /// It must equal the key PlayerStorage itself uses, because the tests write and read the store
    /// directly.
    /// </summary>
    private const string Key = "_playerSave";
    private static readonly HeroStorage Heroes = Catalogues.AllHeroes(SkinType.Alpha, SkinType.Beta);
    private static readonly LevelStorage Worlds = Catalogues.Worlds(2, 3);

    private readonly MemoryPreferenceStore store = new();
    private readonly RecordingLog log = new();

    private readonly GameContext context = GameContext.Install(new SceneWorld());

    /// <summary>
    /// The storage starts with no profile loaded but shares the store, so a second call within one
    /// test sees what the first storage saved.
    /// </summary>
    private PlayerStorage NewStorage() => new(store, Heroes, Worlds, log) { Context = context };

    /// <summary>
    /// Swaps the coins inside the text of a new profile, so 777 gives "coins":777 and the rest
    /// stays valid. Replace returns the text unchanged if "coins":0 is not in it, so this relies on
    /// the exact form of NewProfileLine.
    /// </summary>
    private static string ProfileWithCoins(int coins) => PlayerSaveTextTests.NewProfileLine.Replace("\"coins\":0", $"\"coins\":{coins}");

    /// <summary>
    /// The damage runs from cut-off JSON, through values of the wrong kind, to profiles naming
    /// heroes or worlds that are not in the catalogues. Where the text cannot be read, the coins
    /// come from the backup, or are 0 when that is missing or unreadable too. Where only parts are
    /// unusable, the text's own coins survive, as the 50 beside world 42 does.
    /// </summary>
    public static TheoryData<string, string?, int> BadTexts => new()
    {
        // stored text, backup text, coins of the profile that results
        { """{"coins":12,""", null, 0 },
        { """{"coins":12,""", ProfileWithCoins(777), 777 },
        { """{"coins":"many"}""", null, 0 },
        { """{"coins":"many"}""", """{{{""", 0 },
        { "null", null, 0 },
        { "[1,2]", null, 0 },
        { "\"just text\"", ProfileWithCoins(5), 5 },
        { """{"playerAvailableHeroes":{"heroType":8}}""", null, 0 },
        { """{"playerAvailableHeroes":[{"heroType":8,"heroSkins":["Alpha"]}]}""", null, 0 },
        { """{"coins":99999999999}""", null, 0 },
        { """{"worldType":42,"levelNameType":7,"coins":50}""", null, 50 },
        { """{"coins":60,"playerAvailableHeroes":[{"heroType":99}],"nextHero":99,"currentHero":{"heroType":99}}""", null, 60 },
        { """{"coins":70,"playerAvailableHeroes":[{"heroType":4,"currentSkin":3,"heroSkins":[0,3]}]}""", null, 70 },
        { """{"coins":80,"note":"LONE"}""", ProfileWithCoins(80), 80 },
    };

    // A half surrogate pair is no text JSON can hold; it would not survive the theory's own serialization, so the
    // table names it and the test puts it in.
    private const string LoneSurrogate = "LONE";

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void BadStoredTextEndsInAPlayableProfileAndIsKeptAside(string stored, string? backup, int coins)
    {
        stored = stored.Replace(LoneSurrogate, "\ud800");
        store.SetString(Key, stored);
        // With null the backup key stays absent rather than empty, as it is for a player who has
        // never had a backup.
        if (backup is not null) store.SetString(Key + ".backup", backup);
        var storage = NewStorage();

        storage.LoadPlayer();

        var player = storage.ConcretePlayer;
        Assert.Equal(coins, player.Coins);
        Assert.Equal(stored, store.GetString(Key + ".corrupt"));
        Assert.Contains(log.Warnings, w => w.Contains(Key));
        // This also plays one level on the profile, so the save below writes a profile that has
        // changed since it was loaded. The coins are compared before it for that reason.
        AssertPlayable(player);

        storage.SavePlayer();
        // An empty list is asked for on top of a true result, so a saved text that could be read
        // only after mending fails here.
        var repairs = new List<string>();
        Assert.True(PlayerSaveText.TryRead(store.GetString(Key), Heroes, Worlds, out _, out _, repairs));
        Assert.Empty(repairs);
        Assert.Equal(stored, store.GetString(Key + ".corrupt"));
    }

    /// <summary>
    /// The .corrupt slot already holds another text, so the new one has to move on to .corrupt.2.
    /// Overwriting would lose the older copy, which exists nowhere else by then.
    /// </summary>
    [Fact]
    public void ADifferentBadTextNeverOverwritesOneKeptEarlier()
    {
        store.SetString(Key + ".corrupt", "older damage");
        store.SetString(Key, "newer damage");

        NewStorage().LoadPlayer();

        Assert.Equal("older damage", store.GetString(Key + ".corrupt"));
        Assert.Equal("newer damage", store.GetString(Key + ".corrupt.2"));
    }

    /// <summary>
    /// Neither slot is whole here: {{{ cannot be read at all, and world 42 needs a repair. The main
    /// text takes .corrupt, so the backup goes to .corrupt.2. It has to be copied there before the
    /// saves, since saving moves newer text into the backup slot and would wipe it out.
    /// </summary>
    [Theory]
    [InlineData("{{{")]
    [InlineData("""{"worldType":42,"coins":3}""")]
    public void ABackupThatIsUnreadableOrRepairedIsKeptAsideBeforeLaterSavesReplaceIt(string backup)
    {
        store.SetString(Key, "{\"coins\":");
        store.SetString(Key + ".backup", backup);
        var storage = NewStorage();

        storage.LoadPlayer();
        storage.SavePlayer();
        // The coins change so that the second save has a different text to write; saving the same
        // text again does not move the backup on.
        storage.ConcretePlayer.Coins += 5;
        storage.SavePlayer();

        Assert.Equal("{\"coins\":", store.GetString(Key + ".corrupt"));
        Assert.Equal(backup, store.GetString(Key + ".corrupt.2"));
    }

    /// <summary>
    /// If a save went through before loading, an empty or new profile would replace the 900 coins.
    /// SaveCount counts flushes of the store and not SetString calls, so it is still 0 after the
    /// text was planted.
    /// </summary>
    [Fact]
    public void SavingBeforeTheProfileIsLoadedWritesNothing()
    {
        string stored = ProfileWithCoins(900);
        store.SetString(Key, stored);
        var storage = NewStorage();

        storage.SavePlayer();

        Assert.Equal(stored, store.GetString(Key));
        Assert.Equal(0, store.SaveCount);
        storage.LoadPlayer();
        Assert.Equal(900, storage.ConcretePlayer.Coins);
    }

    [Fact]
    public void FirstStartMakesANewProfileWithEverySwitchOnAndStoresNothingYet()
    {
        // The switches start off, so finding them on afterwards proves that loading set them and
        // that they were not simply left on.
        context.CanPlayMusic = context.CanPlaySounds = context.Vibration.CanVibration = false;
        var storage = NewStorage();

        storage.LoadPlayer();

        Assert.True(context.CanPlayMusic && context.CanPlaySounds && context.Vibration.CanVibration);
        Assert.False(store.HasKey(Key));
        storage.SavePlayer();
        Assert.Equal(PlayerSaveTextTests.NewProfileLine, store.GetString(Key));
    }

    /// <summary>
    /// The listener runs inside LoadPlayer, at the moment the action is raised, and notes the
    /// switches as they are then. Looking only after LoadPlayer returned would also pass if they
    /// were set too late.
    /// </summary>
    [Fact]
    public void SwitchesAreAppliedBeforeAnyoneHearsTheProfileIsLoaded()
    {
        store.SetString(Key, """{"isMusicOn":false,"isSoundOn":false,"isVibrationcOn":false}""");
        var storage = NewStorage();
        var seen = new List<bool>();
        Action listener = () => seen.AddRange([context.CanPlayMusic, context.CanPlaySounds, context.Vibration.CanVibration]);
        context.Channels.GameManager.PlayerLoadedAction.Add(listener);
        // The finally takes the listener off the channel even when loading throws.
        try { storage.LoadPlayer(); }
        finally { context.Channels.GameManager.PlayerLoadedAction.Remove(listener); }

        // Three values and no more also show that the action was raised exactly once.
        Assert.Equal([false, false, false], seen);
        context.CanPlayMusic = context.CanPlaySounds = context.Vibration.CanVibration = true;
    }

    /// <summary>
    /// The first save writes 20 and moves the text with 10 into the backup. The second save has the
    /// same text to write and must leave the backup at 10, or both slots would hold the same
    /// profile. Once the main text is damaged, the reload falls back to those 10 coins.
    /// </summary>
    [Fact]
    public void EachSaveKeepsTheTextBeforeItAsTheBackup()
    {
        store.SetString(Key, ProfileWithCoins(10));
        var storage = NewStorage();
        storage.LoadPlayer();

        storage.ConcretePlayer.Coins = 20;
        storage.SavePlayer();
        storage.SavePlayer();

        Assert.Equal(ProfileWithCoins(20), store.GetString(Key));
        Assert.Equal(ProfileWithCoins(10), store.GetString(Key + ".backup"));

        store.SetString(Key, "{\"coins\":");
        var reloaded = NewStorage();
        reloaded.LoadPlayer();
        Assert.Equal(10, reloaded.ConcretePlayer.Coins);
    }

    /// <summary>
    /// A number in another notation is still understood: 777.0, "777" and 7.77e2 all give 777. A
    /// value that cannot be a purse gives 0, such as 2147483648, which is one more than
    /// int.MaxValue, or -250. Even an understood value counts as a repair, so the text is set aside
    /// in each row.
    /// </summary>
    public static TheoryData<string, string, int, WorldType> MistypedFields => new()
    {
        // field as stored, what replaces it in a saved profile with music off, coins and world that result
        { "\"coins\":0", "\"coins\":777.0", 777, WorldType.Alpha },
        { "\"coins\":0", "\"coins\":\"777\"", 777, WorldType.Alpha },
        { "\"coins\":0", "\"coins\":7.77e2", 777, WorldType.Alpha },
        { "\"coins\":0", "\"coins\":2147483648", 0, WorldType.Alpha },
        { "\"coins\":0", "\"coins\":-250", 0, WorldType.Alpha },
        { "\"coins\":0", "\"coins\":[1]", 0, WorldType.Alpha },
        { "\"worldType\":0,\"levelNameType\":0,\"coins\":0", "\"worldType\":\"Beta\",\"levelNameType\":\"Second\",\"coins\":40", 40, WorldType.Beta },
        { "\"worldType\":0,\"levelNameType\":0,\"coins\":0", "\"worldType\":1.0,\"levelNameType\":\"Sideways\",\"coins\":40", 40, WorldType.Beta },
        { "\"heroSkins\":[0],\"isBought\":true,\"tutorialShown\":true},{", "\"heroSkins\":[\"Alpha\",\"Beta\"],\"isBought\":\"true\",\"tutorialShown\":1},{", 0, WorldType.Alpha },
    };

    [Theory]
    [MemberData(nameof(MistypedFields))]
    public void AMistypedFieldCostsThatFieldAloneAndTheTextIsKeptAside(string field, string mistyped, int coins, WorldType world)
    {
        // Music off and level 31 both differ from a new profile, so finding them after loading
        // proves that the rest of the text was used and not replaced by defaults.
        string good = PlayerSaveTextTests.NewProfileLine.Replace("\"isMusicOn\":true", "\"isMusicOn\":false").Replace("\"playerCurrentLevel\":0", "\"playerCurrentLevel\":31");
        string stored = ReplaceFirst(good, field, mistyped);
        Assert.NotEqual(good, stored);
        store.SetString(Key, stored);
        var storage = NewStorage();

        storage.LoadPlayer();

        var player = storage.ConcretePlayer;
        Assert.Equal((coins, world, false, 31), (player.Coins, player.WorldType, player.IsMusicOn, player.PlayerCurrentLevel));
        Assert.Equal(stored, store.GetString(Key + ".corrupt"));
        AssertPlayable(player);
    }

    /// <summary>
    /// The stored text has no heroes and loads only after a repair, so it may go to .corrupt but
    /// must not become the backup when a save replaces it. The whole backup with 500 coins ends up
    /// under .backup.kept, because the later saves fill the backup slot with their own texts. The
    /// coins run 600, 601, 602.
    /// </summary>
    [Fact]
    public void ATextThatNeededARepairNeverTakesTheBackupsPlace()
    {
        string good = ProfileWithCoins(500);
        string noHeroes = """{"coins":600,"isMusicOn":true}""";
        store.SetString(Key, noHeroes);
        store.SetString(Key + ".backup", good);
        var storage = NewStorage();

        storage.LoadPlayer();
        storage.SavePlayer();
        storage.ConcretePlayer.Coins += 1;
        storage.SavePlayer();
        storage.ConcretePlayer.Coins += 1;
        storage.SavePlayer();

        Assert.Equal(602, storage.ConcretePlayer.Coins);
        Assert.Equal(noHeroes, store.GetString(Key + ".corrupt"));
        Assert.Equal(good, store.GetString(Key + ".backup.kept"));
        Assert.NotEqual(noHeroes, store.GetString(Key + ".backup"));
        Assert.Contains(log.Warnings, w => w.Contains("playerAvailableHeroes"));
    }

    /// <summary>
    /// SaveIfChanged returns false before loading, straight after it, and when only
    /// PlayerCurrentLevel has moved. That level is not lost: it goes out with the next real change,
    /// so the reload shows 210 coins and level 1. The coins and the new hero make the two saves
    /// counted at the end.
    /// </summary>
    [Fact]
    public void AChangedProfileIsSavedAtOnceButALevelStartAloneIsNot()
    {
        store.SetString(Key, ProfileWithCoins(10));
        var storage = NewStorage();
        Assert.False(storage.SaveIfChanged());
        storage.LoadPlayer();
        int saves = store.SaveCount;

        Assert.False(storage.SaveIfChanged());
        storage.ConcretePlayer.PlayerCurrentLevel += 1;
        Assert.False(storage.SaveIfChanged());
        storage.ConcretePlayer.Coins += 200;
        Assert.True(storage.SaveIfChanged());
        Assert.False(storage.SaveIfChanged());
        storage.ConcretePlayer.AddHero(HeroType.Jager);
        Assert.True(storage.SaveIfChanged());

        Assert.Equal(saves + 2, store.SaveCount);
        var reloaded = NewStorage();
        reloaded.LoadPlayer();
        Assert.Equal((210, 1), (reloaded.ConcretePlayer.Coins, reloaded.ConcretePlayer.PlayerCurrentLevel));
        Assert.True(reloaded.ConcretePlayer.HaveHero(HeroType.Jager));
    }

    // One change to each saved field a player can make; each must count as a change to save.
    private static readonly Dictionary<string, Action<Player>> FieldChanges = new()
    {
        ["world"] = p => p.WorldType = WorldType.Beta,
        ["level"] = p => p.LevelNameType = LevelNameType.Second,
        ["coins"] = p => p.Coins += 1,
        ["coinsTmp"] = p => p.CoinsTmp += 1,
        ["music"] = p => p.SetMusicStatus(false),
        ["sound"] = p => p.SetSoundStatus(false),
        ["vibration"] = p => p.SetVibrationtatus(false),
        ["firstLaunch"] = p => p.FirstLaunch = false,
        ["tutorial"] = p => p.TutorialLaunched = true,
        ["exp"] = p => p.PlayerExp = 0.25f,
        ["hero added"] = p => p.AddHero(HeroType.Jager),
        ["hero progress"] = p => p.PlayerAvailableHeroes[0].ProgressHero(),
        ["hero skin"] = p => p.PlayerAvailableHeroes[0].AddSkin(SkinType.Beta),
        ["hero worn skin"] = p => p.PlayerAvailableHeroes[0].ChangeSkin(SkinType.Beta),
        ["hero bought"] = p => p.PlayerAvailableHeroes[0].IsBought = false,
        ["hero tutorial"] = p => p.PlayerAvailableHeroes[0].TutorialShown = false,
        ["current hero level"] = p => { for (int i = 0; i < 3; i++) p.CurrentHero!.ProgressHero(); p.CurrentHero!.UpgradeHero(); },
        ["next hero"] = p => p.SetNextHero(HeroType.Vinom),
        ["binding hero"] = p => p.EndLevel(false, 0f),
        ["rated"] = p => p.IsRateUs = true,
        ["rate date"] = p => p.DateLastRateTry = new JsonDateTime(5),
        ["session date"] = p => p.TimeLastSession = new JsonDateTime(6),
    };

    /// <summary>
    /// Only the names travel as theory data and the test looks the change up by name, so a new
    /// dictionary entry becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> FieldChangeNames => new(FieldChanges.Keys);

    /// <summary>
    /// The explicit save sets the state that later changes are compared with. Each change must
    /// therefore differ from a new profile, as turning FirstLaunch from true to false does. The
    /// second SaveIfChanged returns false because the first one has moved that state on.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldChangeNames))]
    public void EachSavedFieldChangeIsSaved(string change)
    {
        var storage = NewStorage();
        storage.LoadPlayer();
        storage.SavePlayer();

        FieldChanges[change](storage.ConcretePlayer);

        Assert.True(storage.SaveIfChanged());
        Assert.False(storage.SaveIfChanged());
    }

    [Fact]
    public void AskingAfterEachFrameWhetherAProgressedProfileChangedAllocatesNothing()
    {
        store.SetString(Key, PlayerSaveTextTests.ProgressedProfileLine);
        var storage = NewStorage();
        storage.LoadPlayer();
        // This call also gets one-time costs of first use out of the way before counting begins.
        Assert.False(storage.SaveIfChanged());

        // The counter covers the current thread only, so tests running beside this one do not
        // disturb it. Nothing else that allocates may stand in the loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) storage.SaveIfChanged();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Replaces the first match only. The text must contain it: otherwise IndexOf gives -1 and the
    /// slice throws, which stops a row whose field no longer matches the saved form.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>
    /// Checks what the game needs from a loaded profile, then wins one level with it to see that it
    /// can be played. That changes the player, so compare loaded values before calling this.
    /// </summary>
    private static void AssertPlayable(Player player)
    {
        var owned = player.PlayerAvailableHeroes.Select(h => h.GetHeroType).ToList();
        Assert.Equal(owned.Distinct().Count(), owned.Count);
        Assert.Contains(HeroType.Vinom, owned);
        Assert.Contains(HeroType.Nulk, owned);
        Assert.All(player.PlayerAvailableHeroes, h => Assert.NotNull(Heroes.GetCurrentSkin(h)));
        Assert.Contains(player.NextHero, owned);
        Assert.Contains(player.CurrentHero!.GetHeroType, owned);
        // Single proves that the world is listed exactly once and also returns it, so the level is
        // looked up in that world and no other.
        var world = Assert.Single(Worlds.WorldList, w => w.WorldType == player.WorldType);
        Assert.Contains(world.LevelsList, l => l.LevelNameType == player.LevelNameType);

        player.StartLevel();
        player.EndLevel(true, 0.2f);
        Assert.NotNull(player.CurrentHero);
    }
}

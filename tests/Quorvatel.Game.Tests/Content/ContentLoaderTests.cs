/*
 * Loads game content through `ContentLoader` and checks both what the shipped files hold and how
 * broken ones are reported. Tests of the shipped content read `ShippedContent.Value`; the others
 * copy the real files into a folder of their own, edit or delete some, and load that copy. Broken
 * content must end in one `ContentValidationException` whose `Problems` name the file and the
 * entry or key at fault. Sections that may be left out, the run and the boss fight, must fall back
 * to the defaults in code.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvatel.Content;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Tests.Support;

namespace Quorvatel.Game.Tests.Content;

[LongRun(14)]
public class ContentLoaderTests
{
    [Fact]
    public void HeroesComeInUnlockOrderWithTheStartingPairFirstAndLooksOfTheirOwn()
    {
        var heroes = ShippedContent.Value.HeroStorage.HeroesList;

        // A new hero needs this count raised as well as a new `HeroType`, since the check below
        // pairs heroes with the enum's values.
        Assert.Equal(10, heroes.Count);
        Assert.Equal([HeroType.Vinom, HeroType.Nulk], heroes.Take(2).Select(h => h.HeroType));
        // Both sides are sorted before they are compared, so this ignores the order of the list
        // but fails on a type that is missing or appears twice.
        Assert.Equal(Enum.GetValues<HeroType>().Where(t => t != HeroType.None).Order(), heroes.Select(h => h.HeroType).Order());
        Assert.Equal(heroes.Count, heroes.Select(h => h.HeroName).Distinct().Count());
        Assert.True(heroes.Count(h => h.HeroSkins.Count >= 3) >= 3);
        Assert.All(heroes, h =>
        {
            Assert.Equal(SkinType.Alpha, h.HeroSkins[0].SkinType);
            Assert.All(h.HeroSkins, s => Assert.Equal(h.HeroType, s.HeroType));
            // Compares references, not looks: the body and the weapon need a material object each,
            // even if the two were to look alike.
            Assert.NotSame(h.HeroSkins[0].SkinMaterial, h.HeroSkins[0].WeaponMaterial);
        });
    }

    [Fact]
    public void SixWorldsFromAlphaEachWithItsPictureAndSky()
    {
        var worlds = ShippedContent.Value.LevelStorage.WorldList;

        // Nothing is sorted here, unlike the heroes: the list itself must follow the order of the
        // enum's values, with one world for each.
        Assert.Equal(Enum.GetValues<WorldType>(), worlds.Select(w => w.WorldType));
        Assert.Equal(worlds.Count, worlds.Select(w => w.SkyBox.TopColor).Distinct().Count());
        Assert.All(worlds, w => Assert.True(w.WorldSprite.Width > 0));
    }

    [Fact]
    public void EverySoundHasClipsWithThreeClicksAndALoopedPieceOfAMinuteOrMoreForEveryTrack()
    {
        var sounds = ShippedContent.Value.SoundsStorage;

        // `None` stands for no sound and is left out. A type without an entry would give null here
        // and fail the test as surely as an empty clip list.
        Assert.All(Enum.GetValues<SoundType>().Where(t => t != SoundType.None), t => Assert.NotEmpty(sounds.GetConcreteSound(t)!.AudioClip));
        Assert.Equal(3, sounds.GetConcreteSound(SoundType.ButtonClick)!.AudioClip.Count);
        var music = sounds.GetConcreteSound(SoundType.MainMelody)!;
        Assert.Equal(Enum.GetValues<MusicTrack>().Length, music.AudioClip.Count);
        // A track finds its clip through `ClipOf`, which gives an index into the clip list, so the
        // clips need not stand in the order of the enum.
        Assert.All(Enum.GetValues<MusicTrack>(), t => Assert.InRange(music.AudioClip[music.ClipOf(t)].Length, 60f, 90f));
        Assert.Equal(100, ShippedContent.Value.GameStorage.GameBaseParameters.BaseLevelProfit);
        Assert.Equal(1000, ShippedContent.Value.GameStorage.GameBaseParameters.BaseHeroCoast);
    }

    /// <summary>
    /// Each row makes one textual edit to a copy of a shipped file. The text to find quotes that
    /// file letter for letter, so rewording or reformatting the quoted piece there means changing
    /// the row too. One edit can break two rules: turning Vinom into Collos puts the wrong hero
    /// first and also repeats hero #3, hence two fragments. Entries are numbered from 1 in the
    /// reports. Rows with a misspelt key expect the line in the JSON and the unknown key instead of
    /// an entry.
    /// </summary>
    public static TheoryData<string, string, string, string[]> BrokenContent => new()
    {
        // file, text replaced, replacement, fragments the report must hold
        { "heroes.json", "\"heroType\": \"Vinom\"", "\"heroType\": \"Collos\"", ["heroes.json, hero #1 (Collos): must be Vinom", "heroes.json, hero #3 (Collos): heroType Collos appears more than once"] },
        { "heroes.json", "{\"skinType\": \"Alpha\", \"body\": {\"color\": \"#A0522D\"}", "{\"skinType\": \"Delta\", \"body\": {\"color\": \"#A0522D\"}", ["heroes.json, hero #2 (Nulk), skin #1 (Delta): the first skin must be Alpha"] },
        { "heroes.json", "{\"skinType\": \"Gamma\", \"body\": {\"color\": \"#8A3B5C\"}", "{\"skinType\": \"Beta\", \"body\": {\"color\": \"#8A3B5C\"}", ["hero #1 (Vinom), skin #3 (Beta): skinType Beta appears more than once in this hero"] },
        { "heroes.json", "\"#4E9A4A\"", "\"#4E9A4\"", ["heroes.json, hero #1 (Vinom), skin #1 (Alpha), body: color '#4E9A4' is not a colour"] },
        { "heroes.json", "\"heroName\": \"Tamsin Reedwhistle\"", "\"heroNmae\": \"Tamsin Reedwhistle\"", ["heroes.json: line 3", "heroNmae"] },
        { "heroes.json", "\"attackObjectDelay\": 0.35", "\"attackObjectDelay\": -1", ["hero #2 (Nulk): attackObjectDelay must be a number of seconds"] },
        { "worlds.json", "\"worldType\": \"Beta\"", "\"worldType\": \"Gamma\"", ["worlds.json, world #2 (Gamma): must be Beta"] },
        {
            "worlds.json", "{\"levelNameType\": \"First\", \"heroes\": [\"Vinom\", \"Nulk\"]",
            "{\"levelNameType\": \"Second\", \"heroes\": [\"Vinom\", \"Nulk\"]",
            ["worlds.json, world #1 (Alpha), level #1 (Second): must be First"]
        },
        { "worlds.json", "\"fogStart\": 60, \"fogEnd\": 180", "\"fogStart\": 60, \"fogEnd\": 20", ["worlds.json, world #1 (Alpha), sky: fog must start at 0 or more and end beyond its start"] },
        { "sounds.json", "F#5:1 A5:0.5", "H5:1 A5:0.5", ["sounds.json, sound #2 (MainMelody), clip #1 'meadow-march', layer #1: sequence: 'H5'"] },
        { "sounds.json", "\"track\": \"Boss\"", "\"track\": \"Zeta\"", ["sounds.json, sound #2 (MainMelody): track Zeta has more than one clip", "sound #2 (MainMelody): has no clip for the track Boss"] },
        { "sounds.json", "\"pitchJitter\": 0.35", "\"pitchJitter\": 5", ["sounds.json, sound #1 (ButtonClick): pitchJitter must lie between 0 and 2 semitones"] },
        { "sounds.json", "\"soundType\": \"Booster\"", "\"soundType\": \"Trap\"", ["sounds.json, sound #11 (Trap): soundType Trap appears more than once"] },
        { "sounds.json", "\"frequency\": 1500, \"start\": 0, \"length\": 0.02", "\"start\": 0, \"length\": 0.02", ["sound #1 (ButtonClick), clip #1 'click-tick', layer #1: the note needs exactly one of frequency and pitch"] },
        { "tuning.json", "\"baseHeroCoast\": 1000", "\"baseHeroCoast\": -5", ["tuning.json, baseHeroCoast: must lie between 0 and 100000000"] },
        { "tuning.json", "\"runSpeed\": 0.1", "\"runSpeed\": 0", ["tuning.json, run.runSpeed: must be a finite number more than 0"] },
        { "tuning.json", "\"obstacleRecovery\": 3", "\"obstacleRecovery\": -3", ["tuning.json, run.obstacleRecovery: must be a finite number more than 0"] },
        { "tuning.json", "\"obstacleSetBack\": 3", "\"obstacleSetBack\": -1", ["tuning.json, run.obstacleSetBack: must be a finite number, 0 or more"] },
        { "tuning.json", "\"wrongHeroSpeedDivisor\": 3", "\"wrongHeroSpeedDivisor\": 0.5", ["tuning.json, run.wrongHeroSpeedDivisor: must be a finite number, 1 or more"] },
        { "tuning.json", "\"wrongHeroDamage\": 20", "\"wrongHeroDamage\": 0", ["tuning.json, run.wrongHeroDamage: must be more than 0"] },
        { "tuning.json", "\"startGlide\": 0.6", "\"startGlid\": 0.6", ["tuning.json: line", "startGlid"] },
    };

    [Fact]
    public void TheShippedRunIsTheSquadsOwnDefault()
    {
        // Ties the file to the code: changing a run number in only one of the two fails here.
        Assert.Equal(RunTuning.Default, ShippedContent.Value.GameStorage.Run);
    }

    [Fact]
    public void TheRunIsReadKeyByKeyAndAFolderWithoutItRunsOnTheDefaults()
    {
        using var folder = RealContent.Copy(nameof(TheRunIsReadKeyByKeyAndAFolderWithoutItRunsOnTheDefaults));
        string file = folder.File("tuning.json");
        // Parsed with the default options, which reject comments and trailing commas, so
        // `tuning.json` has to stay plain JSON for these tests to edit it.
        var tuning = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // Replaces the whole section by three keys. The keys left out must take their defaults one
        // by one, and a written 0 must arrive as 0 rather than be taken for a missing value.
        tuning["run"] = new JsonObject { ["wrongHeroDamage"] = 35, ["jumpBaseHeight"] = 0, ["runSpeed"] = 0.08 };
        File.WriteAllText(file, tuning.ToJsonString());

        Assert.Equal(RunTuning.Default with { WrongHeroDamage = 35, JumpBaseHeight = 0f, RunSpeed = 0.08f }, ContentLoader.Load(folder.Path).GameStorage.Run);

        // Without the section at all, loading must still succeed and give the defaults.
        tuning.Remove("run");
        File.WriteAllText(file, tuning.ToJsonString());
        Assert.Equal(RunTuning.Default, ContentLoader.Load(folder.Path).GameStorage.Run);
    }

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void EachBrokenRuleIsReportedWithItsFileAndEntry(string file, string find, string replace, string[] fragments)
    {
        using var folder = RealContent.Copy(nameof(EachBrokenRuleIsReportedWithItsFileAndEntry));
        RealContent.Break(folder, file, find, replace);

        var error = Assert.Throws<ContentValidationException>(() => ContentLoader.Load(folder.Path));

        // Each fragment must turn up in some problem, but further problems are allowed, because
        // one edit may upset several rules.
        foreach (var fragment in fragments) Assert.Contains(error.Problems, p => p.Contains(fragment));
        // The message lists the first rules broken and counts the rest, so a file broken everywhere stays readable.
        Assert.All(error.Problems.Take(ContentValidationException.MaxListed), p => Assert.Contains(p, error.Message));
        // The closing count appears only when problems were left out: with three more than
        // `MaxListed`, the message has to say "and 3 more".
        if (error.Problems.Count > ContentValidationException.MaxListed)
            Assert.Contains($"and {error.Problems.Count - ContentValidationException.MaxListed} more", error.Message);
    }

    // A key of the boss fight's tuning, a value out of its bounds, and what the report says.
    public static TheoryData<string, double, string> BrokenBossFight => new()
    {
        { "bossHit", 0, "bossFight.bossHit: must be a number of health points above 0 and at most 100 (was 0)" },
        { "bossHit", 250, "bossFight.bossHit: must be a number of health points above 0 and at most 100 (was 250)" },
        { "attackCooldown", -0.1, "bossFight.attackCooldown: must be a number of seconds from 0 to 10 (was -0.1)" },
        { "superAttackStep", 0.001, "bossFight.superAttackStep: must be a charge from 0.01 to 1 (was 0.001)" },
        { "superAttackStep", 1.5, "bossFight.superAttackStep: must be a charge from 0.01 to 1 (was 1.5)" },
        { "superAttackWindow", -2.5, "bossFight.superAttackWindow: must be a number of seconds above 0 and at most 60 (was -2.5)" },
        { "slowMotionSpeed", 0, "bossFight.slowMotionSpeed: must be an animation speed above 0 and at most 1 (was 0)" },
        { "freezeTimeScale", 1, "bossFight.freezeTimeScale: must be a time scale from 0 and below 1 (was 1)" },
        { "fullChargeThrowDelay", -1, "bossFight.fullChargeThrowDelay: must be a number of seconds from 0 to 10 (was -1)" },
        { "windowEndThrowDelay", 11, "bossFight.windowEndThrowDelay: must be a number of seconds from 0 to 10 (was 11)" },
        { "bossCameraDelay", 1e39, "bossFight.bossCameraDelay: must be a number of seconds from 0 to 10" },
    };

    [Theory]
    [MemberData(nameof(BrokenBossFight))]
    public void ABossFightNumberOutOfItsBoundsIsReportedWithItsKey(string key, double value, string says)
    {
        using var folder = RealContent.Copy(nameof(ABossFightNumberOutOfItsBoundsIsReportedWithItsKey));
        var tuning = JsonNode.Parse(File.ReadAllText(folder.File("tuning.json")))!;
        // Guards the table itself: assigning to a misspelt key would add a new entry instead of
        // changing a number, so the key must already be in the shipped file.
        Assert.NotNull(tuning["bossFight"]![key]);
        // Most rows sit just outside a bound or on an excluded one, such as 0 where the value must
        // be above 0. The row with 1e39 is a valid double but exceeds the largest float, about
        // 3.4e38, and its expected text leaves out the "(was ...)" part.
        tuning["bossFight"]![key] = value;
        File.WriteAllText(folder.File("tuning.json"), tuning.ToJsonString());

        // Stricter than the test of broken rules: one number out of bounds must give exactly one
        // problem, with no second complaint about the same key.
        var problem = Assert.Single(Assert.Throws<ContentValidationException>(() => ContentLoader.Load(folder.Path)).Problems);

        Assert.StartsWith("tuning.json", problem);
        Assert.Contains(says, problem);
    }

    [Fact]
    public void TheShippedBossFightNumbersAreTheFightsOwnAndAFileWithoutThemKeepsThem()
    {
        // A `BossFightTuning` built with no arguments carries the fight's own numbers, and the
        // shipped file must agree with them.
        Assert.Equal(new BossFightTuning(), ShippedContent.Value.BossFight);
        // These two are pinned as literals, so changing them in the code and the file together
        // still fails until the test is changed as well.
        Assert.Equal(15f, ShippedContent.Value.BossFight.BossHit);
        Assert.Equal(0.07f, ShippedContent.Value.BossFight.SuperAttackStep);

        using var folder = RealContent.Copy(nameof(TheShippedBossFightNumbersAreTheFightsOwnAndAFileWithoutThemKeepsThem));
        var tuning = JsonNode.Parse(File.ReadAllText(folder.File("tuning.json")))!.AsObject();
        // Leaving the section out is allowed and falls back to the defaults; only numbers that are
        // present and out of bounds are reported.
        tuning.Remove("bossFight");
        File.WriteAllText(folder.File("tuning.json"), tuning.ToJsonString());
        Assert.Equal(new BossFightTuning(), ContentLoader.Load(folder.Path).BossFight);
    }

    [Fact]
    public void EveryBrokenFileIsReportedAtOnce()
    {
        // Three files are broken in three ways: one is missing, one has a number out of range and
        // one a colour that cannot be read. Loading must not stop at the first.
        using var folder = RealContent.Copy(nameof(EveryBrokenFileIsReportedAtOnce));
        File.Delete(folder.File("sounds.json"));
        RealContent.Break(folder, "tuning.json", "\"winLevelProfit\": 100", "\"winLevelProfit\": -1");
        RealContent.Break(folder, "worlds.json", "\"#7EC8E3\"", "\"sky-blue\"");

        var error = Assert.Throws<ContentValidationException>(() => ContentLoader.Load(folder.Path));

        // The exact count also shows that the missing sounds file adds no follow-on problems of
        // its own.
        Assert.Equal(3, error.Problems.Count);
        Assert.Contains(error.Problems, p => p.StartsWith("sounds.json: is missing"));
        Assert.Contains(error.Problems, p => p.StartsWith("tuning.json, winLevelProfit"));
        Assert.Contains(error.Problems, p => p.StartsWith("worlds.json, world #1 (Alpha), picture: sky 'sky-blue'"));
    }

    /// <summary>
    /// Covers text cut off in the middle, a missing file (null) and valid JSON of the wrong shape,
    /// where a number stands in place of the list of worlds.
    /// </summary>
    [Theory]
    [InlineData("heroes.json", "{\"heroes\": [ {")]
    [InlineData("heroes.json", null)]
    [InlineData("platforms.json", "[1, 2")]
    [InlineData("worlds.json", "{\"worlds\": 7}")]
    public void AFileThatCannotBeReadIsReportedOnceWithoutTheRulesThatDependOnIt(string file, string? text)
    {
        using var folder = RealContent.Copy(nameof(AFileThatCannotBeReadIsReportedOnceWithoutTheRulesThatDependOnIt));
        if (text is null) File.Delete(folder.File(file));
        else File.WriteAllText(folder.File(file), text);

        var error = Assert.Throws<ContentValidationException>(() => ContentLoader.Load(folder.Path));

        // Levels in `worlds.json` name heroes, so an unreadable `heroes.json` could set off a
        // complaint for every name. A single problem shows that such dependent rules are skipped.
        var problem = Assert.Single(error.Problems);
        // The colon straight after the name marks a report on the file as a whole; reports on an
        // entry follow the name with a comma.
        Assert.StartsWith(file + ":", problem);
    }

    [Fact]
    public void AWorldWithoutLevelsIsReported()
    {
        // The level generator moves into every world and searches it for its first level.
        using var folder = RealContent.Copy(nameof(AWorldWithoutLevelsIsReported));
        // `worlds.json` is parsed leniently, skipping comments and allowing trailing commas; the
        // copy written back below has neither.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var worlds = JsonNode.Parse(File.ReadAllText(folder.File("worlds.json")), documentOptions: options)!;
        // Index 5 is the sixth world, reported as #6 (Zeta). The `levels` key stays and only its
        // list is emptied, so it is the rule about having levels that is tested, not one about a
        // missing key.
        worlds["worlds"]![5]!["levels"] = new JsonArray();
        File.WriteAllText(folder.File("worlds.json"), worlds.ToJsonString());

        var error = Assert.Throws<ContentValidationException>(() => ContentLoader.Load(folder.Path));

        Assert.Contains(error.Problems, p => p.StartsWith("worlds.json, world #6 (Zeta): has no levels"));
    }
}

/*
 * Checks the content loader's rules for opponents by changing single texts in platforms.json. Each
 * row of Broken names a text to find, its replacement and a part of the report that must follow;
 * one more test makes changes the loader has to accept. The texts to find copy the shipped JSON
 * down to its spaces and line breaks, so moving an opponent or reformatting that file means
 * updating the rows here.
 */
using Quorvatel.Content;
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Tests.Support;

namespace Quorvatel.Game.Tests.Opponents;

public class OpponentContentRulesTests
{
    /// <summary>
    /// Several values sit just outside their limit, such as 4.9 against 5, 2.4 against 2.3 and 19.5
    /// against 20, so a loosened rule shows up. The clear stretch is measured to where the harm
    /// begins and not to the opponent's position: the wall at 10 is reported at 9.6, the Dead
    /// trigger at 12 at 11.4 and the bomber at 22 at 19.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        // text replaced in platforms.json, replacement, what the report must say
        { "{\"enemyType\": \"Other\", \"position\": [0, 0, 20]}", "{\"enemyType\": \"Other\", \"position\": [0, 0, 4.9]}", "(Standart), enemy #1: stands within 5 of the platform's entry" },
        { "{\"enemyType\": \"Other\", \"position\": [0, 0, 20]}", "{\"position\": [0, 0, 20]}", "(Standart), enemy #1: needs an enemyType" },
        { "{\"enemyType\": \"Beholder\", \"position\": [1.5, 0, 27]}", "{\"enemyType\": \"Beholder\", \"position\": [2.4, 0, 27]}", "(Standart), enemy #2: must stand on the surface within 2.3 of the path" },
        { "{\"enemyType\": \"Other\", \"position\": [0, 0, 29.5]}", "{\"enemyType\": \"Other\", \"position\": [0, 0, 24]}", "(Holes), enemy #1: must stand on the surface" },
        { "{\"enemyType\": \"Other\", \"position\": [0, 0, 20]}", "{\"enemyType\": \"Other\", \"position\": [0, 0, 20], \"attackSpeed\": 0}", "attackSpeed must lie in (0, 5]" },
        { "\"finishArea\": {", "\"enemies\": [{\"enemyType\": \"Other\", \"position\": [0, 0, 14]}],\n      \"finishArea\": {", "(Finish): enemies stand on the run's platforms, never on the start or the finish" },
        { "{\"destroyable\": true, \"position\": [0, 0, 22]", "{\"destroyable\": true, \"damageble\": true, \"position\": [0, 0, 22]", "a destroyable obstacle never hurts, so \"damageble\" cannot be true with it" },
        { "\"bombs\": [[-1.5, 0, 0]", "\"bombs\": [[-1.5, 3, 0]", "(Bomb), bomber #1: a bomb hanging at" },
        { "[-1.6, 0, 28.8], [1.6, 0, 28.8]]", "[-1.6, 0, 28.8]]", "threePlayersPosition holds 4 positions, but a level sends 5 heroes" },
        { "\"twoPlayersPosition\": [[-1.6, 0, 31], [1.6, 0, 31]]", "\"twoPlayersPosition\": [[-1.6, 0, 31]]", "twoPlayersPosition needs at least two positions" },
        { "\"bossPosition\": [0, 0, 42]", "\"bossPosition\": [0, 0, 33]", "must lie beyond the path's end and at least 4 short of the boss" },
        // Two seconds of run at full speed (20 units) after every boundary before anything hurts a wrong leader.
        { "{\"enemyType\": \"Other\", \"position\": [0, 0, 20]}", "{\"enemyType\": \"Other\", \"position\": [0, 0, 19.5]}", "platform Standart: a shooting enemy hurts a wrong leader 19.5 units after the entry; the first 20 units (2 s at full speed) must be clear" },
        { "\"position\": [0, 11, 24]", "\"position\": [0, 11, 22]", "platform Bomb: a bomber hurts a wrong leader 19 units after the entry" },
        { "{\"kind\": \"Dead\", \"position\": [0, 1.5, 21]", "{\"kind\": \"Dead\", \"position\": [0, 1.5, 12]", "platform Thorn: a Dead trigger hurts a wrong leader 11.4 units after the entry" },
        { "{\"damageble\": false, \"position\": [0, 0, 32]", "{\"damageble\": false, \"position\": [0, 0, 10]", "platform Standart: an obstacle hurts a wrong leader 9.6 units after the entry" },
    };

    /// <summary>What never hurts may stand near the entry: a beam enemy and a crate that only breaks.</summary>
    [Fact]
    public void HarmlessOpponentsMayStandRightAfterTheEntry()
    {
        using var folder = RealContent.Copy(nameof(HarmlessOpponentsMayStandRightAfterTheEntry));
        // 8 lies beyond the 5 units kept free of enemies at the entry but well inside the 20 kept
        // free of harm, so only the exemption for harmless opponents lets it pass. The crate is
        // exempt for being destroyable; a wall with damageble false still hurts a wrong leader.
        RealContent.Break(folder, CourseFiles.Platforms, "{\"enemyType\": \"Beholder\", \"position\": [1.5, 0, 27]}", "{\"enemyType\": \"Beholder\", \"position\": [1.5, 0, 8]}");
        RealContent.Break(folder, CourseFiles.Platforms, "{\"destroyable\": true, \"position\": [0, 0, 22]", "{\"destroyable\": true, \"position\": [0, 0, 8]");

        // Loading is itself the check: an exception from it fails the test.
        ContentLoader.Load(folder.Path);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenOpponentRuleIsReported(string find, string replace, string problem)
    {
        var problems = RealContent.ProblemsWith(nameof(EachBrokenOpponentRuleIsReported), CourseFiles.Platforms, find, replace);

        // One change may break more than one rule, so it is enough that any reported problem
        // contains the expected words.
        Assert.Contains(problems, p => p.Contains(problem));
    }
}

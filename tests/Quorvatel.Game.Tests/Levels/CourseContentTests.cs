/*
 * Checks the shape of the shipped campaign, then checks that content validation names each fault
 * planted in the content files. The campaign test reads ShippedContent directly. The theory hands
 * each Broken row to RealContent.ProblemsWith as a file, a text to find and its replacement, and
 * searches the returned problems for the row's expected fragment. The last test deletes two files
 * from a folder of its own and loads that, so its problems arrive inside one
 * ContentValidationException.
 */
using Quorvatel.Content;
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Support;

namespace Quorvatel.Game.Tests.Levels;

public sealed class CourseContentTests
{
    [Fact]
    public void TheCampaignRunsFromShortCoursesInAlphaToLongOnesInZetaWithGrowingSquads()
    {
        var worlds = ShippedContent.Value.LevelStorage.WorldList;
        // Flattening keeps the order of worlds and, within them, of levels, so levels[0] opens the
        // campaign and levels[^1] closes it. The squad checks below rely on that.
        var levels = worlds.SelectMany(w => w.LevelsList).ToList();

        Assert.True(levels.Count >= 120, $"{levels.Count} levels");
        // Mean number of platforms per level, one figure for each world in list order. The loop
        // below wants a strict rise: 6.0 followed by 6.1 passes, while 6.0 followed by 6.0 fails.
        var meanLength = worlds.Select(w => w.LevelsList.Average(l => l.LevelPlatformsList.Count)).ToList();
        for (int w = 1; w < meanLength.Count; w++) Assert.True(meanLength[w] > meanLength[w - 1], $"world {w} is not longer than the one before");
        Assert.Equal(2, levels[0].LevelHeroes.Count);
        Assert.True(levels[^1].LevelHeroes.Count >= 4);
        // Every kind of platform and every hero shows up somewhere in the campaign.
        Assert.Equal(Enum.GetValues<PlatformType>().Order(), levels.SelectMany(l => l.LevelPlatformsList).Select(p => p.PlatformType).Distinct().Order());
        // Counts the heroes that platforms demand, not those listed in squads, so a hero who only
        // runs along adds nothing towards the ten.
        Assert.Equal(10, levels.SelectMany(l => l.LevelPlatformsList).Select(p => p.HeroType).Distinct().Count());
    }

    /// <summary>
    /// The texts to find carry the JSON's own spacing and, in some rows, its line breaks, so
    /// reformatting a content file means updating the rows that quote it. Entries and points in the
    /// expected messages are counted from 1: the second row moves the third path point from z 36
    /// back to z 12, behind the 18 before it, and expects a report on path point #3.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // file, text replaced, replacement, what the report must say
        { CourseFiles.Platforms, "\"path\": [[0, 0, 0], [0, 0, 18.0], [0, 0, 36]]", "\"path\": [[0, 0, 1], [0, 0, 18.0], [0, 0, 36]]", "platform #2 (Standart): the path must begin at the pivot" },
        { CourseFiles.Platforms, "\"path\": [[0, 0, 0], [0, 0, 18.0], [0, 0, 36]]", "\"path\": [[0, 0, 0], [0, 0, 18.0], [0, 0, 12]]", "path point #3 must lie further along z than the one before" },
        { CourseFiles.Platforms, "[-9, 0, 33], [-9, 0, 40]]", "[-9, 0, 33], [-10, 0, 40]]", "(СurveAlpha): the path's last two points must line up along z" },
        { CourseFiles.Platforms, "\"playerRotate\": true,\n      \"path\": [[0, 0, 0], [0, 0, 7], [-4.5", "\"playerRotate\": false,\n      \"path\": [[0, 0, 0], [0, 0, 7], [-4.5", "(СurveAlpha): bends sideways, so playerRotate must be true" },
        { CourseFiles.Platforms, "{\"from\": 22.5, \"to\": 26, \"style\": \"Gap\"}", "{\"from\": 23.5, \"to\": 26, \"style\": \"Gap\"}", "(Holes), deck #2: must start at z 22.5" },
        { CourseFiles.Platforms, "{\"from\": 36, \"to\": 53, \"style\": \"Deck\"}", "{\"from\": 36, \"to\": 53, \"style\": \"Gap\"}", "(Abyss): the platform must begin and end on a surface" },
        { CourseFiles.Platforms, "\"emblem\": \"Shield\"", "\"emblem\": \"Chevron\"", "badge #2 (Nulk): emblem Chevron is Vinom's already" },
        { CourseFiles.Platforms, "{\"heroType\": \"ZozavodEdovaz\", \"color\": \"#5A6B82\"", "{\"heroType\": \"Davo\", \"color\": \"#5A6B82\"", "has no badge for hero ZozavodEdovaz" },
        { CourseFiles.Platforms, "\"redGreen\": \"#E69F00\"", "\"redGreen\": \"orange\"", "badge #2 (Nulk): redGreen 'orange' is not a colour" },
        { CourseFiles.Platforms, "\"platformType\": \"Bomb\"", "\"platformType\": \"Thorn\"", "has no platform of kind Bomb" },
        { CourseFiles.Platforms, "{\"prop\": \"Arena\", \"position\": [0, 0, 37]", "{\"prop\": \"Crater\", \"position\": [0, 0, 37]", "(Finish): the finish platform needs an Arena beyond the path's end" },
        { CourseFiles.Platforms, "\"trigger\": {\"center\": [0, 1.5, -1.2], \"size\": [16, 6, 14]}", "\"trigger\": {\"center\": [0, 1.5, 3.1], \"size\": [16, 6, 5.8]}", "(Start): the start platform's trigger must hold its pivot" },
        { CourseFiles.Platforms, "\"trigger\": {\"center\": [0, 1.5, -1.2], \"size\": [16, 6, 14]}", "\"trigger\": {\"center\": [0, 1.5, -1.2], \"size\": [4, 6, 14]}", "(Start): the trigger must hold the path and the squad's steering range" },
        { CourseFiles.Platforms, "\"platformType\": \"Bomb\",\n      \"heroes\": [\"Vinom\", ", "\"platformType\": \"Bomb\",\n      \"heroes\": [", "no platform template has the pair (Bomb, Vinom)" },
        { CourseFiles.Scenery, "\"style\": \"Canyon\"", "\"style\": \"Meadow\"", "scenery.json, world #2 (Beta): style Meadow is already Alpha's" },
        { CourseFiles.Scenery, "\"glow\": \"#FFE66D\"", "\"glow\": \"yellow\"", "scenery.json, world #6 (Zeta), palette: glow 'yellow' is not a colour" },
        // White walls on the near-white track: opponents and obstacles must stand out on it by 3:1.
        { CourseFiles.Scenery, "\"obstacle\": \"#6B3F2A\"", "\"obstacle\": \"#F3EEE2\"", "scenery.json, world #1 (Alpha), palette, obstacle: contrasts with the track by 1.1" },
        { CourseFiles.Scenery, "\"opponent\": \"#C2185B\"", "\"opponent\": \"#FF6F91\"", "scenery.json, world #6 (Zeta), palette, opponent: contrasts with the track by" },
        { CourseFiles.Scenery, "\"opponent\": \"#C2185B\", ", "", "scenery.json, world #6 (Zeta), palette: opponent" },
        { ContentFiles.Worlds, "{\"platformType\": \"Tutorial\", \"heroType\": \"Vinom\"}", "{\"platformType\": \"Tutorial\", \"heroType\": \"Nulk\"}", "level #1 (First): the first level's platform #2 must not demand Nulk" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenCourseRuleIsReportedWithItsFileAndEntry(string file, string find, string replace, string problem)
    {
        var problems = RealContent.ProblemsWith(nameof(EachBrokenCourseRuleIsReportedWithItsFileAndEntry), file, find, replace);

        // One problem holding the fragment is enough. A replacement may break further rules at the
        // same time, and their reports do not disturb the test.
        Assert.Contains(problems, p => p.Contains(problem));
    }

    [Fact]
    public void MissingCourseFilesAreReportedWithTheRest()
    {
        // The using declaration disposes the folder when the test ends, also when an assertion
        // fails. The deletions below touch this folder only, not the content that other tests
        // read.
        using var folder = RealContent.Copy(nameof(MissingCourseFilesAreReportedWithTheRest));
        File.Delete(folder.File(CourseFiles.Platforms));
        File.Delete(folder.File(CourseFiles.Scenery));

        // Both files are gone before this single load, so the two assertions after it can hold
        // together only if the loader collects its problems instead of stopping at the first
        // missing file.
        var error = Assert.Throws<ContentValidationException>(() => ContentLoader.Load(folder.Path));

        Assert.Contains(error.Problems, p => p.StartsWith("platforms.json: is missing"));
        Assert.Contains(error.Problems, p => p.StartsWith("scenery.json: is missing"));
    }
}

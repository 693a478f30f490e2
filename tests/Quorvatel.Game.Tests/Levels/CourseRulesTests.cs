/*
 * Feeds small hand-built campaigns to CourseRules.Check and reads the problems it reports. L makes
 * one level from a squad and its slots, Campaign puts five opening levels ahead of those a test
 * adds, and Check spreads the list over two worlds, names the levels and runs the rules. A Broken
 * row holds the name of a case and a fragment of its report; the switch in the theory turns that
 * name into the campaign that breaks the rule.
 */
using Quorvatel.Content;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Tests.Levels;

public sealed class CourseRulesTests
{
    /// <summary>
    /// Short aliases let a whole level stand on one line: L([V, N], (S, V), (F, N)) is a squad of
    /// Vinom and Nulk on a start that demands Vinom and a finish that demands Nulk.
    /// </summary>
    private const HeroType V = HeroType.Vinom, N = HeroType.Nulk, C = HeroType.Collos, J = HeroType.Jager;
    private const PlatformType S = PlatformType.Start, R = PlatformType.Standart, F = PlatformType.Finish, T = PlatformType.Tutorial;

    private static readonly HeroType[] Order =
        [V, N, C, J, HeroType.Davo, HeroType.Vanos, HeroType.NulkBuster, HeroType.VorazirEvidivo, HeroType.VeravAzoze, HeroType.ZozavodEdovaz];

    private static LevelEntry L(HeroType[] squad, params (PlatformType Kind, HeroType Hero)[] slots) => new()
    {
        Heroes = squad.ToList(),
        Platforms = slots.Select(s => (LevelPlatformEntry?)new LevelPlatformEntry { PlatformType = s.Kind, HeroType = s.Hero }).ToList(),
    };

    /// <summary>
    /// One shared entry, although Check writes a LevelNameType into the entries it gets. That works
    /// because the tutorial comes first wherever it is used, so it receives the value 0 each time.
    /// Pair returns a new entry per call, since it stands several times in one campaign and each
    /// place needs its own name.
    /// </summary>
    private static readonly LevelEntry Tutorial = L([V, N], (S, N), (T, V), (T, N), (F, V));
    private static LevelEntry Pair() => L([V, N], (S, V), (R, V), (R, N), (F, V));

    /// <summary>A valid campaign: the tutorial, four levels with the starting pair, then Collos joins at level 6.</summary>
    private static List<LevelEntry> Campaign(params LevelEntry[] from6) =>
        [Tutorial, Pair(), Pair(), Pair(), Pair(), .. from6];

    private static LevelEntry Grown() => L([V, N, C, J], (S, N), (R, N), (R, V), (R, C), (F, J));

    /// <summary>
    /// The first ten levels go to Alpha and the rest to Beta, so a campaign of eleven puts one
    /// level in Beta. With ten or fewer, Beta gets an empty list, not null.
    /// </summary>
    private static List<string> Check(List<LevelEntry> levels)
    {
        var worlds = new WorldsFile
        {
            Worlds =
            [
                new WorldEntry { WorldType = WorldType.Alpha, Levels = levels.Take(10).Select(l => (LevelEntry?)l).ToList() },
                new WorldEntry { WorldType = WorldType.Beta, Levels = levels.Skip(10).Select(l => (LevelEntry?)l).ToList() },
            ],
        };
        // Naming the levels after the worlds are built still works, because the worlds hold these
        // same entries. The remainder starts the names again in the second world: the eleventh
        // level has i = 10 and gets the value 0.
        for (int i = 0; i < levels.Count; i++) levels[i].LevelNameType = (LevelNameType)(i % 10);
        var validator = new ContentValidator();
        CourseRules.Check(worlds, Order, validator);
        return validator.Problems.ToList();
    }

    /// <summary>
    /// The lambda builds a new entry on each pass. Repeating one entry would leave all its places
    /// with the last name that Check wrote.
    /// </summary>
    private static LevelEntry[] Filler(int count) => Enumerable.Range(0, count).Select(_ => L([V, N, C], (S, V), (R, V), (R, C), (F, N))).ToArray();

    [Fact]
    public void AValidCampaignBreaksNoRule()
    {
        // Collos joins at level 6 and is first demanded on its third platform. After four fillers,
        // level 11 may therefore open with Collos, while Jager, new there, waits until platform 3.
        // That level also brings the fourth hero, without whom the campaign would be reported for
        // squads that never grow.
        var problems = Check(Campaign([L([V, N, C], (S, V), (R, V), (R, C), (F, N)), .. Filler(4), L([V, N, C, J], (S, C), (R, C), (R, J), (R, N), (F, V))]));

        Assert.Empty(problems);
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "tutorial without Nulk", "the first level's squad must hold Nulk" },
        { "tutorial platform 2 demands Nulk", "platform #2 must not demand Nulk" },
        { "tutorial repeats a hero", "in the first level platform #3 must demand another hero than platform #2" },
        { "untaught hero leads", "platform #2 demands Collos, who leads from the start but has not been taught" },
        { "start demands an untaught hero", "platform #1 demands Collos, who has not been taught yet" },
        { "demand outside the squad", "platform #3 demands Jager, who is not in the squad" },
        { "demand of None", "platform #3 demands None" },
        { "hero before its grant", "Collos joins the squad at campaign level 3, but the progression grants it only from level 6" },
        { "squad shrinks", "the squad shrinks from 3 to 2 heroes" },
        { "first taught on the finish", "Collos is demanded for the first time on the finish platform" },
        { "no start", "platform #1 must be a Start platform" },
        { "finish in the middle", "platform #3 is a Finish platform in the middle of the course" },
        { "single platform", "a course needs at least two platforms" },
        { "squads never grow", "squads never grow beyond 3 heroes" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenRuleIsNamed(string @case, string problem)
    {
        // Cases about the first level replace the tutorial, which Campaign()[1..] drops. The case
        // of the early grant spells out its levels to place Collos at level 3, and the others add
        // their levels from level 6 on. For the shrinking squad, three heroes at level 6 are
        // followed by a Pair at level 7. A row whose name has no arm here throws, so it cannot
        // pass unnoticed.
        var levels = @case switch
        {
            "tutorial without Nulk" => [L([V, C], (S, V), (T, C), (T, V), (F, C)), .. Campaign()[1..]],
            "tutorial platform 2 demands Nulk" => [L([V, N], (S, V), (T, N), (T, V), (F, N)), .. Campaign()[1..]],
            "tutorial repeats a hero" => [L([V, N], (S, N), (T, V), (T, V), (F, N)), .. Campaign()[1..]],
            "untaught hero leads" => Campaign(L([V, N, C], (S, V), (R, C), (R, V), (F, N))),
            "start demands an untaught hero" => Campaign(L([V, N, C], (S, C), (R, V), (R, C), (F, N))),
            "demand outside the squad" => Campaign(L([V, N, C], (S, V), (R, V), (R, J), (F, N))),
            "demand of None" => Campaign(L([V, N, C], (S, V), (R, V), (R, HeroType.None), (F, N))),
            "hero before its grant" => [Tutorial, Pair(), L([V, N, C], (S, V), (R, V), (R, N), (F, V)), Pair(), Pair()],
            "squad shrinks" => Campaign(L([V, N, C], (S, V), (R, V), (R, C), (F, N)), Pair()),
            "first taught on the finish" => Campaign(L([V, N, C], (S, V), (R, V), (R, N), (F, C))),
            "no start" => Campaign(L([V, N, C], (R, V), (R, V), (R, C), (F, N))),
            "finish in the middle" => Campaign(L([V, N, C], (S, V), (R, V), (F, C), (F, N))),
            "single platform" => Campaign(L([V, N, C], (S, V))),
            "squads never grow" => Campaign(Filler(3)),
            _ => throw new ArgumentException(@case),
        };

        // No squad in these cases has more than three heroes, so the report about squads that
        // never grow can stand beside the expected one. The test therefore looks for a fragment,
        // not for an exact list.
        Assert.Contains(Check(levels), p => p.Contains(problem));
    }

    [Fact]
    public void AHeroTaughtOnAnEarlierLevelsLaterPlatformMayLeadAndWait()
    {
        // Level 6 demands Collos on its third platform, which counts as teaching. Level 7 may then
        // demand Collos on its first two platforms, and level 8 may hold that demand back until
        // the finish.
        var problems = Check(Campaign(L([V, N, C], (S, V), (R, V), (R, C), (F, N)), L([V, N, C], (S, C), (R, C), (R, N), (F, V)), L([V, N, C, J], (S, V), (R, V), (R, N), (F, C))));

        Assert.DoesNotContain(problems, p => p.Contains("taught"));
    }
}

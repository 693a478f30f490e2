/*
 * Drives a squad along generated courses and checks what it costs to be led by a hero of the wrong
 * type: lost speed and repeated health loss at a platform that demands another type, or the whole
 * level at a deadly spot. Each test prepares a level, takes the demanded type from a generated
 * platform and picks a wrong one from the squad, then subscribes a recorder before it starts the
 * run. The helpers advance the world in fixed steps, and recorded times are read from the world's
 * own clock, so expected times are simulated seconds.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Courses;

namespace Quorvatel.Game.Tests.Squad;

/// <summary>The squad on real courses from the real content, through the course triggers of the platform templates.</summary>
public sealed class SquadRunTests
{
    /// <summary>
    /// Both lookups use Single, so a world or level name that is missing or listed twice throws
    /// here instead of running the wrong course.
    /// </summary>
    private static Level LevelOf(CourseRun run, WorldType world, LevelNameType name) =>
        run.Content.LevelStorage.WorldList.Single(w => w.WorldType == world).LevelsList.Single(l => l.LevelNameType == name);

    private static GameChannels ChannelsOf(CourseRun run) => GameContext.Of(run.World).Channels;

    /// <summary>
    /// The prepare action has to be raised before the first move. Tests subscribe their recorders
    /// before calling this, so events from the very start are recorded too.
    /// </summary>
    private static void Start(CourseRun run)
    {
        ChannelsOf(run).GameManager.PrepereLevelAction.Raise();
        run.Squad.FirstStartPlayerMove();
    }

    private static double Now(CourseRun run) => run.World.Time.Time;

    /// <summary>
    /// The limit is in simulated seconds. The condition is tested before each step, so one that
    /// already holds costs no step, and once more at the end, so it must have no side effects.
    /// </summary>
    private static void StepUntil(CourseRun run, Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / CourseRun.Step);
        for (int i = 0; i < frames && !condition(); i++) run.World.Step(CourseRun.Step);
        Assert.True(condition(), "the squad never got there");
    }

    private static void StepSeconds(CourseRun run, float seconds)
    {
        // Rounding keeps a quotient that float division leaves just under a whole number from
        // losing a frame.
        int frames = (int)MathF.Round(seconds / CourseRun.Step);
        for (int i = 0; i < frames; i++) run.World.Step(CourseRun.Step);
    }

    [Fact]
    public void WrongLeaderAtAJumpIsStoppedAndHurtEverySecondUntilTheRightHeroTakesOver()
    {
        using var run = new CourseRun();
        run.Prepare(WorldType.Alpha, LevelOf(run, WorldType.Alpha, LevelNameType.Fourth));
        run.SilenceOpponents();
        var holes = run.Generator.Platforms.Single(p => p.PlatformType == PlatformType.HolesEasy);
        var wanted = holes.HeroType;
        var wrong = run.Squad.PlayerGameHeroes.Select(h => h.HeroModel.HeroType).First(t => t != wanted);

        var hits = new List<(double Time, float Health)>();
        ChannelsOf(run).GamePanelController.SetHeroHealthAction.Add(h => hits.Add((Now(run), h)));
        Start(run);
        StepUntil(run, () => ReferenceEquals(run.Squad.CurrentPlatform, holes));
        // The wrong hero may lead already, so the switch is conditional. Clearing afterwards
        // leaves only hits from the jump trigger on.
        if (run.Squad.HeroType != wrong) run.Squad.SwitchHero(wrong, false);
        hits.Clear();

        StepUntil(run, () => run.Squad.IsWrongHeroDamageRunning);
        // Single also proves that the first hit lands as the damage starts, not one interval
        // later.
        double t0 = hits.Single().Time;
        StepSeconds(run, 2.5f);

        Assert.Equal(0f, run.Squad.CurrentSpeed);
        // The 2.5 s window holds the hits at t0, t0 + 1 and t0 + 2, while the next would fall at
        // t0 + 3. Each takes 20.
        Assert.Equal([80f, 60f, 40f], hits.Select(h => h.Health));
        for (int i = 0; i < 3; i++) Assert.Equal(t0 + i, hits[i].Time, 0.021);
        Assert.False(run.Squad.IsAirborne);

        run.Squad.SwitchHero(wanted, true);
        hits.Clear();
        // No step has run since the switch, so full speed must return within the call itself.
        Assert.Equal(run.Squad.Speed, run.Squad.CurrentSpeed, 5);
        Assert.False(run.Squad.IsWrongHeroDamageRunning);
        bool jumped = false;
        for (int i = 0; i < 150 && ReferenceEquals(run.Squad.CurrentPlatform, holes); i++)
        {
            run.World.Step(CourseRun.Step);
            // Leaving the platform ends the loop before the speed check, which holds only for this
            // platform.
            if (!ReferenceEquals(run.Squad.CurrentPlatform, holes)) break;
            // The height is sampled every frame and remembered, because the squad may have landed
            // again by the time the loop ends.
            jumped |= run.Squad.JumpHeight > 0.5f;
            Assert.Equal(run.Squad.Speed, run.Squad.CurrentSpeed, 5);
        }

        Assert.Empty(hits);
        Assert.True(jumped, "the right hero, standing in the jump trigger, takes off");
        // Health belongs to each hero: the switch neither heals the wrong one nor lets it lose
        // more.
        Assert.Equal(40f, run.Squad.PlayerGameHeroes.Single(h => h.HeroModel.HeroType == wrong).HeroHealth);
    }

    [Fact]
    public void ATunedRunSlowsAndHurtsAWrongLeaderByItsOwnNumbers()
    {
        var tuning = RunTuning.Default with { WrongHeroSpeedDivisor = 4f, WrongHeroDamage = 35, WrongHeroInterval = 0.5f };
        using var run = new CourseRun(tuning);
        run.Prepare(WorldType.Alpha, LevelOf(run, WorldType.Alpha, LevelNameType.Fourth));
        run.SilenceOpponents();
        var holes = run.Generator.Platforms.Single(p => p.PlatformType == PlatformType.HolesEasy);
        var wrong = run.Squad.PlayerGameHeroes.Select(h => h.HeroModel.HeroType).First(t => t != holes.HeroType);

        var hits = new List<(double Time, float Health)>();
        ChannelsOf(run).GamePanelController.SetHeroHealthAction.Add(h => hits.Add((Now(run), h)));
        Start(run);
        StepUntil(run, () => ReferenceEquals(run.Squad.CurrentPlatform, holes));
        run.Squad.SwitchHero(wrong, false);
        // The slowdown applies from the switch on, before the jump trigger is reached and any
        // damage starts.
        Assert.Equal(run.Squad.Speed / 4f, run.Squad.CurrentSpeed, 5);
        hits.Clear();

        StepUntil(run, () => run.Squad.IsWrongHeroDamageRunning);
        double t0 = hits.Single().Time;
        StepSeconds(run, 0.75f);

        // Hits fall at t0 and t0 + 0.5, and the next at t0 + 1 is outside the 0.75 s window: 100 -
        // 35 = 65, then 65 - 35 = 30.
        Assert.Equal([65f, 30f], hits.Select(h => h.Health));
        Assert.Equal(t0 + 0.5, hits[1].Time, 0.021);
    }

    [Fact]
    public void WrongLeaderThroughADeadlySpotLosesTheLevelOnceThreeSecondsLater()
    {
        using var run = new CourseRun();
        run.Prepare(WorldType.Delta, LevelOf(run, WorldType.Delta, LevelNameType.Fifth));
        var thorn = run.Generator.Platforms.First(p => p.PlatformType == PlatformType.Thorn);
        var wrong = run.Squad.PlayerGameHeroes.Select(h => h.HeroModel.HeroType).First(t => t != thorn.HeroType);
        run.Squad.SwitchHero(wrong, false);

        var ends = new List<(double Time, bool Won)>();
        ChannelsOf(run).GameManager.LevelFinishAction.Add(won => ends.Add((Now(run), won)));
        Start(run);
        StepUntil(run, () => run.Squad.IsDead);
        double deadAt = Now(run);
        // The deadly spot kills outright, without going through the repeated damage.
        Assert.False(run.Squad.IsWrongHeroDamageRunning);

        // Later hits and a second defeat change nothing about the ending.
        run.Squad.Dead();
        run.Squad.EnemyDamage(20);
        StepSeconds(run, 6f);

        // Six seconds is twice the delay, so a second ending set off by the extra calls would have
        // been recorded as well.
        var end = Assert.Single(ends);
        Assert.False(end.Won);
        Assert.Equal(deadAt + 3.0, end.Time, 0.021);
        Assert.False(run.Squad.CanMove);
    }
}

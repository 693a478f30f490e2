/*
 * Walks a tagged collider through platform trigger volumes and checks what PlatformController does
 * on contact. Each test sets the profile, and the leader where it matters, before WalkTo, because
 * that call runs the frame in which contacts are seen. Results are read from the hint lists
 * PlatformRig records, from the squad's current platform and from the flags of fake enemies.
 * Enemies are put into EnemiesList by hand, so no real opponent takes part.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;

namespace Quorvatel.Game.Tests.Levels;

public sealed class PlatformControllerTests
{
    /// <summary>
    /// Both spots lie 15 units past a pivot: the first platform stands at 0, the second at 36, and
    /// 36 + 15 = 51. Away is behind them both.
    /// </summary>
    private static readonly Vector3 OnFirst = new(0f, 0f, 15f);
    private static readonly Vector3 OnSecond = new(0f, 0f, 51f);
    private static readonly Vector3 Away = new(0f, 0f, -40f);

    /// <summary>
    /// Keeps CanAttack as a plain flag the platform may flip, and counts resets so that a doubled
    /// call would show.
    /// </summary>
    private sealed class FakeEnemy : IPlatformEnemy
    {
        public bool CanAttack { get; set; }
        public int Resets { get; private set; }
        public void ResetAttack() => Resets++;
    }

    public static TheoryData<bool, bool?, int> Hints => new()
    {
        // Tutorial not done, demanded hero already taught: the first-run hint alone.
        { false, true, 1 },
        // Tutorial done, demanded hero never taught: its own hint alone.
        { true, false, 1 },
        // Both: raised twice, as each rule asks.
        { false, false, 2 },
        { true, true, 0 },
        // A hero the profile does not own has no flag to read; only the first-run rule can raise.
        { true, null, 0 },
        { false, null, 1 },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void EnteringRaisesTheSwitchHintByTheTutorialAndTheDemandedHero(bool tutorialDone, bool? demandedTaught, int hints)
    {
        using var rig = new PlatformRig();
        rig.Profile.TutorialLaunched = tutorialDone;
        // A null fails this pattern, so the hero is never added and the profile has no taught flag
        // for it.
        if (demandedTaught is bool taught)
        {
            rig.Profile.AddHero(HeroType.Collos);
            rig.Profile.PlayerAvailableHeroes.First(h => h.GetHeroType == HeroType.Collos).TutorialShown = taught;
        }
        var platform = rig.Place(PlatformType.Standart, HeroType.Collos, Vector3.Zero);

        rig.WalkTo(OnFirst);

        Assert.Same(platform, rig.Squad.CurrentPlatform);
        // Compares count and content together: each hint must be a "show" for the platform's hero,
        // and 0 expects an empty list.
        Assert.Equal(Enumerable.Repeat((true, HeroType.Collos), hints), rig.TutorialHints);
    }

    [Theory]
    [InlineData(HeroType.Nulk, false)]
    [InlineData(HeroType.Vinom, true)]
    public void TheSecondTutorialAsksForASwitchOnlyWhenTheLeaderIsWrong(HeroType demanded, bool shown)
    {
        using var rig = new PlatformRig(WorldType.Beta, LevelNameType.First);
        rig.Profile.TutorialLaunched = true;
        // The leader is Nulk in both cases, so a platform demanding Nulk expects false and one
        // demanding Vinom expects true.
        rig.Squad.CurrentPlayerGameHero = Leader(rig, HeroType.Nulk);
        rig.Place(PlatformType.Standart, demanded, Vector3.Zero);

        rig.WalkTo(OnFirst);

        // One entry is expected either way: a right leader still sends false rather than nothing.
        Assert.Equal([shown], rig.SecondTutorial);
    }

    [Fact]
    public void TheSecondTutorialStaysQuietOutsideItsLevel()
    {
        using var rig = new PlatformRig(WorldType.Beta, LevelNameType.Second);
        rig.Profile.TutorialLaunched = true;
        rig.Squad.CurrentPlayerGameHero = Leader(rig, HeroType.Nulk);
        // Leader and demand differ just as in the case that shows the hint, so the level name
        // alone keeps the list empty, without even a false.
        rig.Place(PlatformType.Standart, HeroType.Vinom, Vector3.Zero);

        rig.WalkTo(OnFirst);

        Assert.Empty(rig.SecondTutorial);
    }

    [Fact]
    public void EnteringWakesThePlatformsEnemiesAndLeavingStopsOnlyThem()
    {
        using var rig = new PlatformRig();
        rig.Profile.TutorialLaunched = true;
        var first = rig.Place(PlatformType.Standart, HeroType.Nulk, Vector3.Zero);
        var second = rig.Place(PlatformType.Standart, HeroType.Vinom, new Vector3(0f, 0f, 36f));
        var firstEnemies = new[] { new FakeEnemy(), new FakeEnemy() };
        var secondEnemy = new FakeEnemy();
        first.EnemiesList.AddRange(firstEnemies);
        second.EnemiesList.Add(secondEnemy);
        // Starts awake on a platform the walker never touches, so it would expose a leave that
        // puts enemies of other platforms to sleep.
        var elsewhere = new FakeEnemy { CanAttack = true };
        rig.Place(PlatformType.Standart, HeroType.Davo, new Vector3(0f, 0f, 200f)).EnemiesList.Add(elsewhere);

        rig.WalkTo(OnFirst);
        Assert.All(firstEnemies, e => Assert.True(e.CanAttack));
        Assert.False(secondEnemy.CanAttack);

        // The walker jumps straight across, so leaving the first platform and entering the second
        // are both handled within this single frame.
        rig.WalkTo(OnSecond);
        Assert.All(firstEnemies, e => Assert.False(e.CanAttack));
        Assert.True(secondEnemy.CanAttack);
        Assert.True(elsewhere.CanAttack);
        Assert.Same(second, rig.Squad.CurrentPlatform);
    }

    [Fact]
    public void ContactsNotTaggedPlayerAreIgnored()
    {
        using var rig = new PlatformRig();
        var platform = rig.Place(PlatformType.Standart, HeroType.Nulk, Vector3.Zero);
        var enemy = new FakeEnemy { CanAttack = true };
        platform.EnemiesList.Add(enemy);

        // The tag is applied only when the walker is created, so the next call moves the same
        // untagged-as-player collider out again.
        rig.WalkTo(OnFirst, tag: "HeroModel");
        rig.WalkTo(Away);

        Assert.Null(rig.Squad.CurrentPlatform);
        Assert.Empty(rig.TutorialHints);
        // The enemy began awake: had the exit been honoured, the flag would now be false.
        Assert.True(enemy.CanAttack);
    }

    [Fact]
    public void ResetAttacksReachesEveryEnemyOfThePlatform()
    {
        using var rig = new PlatformRig();
        var platform = rig.Place(PlatformType.Standart, HeroType.Nulk, Vector3.Zero);
        var enemies = new[] { new FakeEnemy(), new FakeEnemy() };
        platform.EnemiesList.AddRange(enemies);

        platform.ResetAttacks();

        Assert.All(enemies, e => Assert.Equal(1, e.Resets));
    }

    [Theory]
    [InlineData(WorldType.Alpha)]
    [InlineData(WorldType.Delta)]
    [InlineData(WorldType.Zeta)]
    public void APlatformWearsTheDecorationOfTheProfilesWorldFromItsCreation(WorldType world)
    {
        using var rig = new PlatformRig(world);
        var platform = rig.Place(PlatformType.HousesAlpha, HeroType.Nulk, Vector3.Zero);

        // The list must hold one entry per world in enum order; the next assertion then finds just
        // the profile's world active.
        Assert.Equal(Enum.GetValues<WorldType>(), platform.LevelEnvironmentList.Select(e => e.WorldType));
        Assert.Equal([world], platform.LevelEnvironmentList.Where(e => e.Environment!.ActiveSelf).Select(e => e.WorldType));
    }

    private static PlayerGameHero Leader(PlatformRig rig, HeroType hero)
    {
        var model = rig.World.CreateNode("Leader").AddComponent<HeroModel>();
        model.HeroType = hero;
        return new PlayerGameHero(model, 100f, 0f);
    }
}

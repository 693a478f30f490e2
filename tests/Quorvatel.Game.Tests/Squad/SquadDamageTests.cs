/*
 * Plays a squad through hits, boss fights and finishes on real level content and checks what it
 * raises on the game channels. Time moves only when the world is stepped, so a delay is tested by
 * stopping just before it is due, asserting that nothing has happened, and then stepping just past
 * it. SquadDamageTests prepares a three-hero level in its constructor and mostly calls the squad's
 * methods directly. SquadFinishTests adds a finish area with standing positions to its run before
 * the squad is sent to the final platform.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Courses;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Squad;

/// <summary>Damage, defeat, victory and the attack lock of the squad prepared on a real three-hero level.</summary>
public sealed class SquadDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the run and both lists
    /// below start fresh and no case sees another's health or events.
    /// </summary>
    private readonly CourseRun run = new();
    /// <summary>
    /// Holds each value raised by LevelFinishAction in order, true for a win and false for a
    /// defeat. Comparing the whole list also proves that the level ended just once.
    /// </summary>
    private readonly List<bool> ends = new();
    private readonly List<bool> warnings = new();

    public SquadDamageTests()
    {
        // Single throws when the world or level is missing or listed twice, so a content change
        // fails here and not in an unrelated assertion.
        run.Prepare(WorldType.Alpha, run.Content.LevelStorage.WorldList.Single(w => w.WorldType == WorldType.Alpha)
            .LevelsList.Single(l => l.LevelNameType == LevelNameType.Sixth));
        // The listeners are added after Prepare, so the lists hold nothing raised during the
        // preparation.
        Channels.GameManager.LevelFinishAction.Add(ends.Add);
        Channels.GamePanelController.WarningTextStatusAction.Add(warnings.Add);
    }

    public void Dispose() => run.Dispose();

    private PlayerController Squad => run.Squad;
    private GameChannels Channels => GameContext.Of(run.World).Channels;
    /// <summary>
    /// Looked up on each use, so it follows a hero switch. A test that compares the old leader with
    /// the new one has to keep the old one in a local first.
    /// </summary>
    private PlayerGameHero Leader => Squad.CurrentPlayerGameHero!;

    /// <summary>
    /// Advances simulated time by whole frames. Rounding matters because the division can land just
    /// under a whole number, and truncating would then lose a frame.
    /// </summary>
    private void Seconds(float s)
    {
        int frames = (int)MathF.Round(s / CourseRun.Step);
        for (int i = 0; i < frames; i++) run.World.Step(CourseRun.Step);
    }

    /// <summary>Puts the squad on a platform that wants another hero than the leader.</summary>
    private void StandOnWrongPlatform() =>
        Squad.CurrentPlatform = run.Generator.Platforms.Skip(1).First(p => p.HeroType != Squad.HeroType);

    /// <summary>
    /// Assigns the platform without moving the squad. Skip(1) leaves out the course's first
    /// platform, and First throws if no later one wants the leader's hero.
    /// </summary>
    private void StandOnRightPlatform() =>
        Squad.CurrentPlatform = run.Generator.Platforms.Skip(1).First(p => p.HeroType == Squad.HeroType);

    /// <summary>Each hit shakes the camera once, longer for a heavier hit, never past most of a second.</summary>
    [Fact]
    public void TheShakeOfAHitGrowsWithItsDamage()
    {
        var shakes = new List<float>();
        Channels.CineCameraController.PlayShakeAction.Add((_, seconds) => shakes.Add(seconds));
        StandOnWrongPlatform();

        // The three hits add up to 81, less than the leader's full 100, so the leader outlives
        // them and no shake is mixed with a defeat.
        foreach (int damage in new[] { 1, 20, 60 }) Squad.EnemyDamage(damage);

        Assert.Equal(3, shakes.Count);
        Assert.True(shakes[0] < shakes[1] && shakes[1] < shakes[2], string.Join(", ", shakes));
        Assert.InRange(shakes[2], 0.5f, 0.75f);
    }

    [Theory]
    [InlineData(70f, 20, false, false)] // 50 is not below 50
    [InlineData(69f, 20, true, false)]
    [InlineData(21f, 20, true, false)]
    [InlineData(20f, 20, true, true)] // exactly 0 defeats
    public void EnemyHitsOnAWrongLeaderWarnBelowFiftyAndDefeatAtZero(float health, int damage, bool warned, bool dead)
    {
        // Enemy hits count only while the platform wants another hero, so the squad must stand on
        // a wrong one before the health is set and the hit is dealt.
        StandOnWrongPlatform();
        Leader.HeroHealth = health;
        Squad.EnemyDamage(damage);

        Assert.Equal(health - damage, Leader.HeroHealth);
        // Looks for a true among the warnings and does not compare the list, so a false raised to
        // hide the text does not fail the case.
        Assert.Equal(warned, warnings.Contains(true));
        Assert.Equal(dead, Squad.IsDead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnemyHitsOnAMatchingLeaderOrBeforeAnyPlatformChangeNothing(bool onPlatform)
    {
        if (onPlatform) StandOnRightPlatform();
        else Squad.CurrentPlatform = null;
        // Two hits of 50 equal a full health of 100, so if they did count the leader would be
        // defeated and both assertions below would fail.
        Squad.EnemyDamage(50);
        Squad.EnemyDamage(50);

        Assert.All(Squad.PlayerGameHeroes, h => Assert.Equal(SquadRoster.FullHeroHealth, h.HeroHealth));
        Assert.False(Squad.IsDead);
    }

    [Fact]
    public void OnlyTheLeaderLosesHealthAndASwitchShowsTheNewLeadersHealth()
    {
        StandOnWrongPlatform();
        var first = Leader;
        Squad.EnemyDamage(30);
        var other = Squad.PlayerGameHeroes.First(h => !ReferenceEquals(h, first));
        // Listening starts after the hit, so the list receives just what the switch shows: the new
        // leader's 100, not the 70 left to the old one.
        var shown = new List<float>();
        Channels.GamePanelController.SetHeroHealthAction.Add(shown.Add);
        Squad.SwitchHero(other.HeroModel.HeroType, false);

        Assert.Equal(70f, first.HeroHealth);
        Assert.Equal(100f, other.HeroHealth);
        Assert.Equal([100f], shown);
    }

    [Fact]
    public void TheBossFightPoolsTheHeroesHealthAndTheSeventhHitOfTenDefeatsOnceThreeSecondsLater()
    {
        // The pool is the average of the heroes, not the sum: (100 + 40 + 70) / 3 = 70. Seven hits
        // of ten therefore empty it.
        float[] healths = [100f, 40f, 70f];
        for (int i = 0; i < 3; i++) Squad.PlayerGameHeroes[i].HeroHealth = healths[i];
        Squad.FinalPlatform();
        Assert.Equal(70f, Squad.FinalHealth);

        // Six hits leave 10 of the 70, so the squad still stands; the next one reaches zero.
        for (int i = 0; i < 6; i++) Squad.EnemyFinalDamage(10);
        Assert.False(Squad.IsDead);
        Squad.EnemyFinalDamage(10);
        Assert.True(Squad.IsDead);
        // Both calls come after the defeat and must be ignored: the pool stays at 0 instead of
        // going to -10, and the win must not add a true to the ends.
        Squad.EnemyFinalDamage(10);
        Squad.Win();
        Assert.Equal(0f, Squad.FinalHealth, 3);

        // 2.9 and then 3.1 seconds lie on either side of the three-second delay. The further 4
        // seconds would reveal a second ending scheduled by the late hit or the win.
        Seconds(2.9f);
        Assert.Empty(ends);
        Seconds(0.2f);
        Assert.Equal([false], ends);
        Seconds(4f);
        Assert.Equal([false], ends);
    }

    [Fact]
    public void AWinEndsTheLevelOnceTwoSecondsLaterAndNothingAfterItCounts()
    {
        Squad.FinalPlatform();
        // The repeated arrival and the repeated win must have no effect of their own, or the level
        // would end more than once.
        Squad.FinalPlatform();
        Squad.Win();
        Squad.Win();
        // 500 is far more than the pool holds, so it would defeat the squad if hits still counted
        // after a win.
        Squad.EnemyFinalDamage(500);
        Assert.False(Squad.IsDead);

        Seconds(1.9f);
        Assert.Empty(ends);
        Seconds(0.2f);
        Assert.Equal([true], ends);
        Seconds(3f);
        Assert.Equal([true], ends);
        Assert.All(Squad.PlayerGameHeroes, h => Assert.Equal(180f, h.HeroModel.Node.EulerAngles.Y, 2));
    }

    [Fact]
    public void AnObstacleStopsTheSquadSetsItBackAndItRegainsItsSpeedInThreeSeconds()
    {
        Channels.GameManager.PrepereLevelAction.Raise();
        Squad.FirstStartPlayerMove();
        Seconds(2f);
        // Speed, distance and path index are read right before the hit, because the setback, the
        // recovery and the final path check are measured against them.
        float speed = Squad.CurrentSpeed;
        float before = Squad.DistanceTravelled;
        int path = Squad.PathIndex;
        Squad.ObstacleDamage(10);

        Assert.Equal(0f, Squad.CurrentSpeed);
        Assert.Equal(before - 3f, Squad.DistanceTravelled, 3);
        Assert.Equal(90f, Leader.HeroHealth);
        // Halfway through the three seconds the speed should be near half of what it was; the
        // range allows a tenth of the full speed either way. The next 1.6 seconds bring the total
        // to 3.1, just past the end.
        Seconds(1.5f);
        Assert.InRange(Squad.CurrentSpeed, speed * 0.4f, speed * 0.6f);
        Seconds(1.6f);
        Assert.Equal(speed, Squad.CurrentSpeed, 5);
        Assert.Equal(path, Squad.PathIndex);
    }

    /// <summary>
    /// The names select the branches of the switch in the test below. Its default branch serves
    /// "wrong leader", so a new name without a case of its own would silently repeat that one.
    /// </summary>
    public static TheoryData<string> SpeedSetters => new() { "switch", "speed trigger", "wrong leader" };

    [Theory]
    [MemberData(nameof(SpeedSetters))]
    public void ASpeedSetDuringTheObstacleRecoveryIsNotOverwrittenByIt(string setter)
    {
        StandOnRightPlatform();
        Squad.ObstacleDamage(10);
        // One second in, the three-second recovery is still running, which is the moment when
        // another setter can clash with it.
        Seconds(1f);
        float expected;
        switch (setter)
        {
            case "switch":
                // Switching to the hero who already leads still sets the speed, so the expected
                // value is the squad's normal Speed.
                Squad.SwitchHero(Squad.HeroType, false);
                expected = Squad.Speed;
                break;
            case "speed trigger":
                Squad.CurrentSpeed = expected = 0.07f;
                break;
            default:
                Squad.CurrentSpeed = expected = 0f;
                break;
        }
        // Runs to four seconds after the hit, beyond the recovery's end, so a recovery still at
        // work would have replaced the expected speed by now.
        Seconds(3f);
        Assert.Equal(expected, Squad.CurrentSpeed, 5);
    }

    [Fact]
    public void TheRunAttackHoldsTheLockForTheLeadersDelayAndTheFlight()
    {
        StandOnRightPlatform();
        var target = run.World.CreateNode("Target");
        target.Position = Squad.Body.Position + new System.Numerics.Vector3(0f, 0f, 8f);
        float d = Leader.AttackObjectDelay;

        Squad.Attack(target);
        Assert.False(Squad.FreeAttackObject);
        Assert.Equal(1, Squad.PendingShotCount);
        // The first attack holds the lock, so this one is dropped and the pending count stays at
        // one.
        Squad.Attack(target);
        Assert.Equal(1, Squad.PendingShotCount);

        // The lock lasts for the leader's delay plus a flight of 0.2 seconds. Stopping two frames
        // early finds it held, and three more frames end one frame past the due time. The spare
        // frames absorb rounding.
        Seconds(d + 0.2f - 2 * CourseRun.Step);
        Assert.False(Squad.FreeAttackObject);
        Seconds(3 * CourseRun.Step);
        Assert.True(Squad.FreeAttackObject);
        Assert.Equal(1, Leader.AttackObjects.Count(o => o.IsBusy));
    }

    [Fact]
    public void AHeroWithoutShotsNeverTakesTheLock()
    {
        StandOnRightPlatform();
        // The nodes are destroyed and the list is cleared as well, so the leader has no shot left
        // to find.
        foreach (var shot in Leader.AttackObjects) shot.Node.Destroy();
        Leader.AttackObjects.Clear();
        var target = run.World.CreateNode("Target");

        Squad.Attack(target);
        Assert.True(Squad.FreeAttackObject);
        Assert.Equal(0, Squad.PendingShotCount);
    }

    [Fact]
    public void ABossTapFiresOneShotPerHeroAfterTheLeadersDelayWhateverTheLock()
    {
        var target = run.World.CreateNode("Boss");
        target.Position = new System.Numerics.Vector3(0f, 0f, 30f);
        float d = Leader.AttackObjectDelay;
        // Two taps by three heroes make six pending shots. Unlike Attack, the second tap is not
        // refused while the first is still waiting.
        Squad.FinalAttack(target);
        Squad.FinalAttack(target);
        Assert.Equal(6, Squad.PendingShotCount);

        // Two frames before the leader's delay no shot has left; three frames later each hero has
        // two in the air, one for each tap.
        Seconds(d - 2 * CourseRun.Step);
        Assert.All(Squad.PlayerGameHeroes, h => Assert.DoesNotContain(h.AttackObjects, o => o.IsBusy));
        Seconds(3 * CourseRun.Step);
        Assert.All(Squad.PlayerGameHeroes, h => Assert.Equal(2, h.AttackObjects.Count(o => o.IsBusy)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void TheSuperAttackEffectGrowsAStepATapAndThenBlowsUp(int taps)
    {
        Squad.SuperAttackParticleStatus(true);
        var effects = Squad.PlayerGameHeroes.Select(h => h.HeroModel.SuperAttackParticle!.Node).ToList();
        // Copies the scales, which are value types, before the taps, so growth is measured from
        // the real start: seven taps add 7 × 0.05 = 0.35, and no taps add nothing.
        var start = effects.Select(e => e.LocalScale).ToList();
        for (int i = 0; i < taps; i++) Squad.ScaleSuperAttackParticle();
        for (int i = 0; i < effects.Count; i++)
            Assert.Equal(start[i].X + 0.05f * taps, effects[i].LocalScale.X, 4);

        // The final scale is 20 whatever the number of taps, so the blow-up does not build on the
        // size reached before.
        Squad.SuperAttackParticle();
        Seconds(0.6f);
        Assert.All(effects, e => Assert.Equal(new System.Numerics.Vector3(20f), e.LocalScale));
        Assert.All(effects, e => Assert.True(e.ActiveSelf));
    }

    [Fact]
    public void BossTapsFasterThanShotsReturnSkipTheVisualButStillFreeTheLockAndTheWeapon()
    {
        var target = run.World.CreateNode("Boss");
        target.Position = new System.Numerics.Vector3(0f, 0f, 30f);
        // Taps follow each other after 0.4 seconds, sooner than the shots come back, so some find
        // no free shot. The second after the loop lets the last ones finish.
        for (int tap = 0; tap < 6; tap++)
        {
            Squad.FinalAttack(target);
            Seconds(0.4f);
        }
        Seconds(1f);

        Assert.True(Squad.FreeAttackObject);
        Assert.Equal(0, Squad.PendingShotCount);
        foreach (var hero in Squad.PlayerGameHeroes)
        {
            // A hero may have no weapon, so null is skipped. The shot count below shows that none
            // were lost or added by the skipped visuals.
            if (hero.HeroModel.Weapon is { } weapon) Assert.True(weapon.ActiveSelf);
            Assert.Equal(SquadAttacks.AttackObjectsPerHero, hero.AttackObjects.Count);
        }
    }
}

/// <summary>The walk to the final positions at the finish, with the finish area's positions in the registry.</summary>
public sealed class SquadFinishTests
{
    /// <summary>
    /// Prepares the level and puts a finish area into the registry, where the squad has to find it
    /// before FinalPlatform is called. The returned run is not disposed here; the caller owns it.
    /// </summary>
    private static (CourseRun Run, List<Node> Two, List<Node> Three) Finish(LevelNameType level, bool tutorialDone)
    {
        var run = new CourseRun();
        run.Prepare(WorldType.Alpha, run.Content.LevelStorage.WorldList.Single(w => w.WorldType == WorldType.Alpha)
            .LevelsList.Single(l => l.LevelNameType == level));
        run.Storage.ConcretePlayer.TutorialLaunched = tutorialDone;
        var area = run.World.CreateNode("FinishArea");
        var finish = area.AddComponent<Quorvatel.Game.Opponents.FinishController>();
        run.Squad.DependencyContainerSO!.FinishController = finish;
        // Two heroes get x = -1.5 and 1.5 at z = 6; three get x = -3, 0 and 3 at z = 8. No spot is
        // in both lists, so a hero sent to the wrong list is noticed.
        for (int i = 0; i < 2; i++) finish.TwoPlayersPosition.Add(Spot(run, area, $"Two{i}", new(-1.5f + 3f * i, 0f, 6f)));
        for (int i = 0; i < 3; i++) finish.ThreePlayersPosition.Add(Spot(run, area, $"Three{i}", new(-3f + 3f * i, 0f, 8f)));
        run.World.Step(CourseRun.Step);
        return (run, finish.TwoPlayersPosition, finish.ThreePlayersPosition);
    }

    private static Node Spot(CourseRun run, Node parent, string name, System.Numerics.Vector3 at)
    {
        var node = run.World.CreateNode(name, parent);
        node.Position = at;
        return node;
    }

    private static void Seconds(CourseRun run, float s)
    {
        for (int i = 0, n = (int)MathF.Round(s / CourseRun.Step); i < n; i++) run.World.Step(CourseRun.Step);
    }

    [Theory]
    [InlineData(LevelNameType.Fourth, 2)]
    [InlineData(LevelNameType.Sixth, 3)]
    public void EachHeroWalksToItsOwnFinalPositionFromTheListForItsSquadSize(LevelNameType level, int heroes)
    {
        var (run, two, three) = Finish(level, tutorialDone: true);
        using var _ = run;
        var channels = GameContext.Of(run.World).Channels;
        var bossPanel = new List<bool>();
        channels.GamePanelController.BossPanelStatusAction.Add(bossPanel.Add);
        Assert.Equal(heroes, run.Squad.PlayerGameHeroes.Count);

        run.Squad.FinalPlatform();
        Assert.False(run.Squad.CanMove);
        // The walk takes two seconds, and the boss panel must open at its end: not yet at 1.9, but
        // once by 2.1.
        Seconds(run, 1.9f);
        Assert.Empty(bossPanel);
        Seconds(run, 0.2f);

        var spots = heroes < 3 ? two : three;
        for (int i = 0; i < heroes; i++)
        {
            var model = run.Squad.PlayerGameHeroes[i].HeroModel.Node;
            Assert.True(model.ActiveSelf);
            Assert.True(System.Numerics.Vector3.Distance(spots[i].Position, model.Position) < 0.01f, $"hero {i} at {model.Position}, not {spots[i].Position}");
        }
        Assert.Equal([true], bossPanel);
    }

    [Fact]
    public void TheVeryFirstLevelPlayedEndsWonAtTheEndOfTheWalkWithTheHeroesCheering()
    {
        // With the tutorial not yet done, the end of the walk wins the level outright and the boss
        // panel stays closed.
        var (run, _, _) = Finish(LevelNameType.Fourth, tutorialDone: false);
        using var __ = run;
        var channels = GameContext.Of(run.World).Channels;
        var ends = new List<bool>();
        var bossPanel = new List<bool>();
        channels.GameManager.LevelFinishAction.Add(ends.Add);
        channels.GamePanelController.BossPanelStatusAction.Add(bossPanel.Add);

        run.Squad.FinalPlatform();
        Seconds(run, 1.9f);
        Assert.Empty(ends);
        Seconds(run, 0.2f);

        Assert.Equal([true], ends);
        Assert.Empty(bossPanel);
        Assert.All(run.Squad.PlayerGameHeroes, h => Assert.Equal(180f, h.HeroModel.Node.EulerAngles.Y, 1));
        // A win by the boss afterwards cannot end the level a second time.
        run.Squad.Win();
        Seconds(run, 3f);
        Assert.Equal([true], ends);
    }
}

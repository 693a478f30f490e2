/*
 * Plays a generated level up to its boss and checks the fight from both sides: hits on the boss,
 * and the boss's attack cycles against the squad. FightStarted returns a rig with the fight
 * already running, and the caller disposes it. Results are mostly collected by handlers added to
 * the rig's channels, so a handler sees only what is raised after it was added. Time passes only
 * through rig.Run, and the durations are chosen to fall just before or just after an expected
 * event.
 */
using Quorvatel.Game.Animation;

namespace Quorvatel.Game.Tests.Opponents;

public class BossFightTests
{
    private static OpponentRig FightStarted(bool beam)
    {
        var rig = new OpponentRig();
        var (world, level) = rig.LevelWithBoss(beam);
        rig.Prepare(world, level);
        rig.PlayToBossFight();
        return rig;
    }

    /// <summary>
    /// Collects every level result, true for a win, so tests can check that it arrives once and not
    /// merely that it arrives.
    /// </summary>
    private static List<bool> LevelEnds(OpponentRig rig)
    {
        var ends = new List<bool>();
        rig.Channels.GameManager.LevelFinishAction.Add(ends.Add);
        return ends;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SevenHitsBeatTheBossAndTheSuperAttackWinsTheLevelOnce(bool beam)
    {
        using var rig = FightStarted(beam);
        var boss = rig.Boss;
        var ends = LevelEnds(rig);
        int superOpened = 0;
        rig.Channels.GamePanelController.SuperAttackStatusAction.Add(() => superOpened++);

        for (int i = 0; i < 7; i++)
        {
            boss.Damage(15f);
            rig.Run(0.1f);
        }
        // Seven hits of 15 take 105 from 100, and the remainder is kept below zero.
        Assert.Equal(-5f, boss.Health);
        Assert.Equal(1, superOpened);
        Assert.False(boss.IsAttacking);
        Assert.All(boss.Projectiles, p => Assert.False(p.Node.ActiveSelf));
        Assert.Equal(AnimatorKeys.Dizzy.Hash, boss.CurrentKey);

        var start = boss.Node.Position;
        var facing = boss.Node.Forward;
        boss.SuperDamage(0.5f);
        rig.Run(2.05f);
        // The super attack throws the boss 47.5 units against its facing in about two seconds,
        // with half a unit of tolerance.
        Assert.InRange(System.Numerics.Vector3.Distance(start - 47.5f * facing, boss.Node.Position), 0f, 0.5f);
        // 2.05 + 2.9 = 4.95 s is still too early for the win; the next 0.15 s crosses five
        // seconds.
        rig.Run(2.9f);
        Assert.False(rig.Squad.HasWon);
        rig.Run(0.15f);
        Assert.True(rig.Squad.HasWon);
        Assert.Empty(ends);
        // The level result follows the win by up to 2.1 s; the later 5 s show that it isn't sent
        // again.
        rig.Run(2.1f);
        Assert.Equal([true], ends);
        rig.Run(5f);
        Assert.Equal([true], ends);
    }

    [Fact]
    public void SevenBossHitsDefeatASquadAveragingSeventyOnTheSeventh()
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.LevelWithBoss(beam: false);
        rig.Prepare(world, level);
        var heroes = rig.Squad.PlayerGameHeroes;
        Assert.True(heroes.Count >= 2);
        // 100 and 40 average 70 for two heroes; 100, 40, 70 for three.
        float[] health = [100f, 40f, 70f, 70f, 70f];
        // The values are ordered so that any squad of two to five heroes averages 70, for example
        // (100 + 40 + 70 + 70) / 4.
        for (int i = 0; i < heroes.Count; i++) heroes[i].HeroHealth = health[i];
        var finalHealth = new List<float>();
        // Added before the fight starts, because the opening value of 70 is part of the expected
        // sequence.
        rig.Channels.GamePanelController.SetFinalHeroHealthAction.Add(finalHealth.Add);
        var ends = LevelEnds(rig);
        rig.PlayToBossFight();

        rig.Run(7 * 1.8f + 0.1f);
        // Eight values: the opening average, then one for each of seven hits of 10, with zero
        // reached on the last.
        Assert.Equal([70f, 60f, 50f, 40f, 30f, 20f, 10f, 0f], finalHealth);
        Assert.True(rig.Squad.IsDead);
        Assert.False(rig.Boss.IsAttacking);
        rig.Run(3.1f);
        Assert.Equal([false], ends);
        rig.Run(4f);
        Assert.Equal([false], ends);
        Assert.Equal(8, finalHealth.Count);
    }

    [Theory]
    [InlineData(false, 1.8f)]
    [InlineData(true, 1.3f)]
    public void OneAttackCycleLastsAsLongAsItsBossKindSays(bool beam, float cycle)
    {
        using var rig = FightStarted(beam);
        var hits = new List<double>();
        rig.Channels.GamePanelController.SetFinalHeroHealthAction.Add(_ => hits.Add(rig.World.Time.Time));
        // The extra 0.1 s lets the third hit land but is far too short for a fourth.
        rig.Run(3 * cycle + 0.1f);
        Assert.Equal(3, hits.Count);
        Assert.InRange(hits[2] - hits[1], cycle - 0.02, cycle + 0.02);
        Assert.InRange(hits[1] - hits[0], cycle - 0.02, cycle + 0.02);
    }

    [Fact]
    public void ASquadOfSeveralHeroesGetsAShotEachButLosesTenPerCycle()
    {
        using var rig = FightStarted(beam: false);
        var finalHealth = new List<float>();
        rig.Channels.GamePanelController.SetFinalHeroHealthAction.Add(finalHealth.Add);
        rig.Run(1.8f + 0.05f);
        // There is one projectile per hero, yet a single health value of 90 arrives, so damage
        // counts per cycle and not per projectile.
        Assert.Equal(rig.Squad.PlayerGameHeroes.Count, rig.Boss.ConcreteProjectiles.Count);
        Assert.Equal([90f], finalHealth);
    }

    [Fact]
    public void ARepeatedAttackCallRunsOneCycleNotTwo()
    {
        using var rig = FightStarted(beam: false);
        var finalHealth = new List<float>();
        rig.Channels.GamePanelController.SetFinalHeroHealthAction.Add(finalHealth.Add);
        // The fight is already under way, so extra cycles started here would add further values to
        // the list within the same 1.85 s.
        rig.Boss.Attack();
        rig.Boss.Attack();
        rig.Run(1.8f + 0.05f);
        Assert.Equal([90f], finalHealth);
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.95f, false)]
    [InlineData(2.05f, true)]
    public void AHitWithinTwoSecondsOfAnAnimatedHitPlaysNoHitAnimation(float after, bool animates)
    {
        using var rig = FightStarted(beam: false);
        var boss = rig.Boss;
        var shakes = 0;
        rig.Channels.CineCameraController.PlayShakeAction.Add((_, _) => shakes++);
        boss.Damage(15f);
        Assert.Equal(AnimatorKeys.Hit.Hash, boss.CurrentKey);
        Assert.False(boss.CanHit);
        rig.Run(after);
        // Leaves the hit animation, so that the key read at the end tells whether the second hit
        // started it again.
        boss.SetIdleTrigger();
        shakes = 0;
        boss.Damage(15f);
        // Both hits take their 15 and the second still shakes the camera; the two-second limit
        // holds back only the animation.
        Assert.Equal(70f, boss.Health);
        Assert.Equal(1, shakes);
        Assert.Equal(animates ? AnimatorKeys.Hit.Hash : AnimatorKeys.Idle.Hash, boss.CurrentKey);
    }

    [Fact]
    public void ADeadSquadStopsTheBossWithinASecond()
    {
        using var rig = FightStarted(beam: false);
        var finalHealth = new List<float>();
        rig.Channels.GamePanelController.SetFinalHeroHealthAction.Add(finalHealth.Add);
        rig.Squad.IsDead = true;
        // Five seconds would fit two full cycles of 1.8 s, so an empty list means that not even
        // the first attack landed.
        rig.Run(5f);
        Assert.Empty(finalHealth);
    }
}

/*
 * Sets one enemy at a time against the squad on a course of the real content and checks when an
 * attack or a smash starts and what it costs the squad's leader. The tests prepare a level through
 * OpponentRig, bring enemy and squad to a chosen distance and step the scene by hand, so time
 * passes only in those steps. Both CanAttack flags and the distance must be set before the step
 * that is judged, since attack and smash are decided inside it. Tests that weigh damage first make
 * the leader wrong for its platform and only then read its health.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Game.Tests.Opponents;

public class EnemyTests
{
    /// <summary>
    /// The rig comes back undisposed, so each caller takes it over with a using of its own; the
    /// scene would otherwise outlive the test.
    /// </summary>
    private static (OpponentRig Rig, EnemyController Enemy) Shooter()
    {
        var rig = new OpponentRig();
        var (world, level) = rig.LevelWithBoss(beam: false);
        rig.Prepare(world, level);
        var enemy = rig.InCourse<EnemyController>().First(e => e.EnemyType == EnemyType.Other);
        return (rig, enemy);
    }

    /// <summary>Makes the squad's leader wrong for the platform it stands on, so enemy damage hurts it.</summary>
    private static void MismatchLeader(OpponentRig rig)
    {
        // In the menu the squad stands on the start platform; enemy damage weighs the leader against it.
        var platform = rig.Squad.CurrentPlatform ??= rig.Generator.Platforms[0];
        // First throws if all the squad's heroes match the platform, so the level must bring
        // heroes of at least two types.
        var other = rig.Squad.PlayerGameHeroes.First(h => h.HeroModel.HeroType != platform.HeroType).HeroModel.HeroType;
        rig.Squad.SwitchHero(other, false);
    }

    /// <summary>
    /// The limit itself is outside: at 20 the enemy stays idle, at 19.99 a single step starts the
    /// attack. At 5 it also attacks, and is not smashed, because the squad is barred from
    /// attacking.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(19.99f, true)]
    [InlineData(5f, true)]
    public void AttackStartsOnlyStrictlyWithinTwenty(float distance, bool attacks)
    {
        var (rig, enemy) = Shooter();
        using var _ = rig;
        rig.Squad.CanAttack = false;
        rig.PlaceAt(enemy, distance);
        enemy.CanAttack = true;
        rig.World.Step(OpponentRig.Step);
        Assert.Equal(attacks, enemy.IsAttacking);
        Assert.False(enemy.IsDead);
    }

    /// <summary>
    /// A smash needs both a distance below 5 and a squad that may attack: 4.99 with leave to attack
    /// kills, 5 does not, and 1 without leave does not either. The enemy is not armed here, so a
    /// smash does not depend on its own CanAttack.
    /// </summary>
    [Theory]
    [InlineData(5f, true, false)]
    [InlineData(4.99f, true, true)]
    [InlineData(1f, false, false)]
    public void SmashedOnlyStrictlyWithinFiveByASquadThatMayAttack(float distance, bool squadCanAttack, bool smashed)
    {
        var (rig, enemy) = Shooter();
        using var _ = rig;
        rig.PlaceAt(enemy, distance);
        rig.Squad.CanAttack = squadCanAttack;
        rig.World.Step(OpponentRig.Step);
        Assert.Equal(smashed, enemy.IsDead);
        Assert.Equal(Vector3.Zero, enemy.Coin!.LocalScale);
        if (!smashed) return;
        // The coin shows 0.5 s after the smash, grows for 0.5 s, and the model then breaks into pieces.
        rig.Run(0.45f);
        // 0.45 s is 27 steps, still short of the coin's delay; the next 0.6 s brings the total to
        // 1.05 s, just past the end of its growth at 1 s.
        Assert.Equal(Vector3.Zero, enemy.Coin.LocalScale);
        rig.Run(0.6f);
        Assert.Equal(Vector3.One, enemy.Coin.LocalScale);
        Assert.False(enemy.Body!.ActiveSelf);
        Assert.True(enemy.DestroyableBody!.ActiveSelf);
        Assert.All(enemy.PhysicsBodiesList, b => Assert.False(b.IsKinematic));
        // By about 4.15 s after the smash the pieces must be switched off again.
        rig.Run(3.1f);
        Assert.False(enemy.DestroyableBody.ActiveSelf);
    }

    /// <summary>
    /// A cycle needs a free projectile to do harm. The expected number is a multiple of
    /// AttackPower: one hit with a free pool, none when all projectiles are already in use.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ACycleWithEveryProjectileBusyDoesNoDamage(bool allBusy, int expectedDamage)
    {
        var (rig, enemy) = Shooter();
        using var _ = rig;
        MismatchLeader(rig);
        rig.Squad.CanAttack = false;
        if (allBusy)
            foreach (var p in enemy.Projectiles) p.Activate(enemy.ShootPoint!, rig.Squad.Node);
        // Health belongs to the current hero, so it is read after MismatchLeader has changed the
        // leader; read earlier, it would compare two different heroes.
        float before = rig.Squad.CurrentPlayerGameHero!.HeroHealth;
        rig.PlaceAt(enemy, 15f);
        enemy.CanAttack = true;
        rig.World.Step(OpponentRig.Step);
        Assert.True(enemy.IsAttacking);
        // Launch after 0.5 s, damage 0.5 s later.
        rig.Run(1.05f);
        enemy.ResetAttack();
        Assert.Equal(expectedDamage * enemy.AttackPower, before - rig.Squad.CurrentPlayerGameHero.HeroHealth);
    }

    /// <summary>
    /// Damage is a timed part of the attack cycle and not an effect of the projectile's arrival, so
    /// a smash between launch and damage must drop it although the shot flies on.
    /// </summary>
    [Fact]
    public void ASmashCancelsTheDamageOfTheCycleItInterrupts()
    {
        var (rig, enemy) = Shooter();
        using var _ = rig;
        MismatchLeader(rig);
        rig.Squad.CanAttack = false;
        float before = rig.Squad.CurrentPlayerGameHero!.HeroHealth;
        rig.PlaceAt(enemy, 15f);
        enemy.CanAttack = true;
        rig.World.Step(OpponentRig.Step);
        // 0.6 s falls between the launch at 0.5 s and the damage at 1 s: one projectile is out and
        // its damage is still pending.
        rig.Run(0.6f);
        var inFlight = enemy.Projectiles.Count(p => !p.IsFree);
        Assert.Equal(1, inFlight);
        rig.PlaceAt(enemy, 3f);
        rig.Squad.CanAttack = true;
        rig.World.Step(OpponentRig.Step);
        Assert.True(enemy.IsDead);
        Assert.False(enemy.IsAttacking);
        // Two more seconds go well past the moment the damage was due, so unchanged health shows
        // that it was cancelled and not merely late.
        rig.Run(2f);
        Assert.Equal(before, rig.Squad.CurrentPlayerGameHero.HeroHealth);
        // The projectile already fired still lands and comes back to the pool.
        Assert.All(enemy.Projectiles, p => Assert.True(p.IsFree));
    }

    [Fact]
    public void ABeamEnemyNeverHurtsTheSquad()
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.Levels().First(x => x.Level.LevelPlatformsList.Any(p => p.PlatformType == PlatformType.Standart));
        rig.Prepare(world, level);
        var enemy = rig.InCourse<EnemyController>().First(e => e.EnemyType == EnemyType.Beholder);
        MismatchLeader(rig);
        rig.Squad.CanAttack = false;
        float before = rig.Squad.CurrentPlayerGameHero!.HeroHealth;
        rig.PlaceAt(enemy, 10f);
        enemy.CanAttack = true;
        bool beamShown = false;
        // The 180 steps make 3 s. The flag gathers over all of them because the beam need not be
        // showing at the last one, and without it unchanged health could simply mean that the
        // enemy never fired.
        for (int i = 0; i < 180; i++)
        {
            rig.World.Step(OpponentRig.Step);
            beamShown |= enemy.Beam!.ActiveSelf;
        }
        Assert.True(beamShown);
        Assert.Equal(before, rig.Squad.CurrentPlayerGameHero.HeroHealth);
    }

    [Fact]
    public void SmashedPiecesLandOnTheCourseOrFallPastIt()
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.Levels().First(x => x.Level.LevelPlatformsList.Any(p => p.PlatformType == PlatformType.Standart));
        rig.Prepare(world, level);
        var platform = rig.Generator.Platforms.First(p => p.PlatformType == PlatformType.Standart);
        var enemy = platform.Node.GetComponentsInChildren<EnemyController>(includeInactive: true).First(e => e.EnemyType == EnemyType.Other);
        // The squad comes to the enemy, not the other way round: it stays on its own platform.
        float deck = enemy.Node.Position.Y;
        // Distance is measured from the squad's body, so the offset between body and node is taken
        // off to put the body 4 short of the enemy, inside the smash limit of 5. If the body were
        // 1 ahead of its node, the node would stand 5 short.
        rig.Squad.Node.Position = enemy.Node.Position - new Vector3(0f, 0f, 4f) - (rig.Squad.Body.Position - rig.Squad.Node.Position);
        rig.World.Step(OpponentRig.Step);
        if (rig.Squad.HeroType != platform.HeroType) rig.Squad.SwitchHero(platform.HeroType, false);
        rig.Squad.CanAttack = true;
        rig.World.Step(OpponentRig.Step);
        Assert.True(enemy.IsDead, $"squad {rig.Squad.Body.Position}, enemy {enemy.Node.Position}, can attack {rig.Squad.CanAttack}");
        // The model breaks about 1 s after the smash, which leaves the pieces nearly 2 s to fall
        // and settle.
        rig.Run(2.9f);
        // Each piece lies on the deck or is falling past it, over an edge: none is caught inside or under it.
        foreach (var b in enemy.PhysicsBodiesList)
        {
            float y = b.Node.Position.Y;
            Assert.True(y > deck - 0.05f || b.Velocity.Y < -1f, $"a piece stays at {b.Node.Position}, under the deck at {deck}");
        }
        // At least one piece must have come to rest near deck height; the loop above would also
        // pass if they were all still falling, or if there were none.
        Assert.Contains(enemy.PhysicsBodiesList, b => b.IsSleeping && MathF.Abs(b.Node.Position.Y - deck) < 0.6f);
    }
}

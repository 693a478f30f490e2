using System.Numerics;
using Quorvatel.Game.Animation;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Opponents;

/// <summary>
/// The opponents on a real course are animated: their controllers' triggers move the parts of their models, and
/// an opponent smashed or thrown keeps still.
/// </summary>
public class OpponentAnimationTests
{
    /// <summary>How far a part is turned from its rest pose, in degrees (every animated part rests unturned).</summary>
    private static float Bend(Node node)
    {
        var q = Quaternion.Normalize(node.LocalRotation);
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
    }

    private static Node Part(Component owner, string name) =>
        owner.Node.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"{owner.Node.Name} has no part '{name}'.");

    /// <summary>Steps the scene for <paramref name="seconds"/> and gives the largest value <paramref name="measure"/> took.</summary>
    private static float Peak(OpponentRig rig, float seconds, Func<float> measure)
    {
        float peak = float.NegativeInfinity;
        int frames = (int)MathF.Ceiling(seconds / OpponentRig.Step);
        for (int i = 0; i < frames; i++)
        {
            rig.World.Step(OpponentRig.Step);
            peak = MathF.Max(peak, measure());
        }
        return peak;
    }

    /// <summary>Where the boss's feet stand on the boss's own node.</summary>
    private static (Vector3 Left, Vector3 Right) Feet(BossController boss)
    {
        Matrix4x4.Invert(boss.Node.WorldMatrix, out var toBoss);
        return (Vector3.Transform(Part(boss, "LegL").Position, toBoss), Vector3.Transform(Part(boss, "LegR").Position, toBoss));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryTriggerTheBossGetsMovesItsPartsBeyondItsIdleAndItsFeetStayPut(bool beam)
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.LevelWithBoss(beam);
        rig.Prepare(world, level);
        var boss = rig.Boss;
        var animator = boss.Animator;
        Assert.NotNull(animator);
        Assert.True(animator.Enabled);
        var head = Part(boss, "Head");
        var arm = Part(boss, "ArmR");
        var trunk = Part(boss, "Trunk");
        var feet = Feet(boss);

        // Waiting for the squad, the boss breathes and shifts its weight: its parts move, but not far.
        Assert.Equal("Idle", animator.CurrentStateName());
        var before = (trunk.LocalPosition, head.LocalRotation);
        float idleArm = Peak(rig, 3.2f, () => Bend(arm));
        float idleHead = Peak(rig, 3.2f, () => Bend(head));
        Assert.NotEqual(before, (trunk.LocalPosition, head.LocalRotation));
        Assert.InRange(Peak(rig, 3.2f, () => Bend(trunk)), 1f, 12f);

        rig.PlayToBossFight();
        float footSlip = 0f;
        void Slip()
        {
            var (l, r) = Feet(boss);
            footSlip = MathF.Max(footSlip, MathF.Max(Vector3.Distance(l, feet.Left), Vector3.Distance(r, feet.Right)));
        }

        // The attack comes after the cycle's second of rest: the arms swing far past anything the idle does.
        float attackArm = 0f;
        bool attacked = false, beamShown = false;
        for (int i = 0; i < (int)(1.8f / OpponentRig.Step); i++)
        {
            rig.World.Step(OpponentRig.Step);
            Slip();
            if (!animator.IsInState("Attack")) continue;
            attacked = true;
            attackArm = MathF.Max(attackArm, Bend(arm));
            // The beam leaves from the face wherever the lean has taken the head, and stays level on the squad.
            if (boss.Beam is { ActiveInHierarchy: true } ray)
            {
                beamShown = true;
                Assert.InRange(Vector3.Distance(ray.Position, head.Position) / boss.Node.LocalScale.X, 0.9f, 1.1f);
                Assert.InRange(MathF.Asin(ray.Forward.Y) * 180f / MathF.PI, -3f, 3f);
            }
        }
        Assert.True(attacked);
        Assert.Equal(beam, beamShown);
        Assert.True(attackArm > idleArm + 25f, $"attack arm {attackArm}° against idle {idleArm}°");
        rig.Run(0.3f);
        Assert.Equal("Idle", animator.CurrentStateName());

        // A hit snaps the head back.
        boss.Damage(15f);
        float hitHead = Peak(rig, 0.5f, () =>
        {
            Slip();
            return Bend(head);
        });
        Assert.True(hitHead > idleHead + 8f, $"hit head {hitHead}° against idle {idleHead}°");

        // Beaten, it reels until the super attack: the head rolls round, forward and back, left and right.
        for (int i = 0; i < 6; i++) boss.Damage(15f);
        Assert.Equal(AnimatorKeys.Dizzy.Hash, boss.CurrentKey);
        rig.Run(1f);
        var tips = new List<Vector3>();
        for (int i = 0; i < 200; i++)
        {
            rig.World.Step(OpponentRig.Step);
            Slip();
            tips.Add(Vector3.Transform(Vector3.UnitY, head.LocalRotation));
        }
        Assert.Equal("Dizzy", animator.CurrentStateName());
        Assert.True(tips.Max(u => u.X) > 0.1f && tips.Min(u => u.X) < -0.1f, "the head never rolls to both sides");
        Assert.True(tips.Max(u => u.Z) > 0.1f && tips.Min(u => u.Z) < -0.05f, "the head never rolls forward and back");
        // Through all of it the feet stood where they stood.
        Assert.InRange(footSlip, 0f, 0.05f);

        // Thrown, the model keeps the pose it had and tumbles as one.
        boss.SuperDamage(0.5f);
        rig.World.Step(OpponentRig.Step);
        Assert.False(animator.Enabled);
        var thrown = (head.LocalRotation, arm.LocalRotation, trunk.LocalPosition);
        rig.Run(1f);
        Assert.Equal(thrown, (head.LocalRotation, arm.LocalRotation, trunk.LocalPosition));
    }

    [Theory]
    [InlineData(EnemyType.Other, 15f, "Cannon")]
    [InlineData(EnemyType.Beholder, 10f, "Pupil")]
    public void AnEnemyIdlesAttacksWithItsWholeBodyAndStopsOnceSmashed(EnemyType type, float distance, string part)
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.Levels().First(x => x.Level.LevelPlatformsList.Any(p => p.PlatformType == PlatformType.Standart));
        rig.Prepare(world, level);
        var enemy = rig.InCourse<EnemyController>().First(e => e.EnemyType == type && !e.CanAttack);
        var animator = enemy.Animator;
        Assert.NotNull(animator);
        Assert.True(animator.Enabled);
        // The gunner's cannon kicks back along its shoulder; the watcher's pupil blazes up.
        var node = Part(enemy, part);
        float Reach() => type == EnemyType.Other ? -node.LocalPosition.Z : node.LocalScale.X;
        var body = enemy.Body!;
        var moving = Part(enemy, type == EnemyType.Other ? "Torso" : "Float");

        var before = (moving.LocalPosition, moving.LocalRotation);
        float idle = Peak(rig, 2.5f, Reach);
        Assert.Equal("Idle", animator.CurrentStateName());
        Assert.NotEqual(before, (moving.LocalPosition, moving.LocalRotation));

        rig.Squad.CanAttack = false;
        rig.PlaceAt(enemy, distance);
        enemy.CanAttack = true;
        bool attacked = false;
        float attack = float.NegativeInfinity;
        for (int i = 0; i < 90; i++)
        {
            rig.World.Step(OpponentRig.Step);
            attacked |= animator.IsInState("Attack");
            attack = MathF.Max(attack, Reach());
        }
        Assert.True(attacked);
        Assert.True(attack > idle + 0.1f, $"{part} reaches {attack} attacking against {idle} idling");

        rig.PlaceAt(enemy, 3f);
        rig.Squad.CanAttack = true;
        rig.World.Step(OpponentRig.Step);
        Assert.True(enemy.IsDead);
        rig.Run(1.1f);
        Assert.False(body.ActiveSelf);
        Assert.False(animator.Enabled);
        var still = (moving.LocalPosition, moving.LocalRotation, node.LocalPosition, node.LocalScale);
        rig.Run(0.5f);
        Assert.Equal(still, (moving.LocalPosition, moving.LocalRotation, node.LocalPosition, node.LocalScale));
    }

    [Fact]
    public void EnemiesOnOneCourseDoNotBreatheInStep()
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.Levels().First(x => x.Level.LevelPlatformsList.Any(p => p.PlatformType == PlatformType.Standart));
        rig.Prepare(world, level);
        var gunners = rig.InCourse<EnemyController>().Where(e => e.EnemyType == EnemyType.Other).ToList();
        Assert.True(gunners.Count >= 2);
        rig.Run(0.5f);
        var times = gunners.Select(e => MathF.Round(e.Animator!.NormalizedTime() % 1f, 2)).Distinct().Count();
        Assert.True(times >= 2, "every gunner is at the same point of its idle");
    }
}

using System.Numerics;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Platforms.OpponentBones;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The gunner's poses: a squat body rocking on its two short legs, the cannon riding on its shoulder. Pure functions
/// of the clip time that write offsets from the rest pose, so sampling allocates nothing.
/// </summary>
internal sealed class GunnerPoses
{
    /// <summary>The top of a leg, from its centre: the hip it swings from.</summary>
    private static readonly Vector3 Hip = new(0f, 0.35f, 0f);

    private readonly float shotAt;

    /// <param name="delay">Seconds from the attack trigger to the shot.</param>
    public GunnerPoses(float delay)
    {
        AttackLength = delay + 0.45f;
        shotAt = delay / AttackLength;
    }

    /// <summary>Seconds of the attack clip: the aim, the shot and the recovery.</summary>
    public float AttackLength { get; }

    private static void Legs(PoseWriter p, float left, float right)
    {
        OpponentPose.Swing(p, LegL, Hip, left, 0f, 0f);
        OpponentPose.Swing(p, LegR, Hip, right, 0f, 0f);
    }

    /// <summary>Breathing in a small bob, swaying from side to side and looking about.</summary>
    public static void Idle(PoseWriter p, float t)
    {
        float breath = PoseMath.Wave(t, 2f);
        float sway = PoseMath.Wave(t);
        float look = PoseMath.Wave(t, 1f, 0.35f);
        p.Move(Torso, 0.015f * sway, -0.025f * (1f + breath), 0f);
        p.Rotate(Torso, 2f * breath, 6f * look, -4f * sway);
        p.Rotate(Neck, -3f * breath, 14f * look, 3f * sway);
        p.Move(Cannon, 0f, 0.02f * breath, 0f);
        Legs(p, 3f * sway, -3f * sway);
    }

    /// <summary>Hunches to aim until the shot, is thrown back by it with the cannon kicking, then settles.</summary>
    public void Attack(PoseWriter p, float t)
    {
        float w = shotAt;
        float aim = PoseMath.Ramp(t, 0f, w * 0.6f) * (1f - PoseMath.Ramp(t, w, w + 0.05f));
        float kick = OpponentPose.Pulse(t, w, w + 0.05f, 1f);
        p.Move(Torso, 0f, -0.05f * aim - 0.03f * kick, -0.12f * kick);
        p.Rotate(Torso, 7f * aim - 15f * kick, 0f, 0f);
        p.Rotate(Neck, -6f * aim - 8f * kick, 0f, 0f);
        p.Move(Cannon, 0f, 0.04f * aim + 0.05f * kick, 0.05f * aim - 0.25f * kick);
        Legs(p, -6f * aim + 8f * kick, 6f * aim - 10f * kick);
    }
}

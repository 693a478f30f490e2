using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;
using static Quorvatel.Content.Platforms.OpponentBones;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The boss's poses. The trunk carries every other part, so it leans about its hips while the legs are turned back
/// to stand where they stood: the feet stay on the arena floor whatever the body does. Pure functions of the clip
/// time that write offsets from the rest pose, so sampling allocates nothing.
/// </summary>
internal sealed class BossPoses
{
    /// <summary>The joint the trunk leans about, from its centre: low in the legs, so its underside stays on them.</summary>
    private static readonly Vector3 Hips = new(0f, -1.6f, 0f);
    private static readonly Vector3 Shoulder = new(0f, 0.5f, 0f);
    private static readonly Vector3 NeckJoint = new(0f, -0.85f, 0f);

    private readonly float shotAt;
    private readonly float beamEnd;

    /// <param name="beam">Whether the boss attacks with a beam, shown from the attack trigger for
    /// <paramref name="delay"/> seconds; otherwise it shoots <paramref name="delay"/> seconds after the trigger.</param>
    public BossPoses(bool beam, float delay, float flight)
    {
        Beam = beam;
        AttackLength = beam ? delay + 0.6f : delay + flight;
        shotAt = beam ? 0f : delay / AttackLength;
        beamEnd = beam ? delay / AttackLength : 0f;
    }

    public bool Beam { get; }

    /// <summary>Seconds of the attack clip: the wind-up, the shot or beam, and the recovery.</summary>
    public float AttackLength { get; }

    // ---------------------------------------------------------------- parts

    /// <summary>Leans the trunk (degrees about its hips, then shifted) and plants the legs.</summary>
    private static void Body(PoseWriter p, float pitch, float roll, float yaw, Vector3 shift)
    {
        // Sunk as far as its lean lifts an edge of its underside, so no gap opens over the legs.
        shift.Y -= 0.55f * MathF.Sin(MathF.Abs(pitch) * MathUtil.Deg2Rad) + 1.3f * MathF.Sin(MathF.Abs(roll) * MathUtil.Deg2Rad);
        var turn = MathUtil.Euler(pitch, yaw, roll);
        var offset = Hips - Vector3.Transform(Hips, turn) + shift;
        p.Rotate(Trunk, turn);
        p.Move(Trunk, offset);
        // Each leg undoes the trunk's move: it keeps its place on the boss's node.
        var back = Quaternion.Conjugate(turn);
        for (int s = -1; s <= 1; s += 2)
        {
            var leg = Side(BossLeg, s);
            p.Rotate(s < 0 ? LegL : LegR, back);
            p.Move(s < 0 ? LegL : LegR, Vector3.Transform(leg - offset, back) - leg);
        }
    }

    /// <summary>side +1 is the right arm; raise swings it forward from the shoulder, outward away from the trunk.</summary>
    private static void Arm(PoseWriter p, float side, float raise, float outward, float twist = 0f) =>
        OpponentPose.Swing(p, side > 0f ? ArmR : ArmL, Shoulder, -raise, twist * side, side * outward);

    private static void HeadTurn(PoseWriter p, float nod, float turn, float tilt) =>
        OpponentPose.Swing(p, Head, NeckJoint, nod, turn, tilt);

    // ---------------------------------------------------------------- states

    /// <summary>Heavy breathing, the weight rolling from one leg to the other.</summary>
    public static void Idle(PoseWriter p, float t)
    {
        float breath = PoseMath.Wave(t, 2f);
        float weight = PoseMath.Wave(t);
        float look = PoseMath.Wave(t, 1f, 0.3f);
        Body(p, 3f + 2f * breath, -3f * weight, 4f * look, new Vector3(0.14f * weight, -0.05f * (1f + breath), 0f));
        HeadTurn(p, -2f - 3f * breath, 9f * look, 2f * weight);
        Arm(p, 1f, 6f + 4f * breath, 8f + 4f * breath - 3f * weight);
        Arm(p, -1f, 6f + 4f * breath, 8f + 4f * breath + 3f * weight);
    }

    /// <summary>The attack of the boss's kind: a wind-up and a lunge with the shot, or a lean into the beam.</summary>
    public void Attack(PoseWriter p, float t)
    {
        if (Beam) BeamAttack(p, t);
        else ShotAttack(p, t);
    }

    /// <summary>Rears back, arms up, until the shots leave; then lunges after them, arms thrown forward, and recovers.</summary>
    private void ShotAttack(PoseWriter p, float t)
    {
        float w = shotAt;
        float windUp = PoseMath.Ramp(t, 0f, w) * (1f - PoseMath.Ramp(t, w, w + 0.08f));
        float lunge = OpponentPose.Pulse(t, w, w + 0.1f, 1f);
        float shake = PoseMath.Wave(t, 9f) * lunge;
        Body(p, -12f * windUp + 16f * lunge, 2f * shake, 0f, new Vector3(0f, -0.12f * lunge, -0.2f * windUp + 0.35f * lunge));
        HeadTurn(p, -14f * windUp + 4f * lunge, 0f, 3f * shake);
        Arm(p, 1f, 75f * windUp + 70f * lunge, 30f * windUp + 6f * lunge, -10f * windUp);
        Arm(p, -1f, 75f * windUp + 70f * lunge, 30f * windUp + 6f * lunge, -10f * windUp);
    }

    /// <summary>Braces and leans into the beam while it burns, shuddering with it, the head held level on the squad.</summary>
    private void BeamAttack(PoseWriter p, float t)
    {
        float brace = PoseMath.Ramp(t, 0f, 0.12f) * (1f - PoseMath.Ramp(t, beamEnd, 1f));
        float shudder = PoseMath.Wave(t, 14f) * PoseMath.Ramp(t, 0.05f, 0.15f) * (1f - PoseMath.Ramp(t, beamEnd * 0.8f, beamEnd));
        float lean = 12f * brace;
        Body(p, lean, 1.5f * shudder, 0f, new Vector3(0f, -0.15f * brace, 0.25f * brace));
        // The beam hangs on the head: it stays level as the trunk leans.
        HeadTurn(p, -lean, 1.5f * shudder, 0f);
        Arm(p, 1f, -20f * brace, 42f * brace + 3f * shudder);
        Arm(p, -1f, -20f * brace, 42f * brace - 3f * shudder);
    }

    /// <summary>How hard the blow still shows, 0..1, through the hit clip.</summary>
    public static float Blow(float t) => OpponentPose.Pulse(t, 0f, 0.15f, 1f);

    /// <summary>
    /// How far the attack has gathered (0..1: the wind-up before the shot, the brace through the beam) and how hard
    /// it lands (the kick after the shot, rising from 0 to 1; the beam's shudder, -1..1), for the figure's own parts.
    /// </summary>
    public void Envelope(float t, out float gather, out float strike)
    {
        if (Beam)
        {
            gather = PoseMath.Ramp(t, 0f, 0.12f) * (1f - PoseMath.Ramp(t, beamEnd, 1f));
            strike = PoseMath.Wave(t, 14f) * PoseMath.Ramp(t, 0.05f, 0.15f) * (1f - PoseMath.Ramp(t, beamEnd * 0.8f, beamEnd));
        }
        else
        {
            gather = PoseMath.Ramp(t, 0f, shotAt) * (1f - PoseMath.Ramp(t, shotAt, shotAt + 0.08f));
            strike = OpponentPose.Pulse(t, shotAt, shotAt + 0.1f, 1f);
        }
    }

    /// <summary>Flinches back from the blow, head snapped back, arms flung out, then settles.</summary>
    public static void Hit(PoseWriter p, float t)
    {
        float k = Blow(t);
        Body(p, -14f * k, 5f * k, -6f * k, new Vector3(0f, -0.08f * k, -0.3f * k));
        HeadTurn(p, -20f * k, 12f * k, -6f * k);
        Arm(p, 1f, 25f * k, 35f * k);
        Arm(p, -1f, 15f * k, 40f * k);
    }

    /// <summary>Beaten and reeling: the body wobbles in a slow circle, arms dangling, the head rolling round on its neck.</summary>
    public static void Dizzy(PoseWriter p, float t)
    {
        float a = t * MathF.Tau;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        Body(p, 5f + 4f * c, 6f * s, 5f * PoseMath.Wave(t, 1f, 0.25f), new Vector3(0.12f * s, -0.18f, 0.08f * c));
        HeadTurn(p, 6f + 14f * c, 8f * s, 16f * s);
        Arm(p, 1f, -4f + 10f * c, 12f + 9f * s);
        Arm(p, -1f, -4f - 10f * c, 12f - 9f * s);
    }
}

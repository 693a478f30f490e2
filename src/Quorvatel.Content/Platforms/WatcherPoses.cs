using System.Numerics;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Platforms.OpponentBones;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The watcher's poses: the ball hovering over its shadow, fins beating, the eye roving. Pure functions of the clip
/// time that write offsets from the rest pose, so sampling allocates nothing.
/// </summary>
internal sealed class WatcherPoses
{
    /// <summary>The inner edge of the left fin, from its centre: where it meets the ball.</summary>
    private static readonly Vector3 FinRoot = new(0.25f, 0f, 0f);

    private readonly float beamEnd;

    /// <param name="beam">Seconds the beam burns from the attack trigger.</param>
    public WatcherPoses(float beam)
    {
        AttackLength = beam + 0.4f;
        beamEnd = beam / AttackLength;
    }

    /// <summary>Seconds of the attack clip: the charge, the beam and the recovery.</summary>
    public float AttackLength { get; }

    /// <summary>Beats the fins up by <paramref name="flap"/> degrees and sweeps them back by <paramref name="sweep"/>.</summary>
    private static void Fins(PoseWriter p, float flap, float sweep)
    {
        OpponentPose.Swing(p, FinL, FinRoot, 0f, -sweep, -flap);
        OpponentPose.Swing(p, FinR, -FinRoot, 0f, sweep, flap);
    }

    /// <summary>Bobbing on the air, rocking a little, the fins beating and the pupil looking about.</summary>
    public static void Idle(PoseWriter p, float t)
    {
        float hover = PoseMath.Wave(t);
        float rock = PoseMath.Wave(t, 1f, 0.25f);
        p.Move(Float, 0f, 0.14f * hover, 0f);
        p.Rotate(Float, 4f * rock, 8f * PoseMath.Wave(t, 1f, 0.6f), 3f * hover);
        Fins(p, 22f * PoseMath.Wave(t, 3f), 0f);
        p.Move(Pupil, 0.05f * PoseMath.Wave(t, 1f, 0.1f), 0.03f * rock, 0f);
        p.Scale(Shadow, new Vector3(1f - 0.12f * hover, 1f, 1f - 0.12f * hover));
    }

    /// <summary>Swells and flares its fins as the beam lights, leans into it with the pupil blazing, trembling, then eases off.</summary>
    public void Attack(PoseWriter p, float t)
    {
        float charge = PoseMath.Ramp(t, 0f, 0.2f) * (1f - PoseMath.Ramp(t, beamEnd, 1f));
        float swell = OpponentPose.Pulse(t, 0f, 0.12f, 0.5f);
        float tremble = PoseMath.Wave(t, 16f) * charge;
        p.Move(Float, 0f, 0.04f * charge, -0.12f * charge);
        p.Rotate(Float, 5f * charge, 1.5f * tremble, 0f);
        p.Scale(Ball, 1f + 0.1f * swell + 0.02f * tremble);
        p.Scale(Pupil, new Vector3(1f + 0.5f * charge, 1f + 0.5f * charge, 1f));
        Fins(p, 28f * charge + 6f * tremble, 30f * charge);
        p.Scale(Shadow, new Vector3(1f - 0.2f * charge, 1f, 1f - 0.2f * charge));
    }
}

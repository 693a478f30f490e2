using System.Numerics;
using Quorvatel.Platform.Animation;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// How one moving part of a boss figure answers each state: it turns along <see cref="Shape.Turn"/> (degrees per unit)
/// and swells along <see cref="Shape.Swell"/>, by an amount the state sets. The bones under it do the big moves the
/// colliders follow; these are the figure's own gestures on top: a cap that wobbles, claws that snap, a fan that
/// spreads. Pure functions of the clip time, so sampling allocates nothing.
/// </summary>
internal readonly record struct BossLookMotion(string Node, BossLookMotion.Shape Motion)
{
    /// <param name="Turn">The direction the part turns in, Euler degrees per unit of motion.</param>
    /// <param name="Idle">How far it sways at rest, and how many times per idle loop.</param>
    /// <param name="Wind">How far it goes as the attack gathers (the wind-up of a shot, the brace of a beam).</param>
    /// <param name="Strike">How far it goes as the attack lands (the kick of the shot, the shudder of the beam).</param>
    /// <param name="Hit">How far a blow throws it.</param>
    /// <param name="Dizzy">How far it reels, and how many times per reel.</param>
    /// <param name="Flail">How far it flails while the boss flies, thrown.</param>
    /// <param name="Swell">How much it grows as the attack gathers, per axis.</param>
    public readonly record struct Shape(
        Vector3 Turn,
        float Idle = 0f,
        float IdleCycles = 1f,
        float Wind = 0f,
        float Strike = 0f,
        float Hit = 0f,
        float Dizzy = 0f,
        float DizzyCycles = 1f,
        float Flail = 25f,
        Vector3 Swell = default,
        float Phase = 0f);

    public void Idle(PoseWriter p, float t) =>
        p.Rotate(Node, Motion.Turn * (Motion.Idle * PoseMath.Wave(t, Motion.IdleCycles, Motion.Phase)));

    /// <param name="gather">0..1: the wind-up or brace.</param>
    /// <param name="strike">-1..1: the kick or the shudder.</param>
    public void Attack(PoseWriter p, float gather, float strike)
    {
        p.Rotate(Node, Motion.Turn * (Motion.Wind * gather + Motion.Strike * strike));
        if (Motion.Swell != Vector3.Zero) p.Scale(Node, Vector3.One + Motion.Swell * gather);
    }

    public void Hit(PoseWriter p, float blow) => p.Rotate(Node, Motion.Turn * (Motion.Hit * blow));

    public void Dizzy(PoseWriter p, float t) =>
        p.Rotate(Node, Motion.Turn * (Motion.Dizzy * PoseMath.Wave(t, Motion.DizzyCycles, Motion.Phase)));
}

/*
 * Poses the spine, head, arms and hands for one moment of an attack. Upper turns the clip time
 * into three weights, Wind, Strike and Hold, then picks the case for the hero's style. Each case
 * uses those weights to blend from the hero's carry angles towards fixed targets through Mix, and
 * adds offsets that fade with the same weights. Nothing is kept between calls, so a pose depends
 * only on the motion and the time.
 */
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPoses;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// The upper-body attack of each style, from the spine up. It starts and ends in the hero's carry pose, so the
/// attack layer can fade in and out over the run below it.
/// </summary>
internal sealed class AttackPoses
{
    private readonly HeroMotion m;

    public AttackPoses(HeroMotion motion) => m = motion;

    /// <summary>Winding up: rises to 1 by a third of the clip, gone by nearly half.</summary>
    private static float Wind(float t) => PoseMath.Ramp(t, 0f, 0.32f) * (1f - PoseMath.Ramp(t, 0.32f, 0.46f));

    /// <summary>The blow: lands just before half the clip, held, then eased off.</summary>
    private static float Strike(float t) => PoseMath.Ramp(t, 0.34f, 0.46f) * (1f - PoseMath.Ramp(t, 0.62f, 1f));

    /// <summary>Held from a quick start to a late release: aiming, bracing.</summary>
    private static float Hold(float t) => PoseMath.Ramp(t, 0f, 0.22f) * (1f - PoseMath.Ramp(t, 0.72f, 1f));

    /// <summary>
    /// Time is a fraction of the clip, not seconds: the curves have their breakpoints between 0 and
    /// 1, so changing a hero's attack length stretches the move without retuning it.
    /// </summary>
    public void Upper(PoseWriter p, float t)
    {
        var c = m.Carry;
        float w = Wind(t), s = Strike(t), h = Hold(t);
        // Only part of the running lean is kept, and it holds for the whole clip: a Lean of 9
        // gives 3.6 degrees.
        float lean = m.Lean * 0.4f;
        switch (m.Style)
        {
            case AttackStyle.Blow:
            {
                // The pipe goes to the lips and the wrist turns it level, pointing ahead.
                float puff = PoseMath.Bump(t, 0.38f, 0.62f);
                p.Rotate(Spine, lean + 4f * h + 8f * puff, 0f, 0f);
                p.Rotate(Head, 12f * h, 0f, 0f);
                // Widens the head along X by up to 8 percent, mostly before the puff, whose window
                // opens at 0.38.
                p.Scale(Head, new System.Numerics.Vector3(1f + 0.08f * PoseMath.Bump(t, 0.12f, 0.42f), 1f, 1f));
                float raise = Mix(c.RaiseR, 75f, h), elbow = Mix(c.ElbowR, 95f, h);
                Arm(p, 1f, raise, Mix(c.OutR, -20f, h), elbow);
                // The whole turn is multiplied by the hold weight, so the pipe swings back as the
                // hold releases.
                p.Rotate(HandR, (175f - 6f * puff) * h, 0f, 0f);
                Arm(p, -1f, Mix(c.RaiseL, 72f, h), Mix(c.OutL, -34f, h), Mix(c.ElbowL, 62f, h));
                break;
            }
            case AttackStyle.Smash:
            {
                p.Rotate(Spine, lean - 16f * w + 30f * s, 0f, 0f);
                p.Rotate(Head, 8f * w - 18f * s, 0f, 0f);
                // Nested blends chain two targets. From a carry of 40 the arm reaches 175 at full
                // wind-up and 55 at full strike. By then the inner blend has fallen back to 40
                // unseen, so the easing-off returns straight to the carry and not through 175.
                float raise = Mix(Mix(c.RaiseR, 175f, w), 55f, s);
                Arm(p, 1f, raise, Mix(c.OutR, -12f, w + s), Mix(c.ElbowR, 40f, w) - 10f * s);
                Arm(p, -1f, raise, Mix(c.OutL, -12f, w + s), Mix(c.ElbowL, 40f, w) - 10f * s);
                p.Rotate(HandR, 30f * w - 30f * s, 0f, 0f);
                break;
            }
            case AttackStyle.Throw:
            {
                // The head's yaw runs against the spine's, -18 against 24 in the wind-up and 16
                // against -22 in the blow.
                p.Rotate(Spine, lean - 10f * w + 16f * s, 24f * w - 22f * s, 0f);
                p.Rotate(Head, 6f * w - 10f * s, -18f * w + 16f * s, 0f);
                Arm(p, 1f, Mix(Mix(c.RaiseR, 165f, w), 78f, s), Mix(c.OutR, 18f, w) - 8f * s, Mix(Mix(c.ElbowR, 95f, w), 8f, s));
                // The blow keeps 0.4 of the left arm's lift: from a carry of 20 it goes to 70,
                // then settles at 40.
                Arm(p, -1f, Mix(c.RaiseL, 70f, w + 0.4f * s), Mix(c.OutL, 12f, w), c.ElbowL);
                p.Rotate(HandR, -35f * w + 25f * s, 0f, 0f);
                break;
            }
            case AttackStyle.Aim:
            {
                // The kick falls while the hold is still full, so it is taken off the finished
                // aim: 72 degrees of raise drops to 56 at a kick of 1.
                float kick = PoseMath.Bump(t, 0.4f, 0.62f);
                p.Rotate(Spine, lean - 7f * kick, -8f * h, 0f);
                p.Rotate(Head, 6f * h - 6f * kick, 6f * h, 0f);
                Arm(p, 1f, Mix(c.RaiseR, 72f, h) - 16f * kick, Mix(c.OutR, 4f, h), Mix(c.ElbowR, 32f, h) + 10f * kick);
                Arm(p, -1f, Mix(c.RaiseL, 82f, h) - 10f * kick, Mix(c.OutL, -22f, h), Mix(c.ElbowL, 28f, h));
                break;
            }
            case AttackStyle.Swing:
            {
                p.Rotate(Spine, lean + 8f * s, 42f * w - 58f * s, 0f);
                p.Rotate(Head, 0f, -30f * w + 40f * s, 0f);
                // The sum of both weights holds one target from wind-up through blow, while the
                // nested blend carries the arm across from 70 to -18.
                Arm(p, 1f, Mix(c.RaiseR, 85f, w + s), Mix(Mix(c.OutR, 70f, w), -18f, s), Mix(c.ElbowR, 20f, w + s));
                Arm(p, -1f, Mix(c.RaiseL, 60f, w + s), Mix(Mix(c.OutL, -10f, w), 20f, s), Mix(c.ElbowL, 45f, w + s));
                p.Rotate(HandR, 0f, 0f, -20f * w + 30f * s);
                break;
            }
            case AttackStyle.Sweep:
            {
                p.Rotate(Spine, lean - 12f * w + 22f * s, 10f * w - 8f * s, 0f);
                p.Rotate(Head, 8f * w - 14f * s, 0f, 0f);
                Arm(p, 1f, Mix(Mix(c.RaiseR, 158f, w), 72f, s), Mix(c.OutR, 10f, w), Mix(Mix(c.ElbowR, 30f, w), 12f, s));
                // The left arm's target waits for the strike, so the wind-up only adds a lift of
                // up to 20 degrees.
                Arm(p, -1f, Mix(c.RaiseL, 92f, s) + 20f * w, Mix(c.OutL, -6f, s), Mix(c.ElbowL, 8f, s));
                p.Rotate(HandL, -40f * s, 0f, 0f);
                break;
            }
            case AttackStyle.Bash:
            {
                p.Rotate(Spine, lean - 4f * w + 8f * s, 22f * w - 18f * s, 0f);
                p.Rotate(Head, -6f * s, -14f * w + 12f * s, 0f);
                // Here the left arm strikes: the elbow folds to 100, then opens to 26 as the arm
                // rises to 94.
                Arm(p, -1f, Mix(Mix(c.RaiseL, 50f, w), 94f, s), Mix(c.OutL, -8f, w + s), Mix(Mix(c.ElbowL, 100f, w), 26f, s));
                Arm(p, 1f, Mix(c.RaiseR, -20f, w + s), Mix(c.OutR, 20f, w + s), Mix(c.ElbowR, 70f, w + s));
                break;
            }
            case AttackStyle.Flick:
            {
                p.Rotate(Spine, lean + 10f * s, -26f * w + 36f * s, 0f);
                p.Rotate(Head, 0f, 18f * w - 22f * s, 0f);
                Arm(p, 1f, Mix(Mix(c.RaiseR, 125f, w), 55f, s), Mix(Mix(c.OutR, -35f, w), 45f, s), Mix(Mix(c.ElbowR, 60f, w), 10f, s));
                Arm(p, -1f, Mix(c.RaiseL, 40f, w + s), Mix(c.OutL, 30f, s), c.ElbowL);
                p.Rotate(HandR, 0f, 0f, 40f * w - 50f * s);
                break;
            }
            case AttackStyle.Thrust:
            {
                p.Rotate(Spine, lean - 4f * w + 16f * s, 28f * w - 20f * s, 0f);
                p.Rotate(Head, 4f * s, -22f * w + 16f * s, 0f);
                // The reach comes from the raise going from -25 to 84 while the elbow opens from
                // 100 to 6.
                Arm(p, 1f, Mix(Mix(c.RaiseR, -25f, w), 84f, s), Mix(c.OutR, 10f, w + s), Mix(Mix(c.ElbowR, 100f, w), 6f, s));
                Arm(p, -1f, Mix(c.RaiseL, 55f, w + s), Mix(c.OutL, -12f, w + s), Mix(c.ElbowL, 60f, w + s));
                break;
            }
            // Serves Blast, the one style without a case of its own. A style added to the enum
            // without a case would also land here.
            default:
            {
                float kick = PoseMath.Bump(t, 0.42f, 0.66f);
                p.Rotate(Spine, lean - 9f * kick, -10f * h - 8f * kick, 0f);
                p.Rotate(Head, 4f * h, 8f * h, 0f);
                Arm(p, 1f, Mix(c.RaiseR, 84f, h) - 24f * kick, Mix(c.OutR, 2f, h), Mix(c.ElbowR, 4f, h) + 14f * kick);
                Arm(p, -1f, Mix(c.RaiseL, 68f, h), Mix(c.OutL, -34f, h), Mix(c.ElbowL, 72f, h));
                break;
            }
        }
    }

    /// <summary>
    /// The weight is clamped to 0 to 1, so a sum such as w + s cannot overshoot: Mix(20, 70, 1.3)
    /// gives 70.
    /// </summary>
    private static float Mix(float from, float to, float k) => from + (to - from) * MathF.Min(1f, MathF.Max(0f, k));
}

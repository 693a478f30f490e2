using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// The whole-body poses of a hero's states, shaped by its motion and proportions. Each is a pure function of the
/// clip time that writes offsets from the rest pose, so sampling allocates nothing.
/// </summary>
internal sealed class HeroPoses
{
    private readonly HeroMotion m;
    private readonly HeroBuild b;
    private readonly AttackPoses attack;

    public HeroPoses(HeroMotion motion, HeroBuild build)
    {
        m = motion;
        b = build;
        attack = new AttackPoses(motion);
    }

    public AttackPoses Attack => attack;

    // ---------------------------------------------------------------- limbs

    /// <summary>side +1 is the right arm; raise swings it forward, out spreads it away from the body, elbow bends the forearm up.</summary>
    public static void Arm(PoseWriter p, float side, float raise, float outward, float elbow)
    {
        p.Rotate(side > 0f ? ArmR : ArmL, -raise, 0f, side * outward);
        p.Rotate(side > 0f ? ForeArmR : ForeArmL, -elbow, 0f, 0f);
    }

    /// <summary>side +1 is the right leg; lift swings the thigh forward, knee folds the shin back.</summary>
    public static void Leg(PoseWriter p, float side, float lift, float outward, float knee)
    {
        p.Rotate(side > 0f ? LegR : LegL, -lift, 0f, side * outward);
        p.Rotate(side > 0f ? ShinR : ShinL, knee, 0f, 0f);
    }

    /// <summary>The carried weapon's arms, with a swing of <paramref name="swing"/> degrees (right arm back when positive).</summary>
    public static void CarryArms(PoseWriter p, in CarryPose c, float swing, float extraElbow = 0f)
    {
        Arm(p, 1f, c.RaiseR - swing * c.SwingR, c.OutR, c.ElbowR + extraElbow);
        Arm(p, -1f, c.RaiseL + swing * c.SwingL, c.OutL, c.ElbowL + extraElbow);
    }

    /// <summary>A stepping cycle: thighs opposite, each knee folding as its leg swings through.</summary>
    private void Steps(PoseWriter p, float t, float strideScale, float kneeBase, float kneeScale)
    {
        float s = PoseMath.Wave(t);
        float c = PoseMath.Wave(t, 1f, 0.25f);
        float stride = m.Stride * strideScale;
        float knee = m.Knee * kneeScale;
        Leg(p, -1f, stride * s, 2f, kneeBase + knee * MathF.Max(0f, c));
        Leg(p, 1f, -stride * s, 2f, kneeBase + knee * MathF.Max(0f, -c));
    }

    // ---------------------------------------------------------------- states

    public void Idle(PoseWriter p, float t)
    {
        float breath = PoseMath.Wave(t);
        float look = PoseMath.Wave(t, 1f, 0.25f);
        p.Move(Hips, 0f, -0.006f * (1f + breath), 0f);
        p.Rotate(Spine, 2f * breath, 0f, 0f);
        p.Rotate(Head, -1.5f * breath, 7f * look, 0f);
        CarryArms(p, m.Carry, 3f * breath);
        Leg(p, -1f, 0f, 3f, 4f);
        Leg(p, 1f, 0f, 3f, 4f);
    }

    public void Move(PoseWriter p, float t)
    {
        float s = PoseMath.Wave(t);
        Steps(p, t, 1f, 10f, 1f);
        float bob = m.Bounce * (0.5f + 0.5f * PoseMath.Wave(t, 2f, 0.25f));
        p.Move(Hips, 0f, bob, 0f);
        p.Rotate(Hips, 0f, -7f * s, 0f);
        p.Rotate(Spine, m.Lean, 10f * s, 0f);
        p.Rotate(Head, -m.Lean * 0.6f, -3f * s, 0f);
        CarryArms(p, m.Carry, m.ArmSwing * s, 10f * MathF.Abs(s));
    }

    /// <summary>The wrong hero for the platform: a slow, reluctant shuffle, head shaking, a hand scratching the head.</summary>
    public void Wrong(PoseWriter p, float t)
    {
        Steps(p, t, 0.4f, 8f, 0.4f);
        p.Move(Hips, 0f, 0.015f * (0.5f + 0.5f * PoseMath.Wave(t, 2f, 0.25f)), 0f);
        p.Rotate(Spine, 14f, 6f * PoseMath.Wave(t), 4f);
        p.Rotate(Head, 6f, 22f * PoseMath.Wave(t, 2f), -6f);
        var c = m.Carry;
        Arm(p, 1f, c.RaiseR, c.OutR + 6f, c.ElbowR);
        Arm(p, -1f, 150f, 22f, 115f + 10f * PoseMath.Wave(t, 4f));
    }

    public static void Jump(PoseWriter p, float t)
    {
        float a = PoseMath.Ramp(t, 0f, 0.55f);
        p.Move(Hips, 0f, 0.22f * a, 0f);
        p.Rotate(Spine, 14f * a, 0f, 0f);
        p.Rotate(Head, -12f * a, 0f, 0f);
        Leg(p, -1f, 75f * a, 6f, 105f * a);
        Leg(p, 1f, 60f * a, 6f, 95f * a);
        Arm(p, 1f, 110f * a, 35f * a + 6f, 30f);
        Arm(p, -1f, 110f * a, 35f * a + 6f, 30f);
    }

    /// <summary>A squash on touching down, then straight back into the run.</summary>
    public void Landing(PoseWriter p, float t)
    {
        float k = PoseMath.Bump(t, 0f, 0.9f);
        p.Move(Hips, 0f, -0.23f * k * (b.HipHeight / 0.78f), 0.02f * k);
        p.Rotate(Spine, 30f * k, 0f, 0f);
        p.Rotate(Head, -20f * k, 0f, 0f);
        Leg(p, -1f, 62f * k, 9f, 104f * k + 5f);
        Leg(p, 1f, 56f * k, 9f, 98f * k + 5f);
        Arm(p, 1f, 40f * k + m.Carry.RaiseR * (1f - k), 40f * k + 6f, m.Carry.ElbowR);
        Arm(p, -1f, 40f * k + m.Carry.RaiseL * (1f - k), 40f * k + 6f, m.Carry.ElbowL);
    }

    /// <summary>Hand over hand up a wall, knees stepping up under the body.</summary>
    public static void Climb(PoseWriter p, float t)
    {
        float a = PoseMath.Wave(t);
        p.Move(Hips, 0f, 0.04f * a, -0.04f);
        p.Rotate(Spine, -4f, 0f, 3f * a);
        p.Rotate(Head, -22f, 0f, 0f);
        Arm(p, -1f, 160f + 18f * a, 14f, 35f - 30f * a);
        Arm(p, 1f, 160f - 18f * a, 14f, 35f + 30f * a);
        Leg(p, -1f, 50f + 35f * a, 6f, 85f + 20f * a);
        Leg(p, 1f, 50f - 35f * a, 6f, 85f - 20f * a);
    }

    /// <summary>A crouched run, one arm shielding the head.</summary>
    public void Cover(PoseWriter p, float t)
    {
        float s = PoseMath.Wave(t);
        Steps(p, t, 0.7f, 38f, 0.8f);
        p.Move(Hips, 0f, -0.13f * (b.HipHeight / 0.78f) + 0.02f * PoseMath.Wave(t, 2f, 0.25f), 0f);
        p.Rotate(Spine, 32f, 6f * s, 0f);
        p.Rotate(Head, -24f, 10f * PoseMath.Wave(t, 0.5f), 0f);
        var c = m.Carry;
        Arm(p, 1f, c.RaiseR - 12f * s * c.SwingR, c.OutR, c.ElbowR + 15f);
        Arm(p, -1f, 165f, 12f, 75f);
    }

    /// <summary>A flinch back from a blow, arms thrown wide.</summary>
    public void Hit(PoseWriter p, float t)
    {
        float k = PoseMath.Bump(t, 0f, 0.75f);
        p.Move(Hips, 0f, -0.03f * k, -0.07f * k);
        p.Rotate(Spine, -22f * k, 12f * k, 0f);
        p.Rotate(Head, -16f * k, -10f * k, 0f);
        var c = m.Carry;
        Arm(p, 1f, c.RaiseR - 15f * k, c.OutR + 32f * k, c.ElbowR);
        Arm(p, -1f, c.RaiseL - 15f * k, c.OutL + 32f * k, c.ElbowL);
        Leg(p, -1f, 8f * k, 3f, 22f * k + 4f);
        Leg(p, 1f, -6f * k, 3f, 12f * k + 4f);
    }

    /// <summary>The knees give, then the hero falls flat on its front and lies still.</summary>
    public void Dead(PoseWriter p, float t)
    {
        float k = PoseMath.Ramp(t, 0f, 0.4f);
        float f = PoseMath.Ramp(t, 0.35f, 0.9f);
        float h = b.HipHeight;
        p.Move(Hips, 0f, -(0.3f * h) * k * (1f - f) - (h - 0.17f) * f, 0.35f * f);
        p.Rotate(Hips, 84f * f, 0f, 0f);
        p.Rotate(Spine, Lerp(24f * k, 6f, f), 0f, 0f);
        p.Rotate(Head, Lerp(22f * k, -30f, f), Lerp(0f, 55f, f), 0f);
        Leg(p, -1f, Lerp(45f * k, -4f, f), Lerp(4f, 10f, f), Lerp(85f * k, 12f, f));
        Leg(p, 1f, Lerp(40f * k, -2f, f), Lerp(4f, 6f, f), Lerp(80f * k, 30f, f));
        Arm(p, 1f, Lerp(20f * k, 40f, f), Lerp(8f, 70f, f), Lerp(10f, 30f, f));
        Arm(p, -1f, Lerp(20f * k, 25f, f), Lerp(8f, 80f, f), Lerp(10f, 20f, f));
    }

    /// <summary>Hopping with both arms up.</summary>
    public static void Win(PoseWriter p, float t)
    {
        float hop = MathF.Max(0f, PoseMath.Wave(t));
        float pump = PoseMath.Wave(t, 2f);
        p.Move(Hips, 0f, 0.14f * hop, 0f);
        p.Rotate(Spine, -6f, 0f, 4f * pump);
        p.Rotate(Head, -16f, 0f, -6f * pump);
        Arm(p, 1f, 160f + 12f * pump, 26f + 10f * pump, 18f);
        Arm(p, -1f, 160f - 12f * pump, 26f - 10f * pump, 18f);
        Leg(p, -1f, 28f * hop, 5f, 50f * hop + 4f);
        Leg(p, 1f, 22f * hop, 5f, 44f * hop + 4f);
    }

    /// <summary>Both arms held up to the growing orb above the head, the whole body straining.</summary>
    public static void SuperAttack(PoseWriter p, float t)
    {
        float shake = PoseMath.Wave(t, 3f);
        p.Move(Hips, 0f, -0.06f, 0f);
        p.Rotate(Spine, -8f + 1.5f * shake, 0f, 0f);
        p.Rotate(Head, -20f, 0f, 0f);
        Arm(p, 1f, 152f + 2f * shake, -6f, 28f);
        Arm(p, -1f, 152f - 2f * shake, -6f, 28f);
        Leg(p, -1f, 0f, 13f, 22f);
        Leg(p, 1f, 0f, 13f, 22f);
    }

    /// <summary>The boss-fight attack: the upper-body attack on planted legs.</summary>
    public void FinalAttack(PoseWriter p, float t)
    {
        float k = PoseMath.Ramp(t, 0f, 0.2f) * (1f - PoseMath.Ramp(t, 0.8f, 1f));
        p.Move(Hips, 0f, -0.04f * k, 0.03f * k);
        p.Rotate(Hips, 0f, -8f * k, 0f);
        Leg(p, -1f, 26f * k, 6f, 20f * k + 4f);
        Leg(p, 1f, -14f * k, 6f, 16f * k + 4f);
        attack.Upper(p, t);
    }

    private static float Lerp(float a, float c, float t) => a + (c - a) * t;
}

/*
 * Turns normalised time into eased progress with one closed formula per curve. Evaluate settles
 * the two ends first and then picks the formula; HalfUp, Pow and OutBounce are the pieces that
 * several curves share. Nothing here changes state, so a result depends on the arguments alone.
 * Back and elastic curves leave the range 0 to 1 on their way, so callers must cope with that.
 */
namespace Quorvatel.Platform.Tweening;

/// <summary>The ease curves, as functions of normalised time.</summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;
    public const float ElasticAmplitude = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;

    // Phase shifts that make the elastic wave pass through its end points for each period.
    private static readonly float ElasticShift = ElasticPeriod / TwoPi * MathF.Asin(1f / ElasticAmplitude);
    /// <summary>
    /// asin(1 / 1.70158) is about 0.628, giving shifts of about 0.03 and 0.045. Amplitude times the
    /// sine of that angle is 1, so OutElastic starts from −1 + 1 = 0. Asin needs an amplitude of at
    /// least 1.
    /// </summary>
    private static readonly float ElasticInOutShift = ElasticInOutPeriod / TwoPi * MathF.Asin(1f / ElasticAmplitude);

    /// <summary>Eased progress at normalised time <paramref name="t"/>; pinned to 0 and 1 at the ends so tweens land exactly.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The exponential formulas miss their ends: InExpo at 0 would give 2^−10, about 0.001. NaN
        // passes both tests and reaches the formulas.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            // In the second half 2t − 2 runs from −1 to 0. At t = 0.75 it is −0.5, its cube
            // −0.125, and HalfUp gives 0.9375.
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : HalfUp(Pow(2f * t - 2f, 3));
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            // An even power is positive, so it is subtracted from 1 here, where the odd powers go
            // through HalfUp.
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - 0.5f * Pow(2f * t - 2f, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : HalfUp(Pow(2f * t - 2f, 5));
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                {
                    float u = 2f * t;
                    if (u < 1f) return -0.5f * (MathF.Sqrt(1f - u * u) - 1f);
                    u -= 2f;
                    return 0.5f * (MathF.Sqrt(1f - u * u) + 1f);
                }
            // Negative until t passes 1.70158 / 2.70158, about 0.63: the value first backs away
            // from its target.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f; }
            case Ease.InOutBack:
                {
                    const float s = BackOvershoot * 1.525f;
                    float u = 2f * t;
                    if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            case Ease.InElastic:
                {
                    float u = t - 1f;
                    return -(ElasticAmplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - ElasticShift) * TwoPi / ElasticPeriod));
                }
            case Ease.OutElastic:
                return ElasticAmplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticShift) * TwoPi / ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                {
                    float s = ElasticInOutShift;
                    // Centred time, −1 to 1. At u = 0 the wave is −1, so both branches meet at
                    // 0.5.
                    float u = 2f * t - 1f;
                    float wave = ElasticAmplitude * MathF.Sin((u - s) * TwoPi / ElasticInOutPeriod);
                    return u < 0f
                        ? -0.5f * MathF.Pow(2f, 10f * u) * wave
                        : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // Two half-size bounces, the first mirrored. At t = 0.25, OutBounce(0.5) is 0.765625,
            // which gives 0.1171875.
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash: return 1f - MathF.Pow(2f, -10f * t);
            // An undefined ease throws only between the ends; at 0 or 1 the checks above have
            // already returned.
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float HalfUp(float p) => 0.5f * p + 1f;

    private static float Pow(float v, int n)
    {
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        // Four parabolas that meet at 1. As 7.5625 is 2.75 squared, the first reaches 1 at t = 1 /
        // 2.75; the later ones dip to 0.75, 0.9375 and 0.984375 and return to 1.
        if (t < 1f / 2.75f) return n * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return n * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return n * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return n * t * t + 0.984375f;
    }
}

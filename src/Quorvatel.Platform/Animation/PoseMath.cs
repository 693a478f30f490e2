namespace Quorvatel.Platform.Animation;

/// <summary>Shapes over a clip's normalised time that procedural poses are made of.</summary>
public static class PoseMath
{
    /// <summary>A sine wave of <paramref name="cycles"/> full periods over the clip, shifted by
    /// <paramref name="phase"/> periods: the swing of a run cycle (legs opposite at phase 0.5).</summary>
    public static float Wave(float t, float cycles = 1f, float phase = 0f) => MathF.Sin((t * cycles + phase) * MathF.Tau);

    /// <summary>0 before <paramref name="start"/>, rising smoothly to 1 at <paramref name="end"/>, 1 after.</summary>
    public static float Ramp(float t, float start, float end)
    {
        if (end <= start) return t < start ? 0f : 1f;
        float s = Math.Clamp((t - start) / (end - start), 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    /// <summary>0 outside [<paramref name="start"/>, <paramref name="end"/>], a smooth hump peaking at 1 in its middle:
    /// a swing that goes out and comes back.</summary>
    public static float Bump(float t, float start, float end)
    {
        if (end <= start || t <= start || t >= end) return 0f;
        return MathF.Sin((t - start) / (end - start) * MathF.PI);
    }
}

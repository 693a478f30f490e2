namespace Quorvatel.Platform.Animation;

/// <summary>
/// A function of time drawn as keys with tangents, evaluated with cubic Hermite segments as curve editors do.
/// Outside the keyed span the wrap modes apply (clamped by default). An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        SortKeys();
    }

    public ReadOnlySpan<Keyframe> Keys => keys;
    public int Length => keys.Length;
    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;
    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>Sets both wrap modes at once; returns the curve so it can follow a factory call.</summary>
    public AnimationCurve Wrapped(CurveWrapMode mode)
    {
        PreWrapMode = mode;
        PostWrapMode = mode;
        return this;
    }

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), leaving and arriving with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value <paramref name="value"/> over [t0, t1] (and everywhere, when clamped).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>A curve through the points with smooth (Catmull-Rom) tangents: the quick way to draw a shape in code.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var k = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++) k[i] = new Keyframe(points[i].Time, points[i].Value);
        var curve = new AnimationCurve(k);
        curve.SmoothTangents();
        return curve;
    }

    /// <summary>Adds a key with flat tangents, keeping the keys in time order; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int index = keys.Length;
        while (index > 0 && keys[index - 1].Time > key.Time) index--;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, 0, grown, 0, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    /// <summary>Gives every key the slope through its neighbours; end keys take the slope of their one segment.</summary>
    public void SmoothTangents()
    {
        int n = keys.Length;
        if (n < 2) return;
        for (int i = 0; i < n; i++)
        {
            var prev = keys[Math.Max(i - 1, 0)];
            var next = keys[Math.Min(i + 1, n - 1)];
            float span = next.Time - prev.Time;
            float slope = span <= 0f ? 0f : (next.Value - prev.Value) / span;
            keys[i] = keys[i].WithTangents(slope, slope);
        }
    }

    public float Evaluate(float time)
    {
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1 || float.IsNaN(time)) return keys[0].Value;

        float start = keys[0].Time, end = keys[n - 1].Time;
        if (time < start) time = Wrap(time, start, end, PreWrapMode);
        else if (time > end) time = Wrap(time, start, end, PostWrapMode);

        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[n - 1].Value;

        int i = SegmentIndex(time);
        return Hermite(keys[i], keys[i + 1], time);
    }

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        float span = end - start;
        if (mode == CurveWrapMode.Clamp || span <= 0f) return time;
        float offset = time - start;
        if (mode == CurveWrapMode.Loop)
        {
            float r = offset % span;
            if (r < 0f) r += span;
            return start + r;
        }
        float period = span * 2f;
        float p = offset % period;
        if (p < 0f) p += period;
        return start + (p <= span ? p : period - p);
    }

    /// <summary>Index i with keys[i].Time ≤ time &lt; keys[i + 1].Time; time lies strictly inside the keyed span.</summary>
    private int SegmentIndex(float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private void SortKeys()
    {
        // Insertion sort: stable, so keys authored at the same time keep their order.
        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > k.Time) { keys[j + 1] = keys[j]; j--; }
            keys[j + 1] = k;
        }
    }
}

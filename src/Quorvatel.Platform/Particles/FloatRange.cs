namespace Quorvatel.Platform.Particles;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle; a single
/// number converts to a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();

    /// <summary>The larger magnitude of the two ends: how far the range can reach.</summary>
    public float Extent => Math.Max(Math.Abs(Min), Math.Abs(Max));
}

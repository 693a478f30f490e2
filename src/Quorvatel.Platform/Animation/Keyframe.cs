namespace Quorvatel.Platform.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes (value per time unit) on
/// either side. An infinite tangent holds the left key's value up to the next key (a step).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    public Keyframe WithTangents(float inTangent, float outTangent) => this with { InTangent = inTangent, OutTangent = outTangent };
}

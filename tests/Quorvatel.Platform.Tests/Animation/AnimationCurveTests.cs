/*
 * Pins the values AnimationCurve gives at, between and outside its keys. Each test builds a curve
 * through a factory or from keyframes and compares Evaluate with numbers worked out by hand,
 * covering tangents, wrap modes, key order and curves with no key or one.
 */
using Quorvatel.Platform.Animation;

namespace Quorvatel.Platform.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(1f, 10f)]    // first key
    [InlineData(3f, 30f)]    // last key
    [InlineData(2f, 20f)]    // between
    [InlineData(1.5f, 15f)]
    [InlineData(-5f, 10f)]   // before: clamped
    [InlineData(9f, 30f)]    // after: clamped
    public void LinearCurveHitsItsKeysInterpolatesBetweenAndClampsOutside(float time, float expected)
    {
        // The line climbs 10 per time unit, so 1.5 gives 15; outside the keys the nearest key's
        // value holds.
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 30f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOutIsTheFlatTangentedCubic(float time, float expected)
    {
        // With both tangents flat the cubic is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
        // 0.15625.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0.5f, 0.1875f)]
    [InlineData(1f, 0.25f)]
    [InlineData(1.5f, 0.1875f)]
    public void TangentsAreSlopesPerTimeUnit(float time, float expected)
    {
        // Slopes ±0.5 over a two-second segment: the Hermite form scales them by the segment's length, giving
        // v(s) = s - s² with s = time / 2.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.5f), new Keyframe(2f, 0f, -0.5f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // The last two Keyframe arguments are the incoming and outgoing tangents. An infinite
        // outgoing one makes a step, so the value is still exactly 1 at 0.99 and jumps to 5 on the
        // next key.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    /// <summary>
    /// Loop shifts time by whole spans, so -0.25 reads at 0.75. PingPong runs every second span
    /// backwards, so 1.25 reads at 2 - 1.25 = 0.75 and -0.25 is mirrored to 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, 2.25f, 1f)]
    public void WrapModesRepeatTheKeyedSpan(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f).Wrapped(mode);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void EmptyCurveIsZeroAndASingleKeyIsConstant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        var one = new AnimationCurve(new Keyframe(2f, 7f));
        Assert.Equal(7f, one.Evaluate(-1f));
        Assert.Equal(7f, one.Evaluate(10f));
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
    }

    [Fact]
    public void KeysAreKeptInTimeOrderWhicheverOrderTheyCameIn()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        // The key added last belongs in the middle, so AddKey has to insert by time as well.
        curve.AddKey(0.5f, 99f);
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(99f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void SmoothCurvePassesThroughItsPointsWithoutKinks()
    {
        var hill = AnimationCurve.Smooth((0f, 0f), (1f, 1f), (2f, 0f));
        Assert.Equal(1f, hill.Evaluate(1f));
        // The outer points are equally high, so the tangent at the top is level and the two sides
        // mirror each other.
        Assert.Equal(0f, hill[1].OutTangent);
        Assert.Equal(hill.Evaluate(0.5f), hill.Evaluate(1.5f), 5);
        // Just either side of the middle key the curve is level, as a smooth tangent makes it.
        Assert.True(hill.Evaluate(0.99f) < 1f && hill.Evaluate(0.99f) > 0.999f);
    }
}

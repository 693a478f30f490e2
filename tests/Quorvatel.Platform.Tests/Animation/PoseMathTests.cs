/*
 * Checks the wave, ramp and bump functions of PoseMath at single chosen points, with one theory
 * row for each point.
 */
using Quorvatel.Platform.Animation;

namespace Quorvatel.Platform.Tests.Animation;

public class PoseMathTests
{
    /// <summary>
    /// Each row stores the result minus its expected value, so a correct row is near zero; rows
    /// expecting 0 subtract nothing. The opposite phase row lands at 0.25 + 0.5 = 0.75 of a cycle,
    /// where the wave is -1, hence the + 1f.
    /// </summary>
    public static TheoryData<string, float> Cases => new()
    {
        { "wave start", PoseMath.Wave(0f) },
        { "wave quarter", PoseMath.Wave(0.25f) - 1f },
        { "wave two cycles at 1/8", PoseMath.Wave(0.125f, 2f) - 1f },
        { "wave opposite phase", PoseMath.Wave(0.25f, 1f, 0.5f) + 1f },
        { "ramp before", PoseMath.Ramp(0.1f, 0.2f, 0.6f) },
        { "ramp middle", PoseMath.Ramp(0.4f, 0.2f, 0.6f) - 0.5f },
        { "ramp after", PoseMath.Ramp(0.9f, 0.2f, 0.6f) - 1f },
        { "bump outside", PoseMath.Bump(0.7f, 0.2f, 0.6f) },
        { "bump peak", PoseMath.Bump(0.4f, 0.2f, 0.6f) - 1f },
        { "empty window", PoseMath.Bump(0.4f, 0.4f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesHaveTheirValueAtTheNamedPoint(string point, float difference)
    {
        Assert.True(MathF.Abs(difference) < 1e-5f, $"{point}: off by {difference}");
    }
}

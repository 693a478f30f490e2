/*
 * Checks that a run ends at the first of its frame or time limits.
 */
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public class RunLimitsTests
{
    [Theory]
    [InlineData(10L, null, 1f / 60f, 10)]
    [InlineData(null, 3.0, 1f / 60f, 180)]
    [InlineData(null, 1.0, 0.3f, 4)]
    [InlineData(100L, 0.5, 1f / 60f, 30)]
    public void EndsAtTheFirstLimitReached(long? frames, double? seconds, float dt, int expectedFrames)
    {
        var limits = new RunLimits(frames, seconds);
        // Counts the calls that returned false, so the ending call adds one. With 0.3 s steps the
        // sum passes 1.0 at 1.2, the fourth.
        int n = 0;
        while (!limits.Advance(dt) && n < 100_000) n++;
        Assert.Equal(expectedFrames, n + 1);
    }

    [Fact]
    public void WithoutLimitsItNeverEnds()
    {
        var limits = new RunLimits(null, null);
        for (int i = 0; i < 10_000; i++) Assert.False(limits.Advance(1f));
    }
}

/*
 * Checks that the counting vibration service tallies pulses of positive length and counts cancels
 * apart from them.
 */
using Quorvatel.Platform.Services;

namespace Quorvatel.Platform.Tests.Services;

public class CountingVibrationServiceTests
{
    /// <summary>
    /// In the last row 0 and -5 are ignored; adding the -5 would give a total of 25.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 30 }, 1, 30)]
    [InlineData(new long[] { 30, 30, 30 }, 3, 90)]
    [InlineData(new long[] { 0, -5, 30 }, 1, 30)]
    public void CountsEveryPulseWithALength(long[] pulses, int expectedCount, long expectedTotal)
    {
        var vibration = new CountingVibrationService();

        foreach (var ms in pulses) vibration.Vibrate(ms);
        vibration.Cancel();

        Assert.Equal(expectedCount, vibration.PulseCount);
        Assert.Equal(expectedTotal, vibration.TotalMilliseconds);
        Assert.Equal(1, vibration.CancelCount);
    }
}

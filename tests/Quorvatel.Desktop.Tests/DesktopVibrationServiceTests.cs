/*
 * Checks how DesktopVibrationService turns pulses in milliseconds into gamepad rumbles in seconds,
 * with a fake pad that records the calls it gets. The service counts pulses with or without a pad,
 * so the tests read its count and the pad's record separately.
 */
using Quorvatel.Desktop.Services;

namespace Quorvatel.Desktop.Tests;

public class DesktopVibrationServiceTests
{
    private sealed class FakeRumble : IRumble
    {
        public List<float> Rumbles { get; } = new();
        public int Stops { get; private set; }
        public void Rumble(float seconds) => Rumbles.Add(seconds);
        public void Stop() => Stops++;
    }

    [Fact]
    public void EveryPulseIsCountedAndRumblesThePad()
    {
        var pad = new FakeRumble();
        var service = new DesktopVibrationService(pad);
        service.Vibrate(30);
        service.Vibrate(30);
        service.Vibrate(500);
        Assert.Equal(3, service.PulseCount);
        // Both 30 ms pulses come out as MinRumbleSeconds, while 500 ms passes through as 0.5 s.
        // The list keeps repeats, so merging two equal pulses would fail here.
        Assert.Equal([DesktopVibrationService.MinRumbleSeconds, DesktopVibrationService.MinRumbleSeconds, 0.5f], pad.Rumbles);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void APulseOfNoLengthIsNoPulse(long milliseconds)
    {
        var pad = new FakeRumble();
        var service = new DesktopVibrationService(pad);
        service.Vibrate(milliseconds);
        Assert.Equal(0, service.PulseCount);
        Assert.Empty(pad.Rumbles);
    }

    [Fact]
    public void WithoutAPadPulsesAreStillCountedAndCancelStopsThePad()
    {
        var service = new DesktopVibrationService(null);
        service.Vibrate(30);
        service.Cancel();
        Assert.Equal(1, service.PulseCount);

        var pad = new FakeRumble();
        new DesktopVibrationService(pad).Cancel();
        Assert.Equal(1, pad.Stops);
    }
}

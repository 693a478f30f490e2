/*
 * Checks how vibration requests become pulses on the service that a `SceneWorld` holds. Each test
 * gets a fresh world with a counting service, so its counts start from zero, and drives a
 * controller directly or through an animation component. Patterns play out only as the test steps
 * the world, which keeps their timing independent of real time.
 */
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Core;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Cameras;

public sealed class VibrationControllerTests : IDisposable
{
    private readonly RecordingLog log = new();
    private readonly SceneWorld world;
    /// <summary>
    /// Not readonly, because the failing-service test puts in a controller built after it has
    /// swapped the service.
    /// </summary>
    private VibrationController vibration;
    private readonly CountingVibrationService vibrator = new();

    public VibrationControllerTests()
    {
        world = new SceneWorld(1, log);
        world.Services.Vibration = vibrator;
        // After the service is in place: the context's vibration takes the service it finds.
        GameContext.Install(world);
        vibration = new VibrationController(world);
    }

    public void Dispose()
    {
        // A pattern may still be repeating when a test ends, so it is cancelled while the world is
        // still up.
        vibration.Cancel();
        world.Shutdown();
    }

    [Fact]
    public void SwitchedOffNothingReachesTheServiceAndSwitchedOnTheNextCallDoes()
    {
        // The switch has to hold back all three forms of the call: a length, no argument and a
        // pattern.
        vibration.CanVibration = false;
        vibration.Vibrate(VibrationController.PulseMilliseconds);
        vibration.Vibrate();
        vibration.Vibrate([0, 30], -1);
        Assert.Equal(0, vibrator.PulseCount);

        vibration.CanVibration = true;
        vibration.Vibrate(VibrationController.PulseMilliseconds);
        Assert.Equal((1, 30L), (vibrator.PulseCount, vibrator.LastMilliseconds));
    }

    [Fact]
    public void EveryCallOfABurstIsOnePulse()
    {
        for (int i = 0; i < 4; i++) vibration.Vibrate(30);
        Assert.Equal((4, 120L), (vibrator.PulseCount, vibrator.TotalMilliseconds));
    }

    [Fact]
    public void APatternPulsesItsOnDurationsOnTheEngineClockAndCancelEndsItsRepeat()
    {
        // Entries alternate off and on, in milliseconds. The leading 0 makes the 30 ms pulse come
        // at once, before any step; the 40 ms one is due at 30 + 100 = 130 ms, well within the 300
        // ms stepped. With -1 the pattern does not repeat, so the count stays at 2.
        vibration.Vibrate([0, 30, 100, 40], -1);
        Assert.Equal(1, vibrator.PulseCount);
        for (int i = 0; i < 30; i++) world.Step(0.01f);
        Assert.Equal((2, 40L), (vibrator.PulseCount, vibrator.LastMilliseconds));

        // Off 50 ms, on 20 ms, over and over: a pulse every 70 ms, each wait ending on the first frame after it.
        vibration.Vibrate([50, 20], 0);
        // Pulses fall due at 50, 120, 190 and so on up to 470 ms, seven in half a second; the
        // range also admits six, since every wait can end a frame late.
        for (int i = 0; i < 500; i++) world.Step(0.001f);
        int repeated = vibrator.PulseCount - 2;
        Assert.InRange(repeated, 6, 7);
        vibration.Cancel();
        for (int i = 0; i < 500; i++) world.Step(0.001f);
        Assert.Equal(2 + repeated, vibrator.PulseCount);
        // One cancel in all: starting the second pattern over the first did not call the service's
        // `Cancel`.
        Assert.Equal(1, vibrator.CancelCount);
    }

    [Fact]
    public void AFailingServiceIsLoggedOnceAndNeverThrows()
    {
        world.Services.Vibration = new BrokenVibrator();
        vibration = new VibrationController(world);

        vibration.Vibrate(30);
        vibration.Vibrate(30);
        vibration.Cancel();

        // Three calls hit the throwing service, yet a single warning carries its message.
        // `Dispose` cancels this same controller again, so that must not throw either.
        Assert.Single(log.Warnings, w => w.Contains("no gamepad"));
    }

    [Fact]
    public void AnAnimationEventPulsesAndAsksForTheSmallShake()
    {
        var shakes = new List<(float, float)>();
        // Kept in a variable so that `Remove` is given the very delegate that `Add` received.
        Action<float, float> listener = (d, m) => shakes.Add((d, m));
        GameContext.Of(world).Channels.ShakeCamera.ShakeAction.Add(listener);
        try { world.CreateNode("Model").AddComponent<AnimationVibration>().AnimationVibrationAction(); }
        finally { GameContext.Of(world).Channels.ShakeCamera.ShakeAction.Remove(listener); }

        Assert.Equal((1, 30L), (vibrator.PulseCount, vibrator.LastMilliseconds));
        // Duration in seconds, then magnitude.
        Assert.Equal([(0.15f, 0.1f)], shakes);
    }

    private sealed class BrokenVibrator : IVibrationService
    {
        public int PulseCount => 0;
        public void Vibrate(long milliseconds) => throw new InvalidOperationException("no gamepad");
        public void Cancel() => throw new InvalidOperationException("no gamepad");
    }
}

/*
 * Checks that awaiting world.Delay is driven by the world's own frames and clock, not by real
 * time. An async local function runs up to its await as soon as it is called, so the delay is
 * already waiting when the test steps the world.
 */
namespace Quorvatel.Platform.Tests.Routines;

public class EngineDelayTests
{
    [Fact]
    public async Task DelayResumesInsideTheLoopOnTheEngineClock()
    {
        var world = TestWorlds.Create();
        double resumedAt = -1;
        long resumedFrame = -1;
        var task = Wait();
        // Twelve frames reach only 0.24 s, short of 250 ms; the thirteenth reaches 0.26 s, and the
        // frame count read inside it is 12.
        world.Run(12, 0.02f);
        Assert.Equal(-1, resumedAt);
        world.Run(1, 0.02f);
        Assert.Equal(0.26, resumedAt, 5);
        Assert.Equal(12, resumedFrame);
        Assert.True(await task);

        async Task<bool> Wait()
        {
            bool ok = await world.Delay(250);
            resumedAt = world.Time.Time;
            resumedFrame = world.Time.FrameCount;
            return ok;
        }
    }

    [Fact]
    public async Task CancelledDelayResumesWithFalseAtTheNextFrame()
    {
        var world = TestWorlds.Create();
        using var cts = new CancellationTokenSource();
        var task = Wait();
        world.Step(0.02f);
        cts.Cancel();
        world.Step(0.02f);
        // Checked before the await, so the step itself must have finished the task.
        Assert.True(task.IsCompleted);
        Assert.False(await task);

        async Task<bool> Wait() => await world.Delay(10_000, token: cts.Token);
    }

    [Fact]
    public void ScaledDelayWaitsOutATimeScaleOfZeroButUnscaledDoesNot()
    {
        var world = TestWorlds.Create();
        world.Time.TimeScale = 0f;
        bool scaled = false, unscaled = false;
        // The task is dropped because the scaled delay never ends here, and awaiting it would hang
        // the test.
        _ = Scaled();
        _ = Unscaled();
        world.Run(30, 0.02f);
        Assert.False(scaled);
        Assert.True(unscaled);

        async Task Scaled() { await world.Delay(100); scaled = true; }
        async Task Unscaled() { await world.Delay(100, unscaled: true); unscaled = true; }
    }
}

using Quorvatel.Desktop.Rendering;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// The automatic render scale fed with frames from a model of a fill-bound frame: a part that does not depend on
/// the pixels and a part that grows with the square of the scale, with the frame's own time as the clock.
/// </summary>
public class AutoRenderScaleTests
{
    private const double Budget = AutoRenderScale.BudgetMilliseconds;

    private sealed record Run(List<(double Time, float Scale)> Changes, float Final, List<double> LastFrames);

    private readonly AutoRenderScale auto = new();
    // One clock through every run of a test, as the window's clock is.
    private double clock;

    /// <summary>
    /// Plays <paramref name="seconds"/> more of frames, each costing <paramref name="cost"/>(scale, frame) ms, at no
    /// less than 60 frames a second; the changes are timed from the run's start.
    /// </summary>
    private Run Play(Func<float, int, double> cost, double seconds)
    {
        var changes = new List<(double, float)>();
        var last = new List<double>();
        double start = clock;
        for (int frame = 0; clock - start < seconds; frame++)
        {
            double ms = cost(auto.Scale, frame);
            if (clock - start > seconds - 5) last.Add(ms);
            if (auto.Add(ms, clock)) changes.Add((clock - start, auto.Scale));
            clock += Math.Max(ms, Budget) / 1000.0;
        }
        return new Run(changes, auto.Scale, last);
    }

    private static Func<float, int, double> Frame(double fixedMs, double pixelMsAtFull) => (s, _) => fixedMs + pixelMsAtFull * s * s;

    private static double P99(List<double> frames)
    {
        var sorted = frames.Order().ToList();
        return sorted[(int)Math.Ceiling(0.99 * sorted.Count) - 1];
    }

    public static TheoryData<double, double, float, float> Loads => new()
    {
        // fixed ms, ms of pixels at full scale, lowest and highest scale it may settle at
        { 5.2, 2.6, 1f, 1f },      // a small window on a quiet machine: full resolution throughout
        { 5.2, 12.5, 0.9f, 0.95f },  // a little over: a step or two down
        { 5.5, 16.0, 0.65f, 0.8f },  // the large window: 21 ms a frame at full scale
        { 6.0, 40.0, 0.5f, 0.5f },   // far too much: down to the floor, no lower
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void SettlesAtTheLargestScaleThatHoldsTheBudgetAndStaysThere(double fixedMs, double pixelMs, float lowest, float highest)
    {
        var run = Play(Frame(fixedMs, pixelMs), 60);

        Assert.InRange(run.Final, lowest, highest);
        // Settled: nothing moves in the last half of the minute.
        Assert.DoesNotContain(run.Changes, c => c.Time > 30);
        if (run.Final > 0.5f) Assert.True(P99(run.LastFrames) <= Budget, $"p99 {P99(run.LastFrames):0.00} ms at {run.Final}");
        // Where it settled, a step up would break the budget.
        if (run.Final is < 1f and > 0.5f) Assert.True(Frame(fixedMs, pixelMs)(run.Final + AutoRenderScale.Step, 0) > Budget);

        // Climbing back from the floor after a spell of heavy load, it stops within a step of the same place.
        auto.Reset();
        Play(Frame(6, 60), 12);
        Assert.Equal(0.5f, auto.Scale);
        var climb = Play(Frame(fixedMs, pixelMs), 60);
        Assert.InRange(climb.Final, run.Final - AutoRenderScale.Step - 1e-4f, run.Final + 1e-4f);
        Assert.DoesNotContain(climb.Changes, c => c.Time > 30);
    }

    [Fact]
    public void NeverChangesMoreThanOnceASecondAndMovesInSmallSteps()
    {
        var run = Play(Frame(6, 60), 20);

        Assert.NotEmpty(run.Changes);
        for (int i = 1; i < run.Changes.Count; i++)
        {
            Assert.True(run.Changes[i].Time - run.Changes[i - 1].Time >= AutoRenderScale.SecondsBetweenChanges);
            Assert.InRange(run.Changes[i - 1].Scale - run.Changes[i].Scale, AutoRenderScale.Step * 0.99f, 2.01f * AutoRenderScale.Step);
        }
        Assert.Equal(0.5f, run.Final);
    }

    [Fact]
    public void ALoneHitchEverySecondMovesNothing()
    {
        // A course built, a burst of effects: one frame in sixty takes 60 ms.
        var run = Play((s, frame) => frame % 60 == 0 ? 60 : 7 + 3 * s * s, 30);

        Assert.Empty(run.Changes);
        Assert.Equal(1f, run.Final);
    }

    public static TheoryData<double, float> Stutters => new()
    {
        // ms of pixels at full scale in a stutter (one frame in twenty), the scale it must come down to at least
        { 24.0, 0.95f },  // a little past a stutter's length at full size
        { 40.0, 0.75f },  // far past: the stutters are three quarters pixels
    };

    [Theory]
    [MemberData(nameof(Stutters))]
    public void StuttersThatComeEverySecondBringTheScaleDownThoughMostFramesHoldTheBudget(double stutterPixelMs, float atMost)
    {
        // Most frames take 9 ms at full size; one in twenty (an effect filling the screen) takes far longer.
        var run = Play((s, frame) => frame % 20 == 0 ? 4 + stutterPixelMs * s * s : 4 + 5 * s * s, 40);

        Assert.InRange(run.Final, 0.5f, atMost);
        Assert.True(P99(run.LastFrames) <= AutoRenderScale.StutterMilliseconds, $"p99 {P99(run.LastFrames):0.00} ms at {run.Final}");
        Assert.DoesNotContain(run.Changes, c => c.Time > 25);
    }

    [Fact]
    public void AStepUpTakenBackIsTriedAgainLessAndLessOften()
    {
        // Full size costs far more than the step below it would suggest (a cache that no longer holds the frame):
        // every try at 1.0 is a slow second.
        var run = Play((s, _) => s > 0.97f ? 22 : 13, 120);

        var tries = run.Changes.Where(c => c.Scale == 1f).Select(c => c.Time).ToList();
        string seen = string.Join(" ", run.Changes.Select(c => $"{c.Time:0.0}:{c.Scale:0.00}"));
        // Tried every few seconds that would be some twenty times in two minutes.
        Assert.True(tries.Count is >= 1 and <= 8, seen);
        for (int i = 2; i < tries.Count; i++) Assert.True(tries[i] - tries[i - 1] > tries[i - 1] - tries[i - 2] - 1, seen);
        Assert.True(tries[^1] - tries[^2] > 15, seen);
        // The step below full size is not held back by the tries above it.
        Assert.All(run.Changes.Zip(run.Changes.Skip(1)).Where(p => p.Second.Scale == 0.95f), p => Assert.True(p.Second.Time - p.First.Time < 2.5, seen));
        Assert.Equal(0.95f, run.Final);
    }

    [Fact]
    public void ComesBackToFullResolutionOnceTheLoadGoes()
    {
        var busy = Play(Frame(9, 14), 20);
        Assert.True(busy.Final < 1f);

        var quiet = Play(Frame(5, 3), 30);

        Assert.Equal(1f, quiet.Final);
        Assert.All(quiet.Changes, c => Assert.True(c.Scale > 0.5f));
    }
}

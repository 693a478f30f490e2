/*
 * Checks single tweens: easing, loops, delays, time scaling, killing, callbacks and errors. A
 * tween is set up through a getter, a setter, an end value and a duration, and then advances only
 * as the world is stepped. Most tests step by binary fractions such as 0.25 s, so loop and delay
 * boundaries are hit exactly and expected values can be worked out by hand. Worlds from TestWorlds
 * fail a test on any logged error, so tests that provoke an exception build their world with a
 * MemoryLog.
 */
using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A class, so the closures and the test see the same field. Its identity also tells one target
    /// from another when tweens are killed.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    private static (SceneWorld World, Box Box) Make()
    {
        var world = TestWorlds.Create();
        return (world, new Box());
    }

    /// <summary>
    /// Sets no ease, so the default curve applies unless a test chooses one.
    /// </summary>
    private static Tween ValueTo(SceneWorld world, Box box, float end, float duration) =>
        world.Tweens.To(box, () => box.Value, v => box.Value = v, end, duration);

    [Fact]
    public void TweenWithoutAnEaseFollowsOutQuadAndEndsExactlyOnTarget()
    {
        var (world, box) = Make();
        box.Value = 0.1f;
        int completions = 0;
        ValueTo(world, box, 0.7f, 1f).OnComplete(() => completions++);

        world.Step(0.5f);
        // OutQuad is 1 - (1 - t)², which is 0.75 at half time, so the value is 0.1 + 0.6 × 0.75 =
        // 0.55.
        Assert.Equal(0.1f + 0.6f * 0.75f, box.Value, 5);
        world.Step(0.5f);
        // Exact, because adding start and difference in floats may miss 0.7; the last step must
        // give the end value itself.
        Assert.Equal(0.7f, box.Value);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(3, LoopType.Yoyo, 10f)]     // there, back, there
    [InlineData(2, LoopType.Yoyo, 0f)]      // there and back
    [InlineData(2, LoopType.Restart, 10f)]
    public void FiniteLoopsEndWhereTheirLastLoopEnds(int loops, LoopType type, float expected)
    {
        var (world, box) = Make();
        int completions = 0;
        ValueTo(world, box, 10f, 0.25f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // Each loop takes four steps, so this stops one step before the end: 11 of 12 for three
        // loops. The eight further steps run past the end and would expose a second completion.
        world.Run(loops * 4 - 1, 0.25f / 4f);
        Assert.Equal(0, completions);
        world.Run(8, 0.25f / 4f);
        Assert.Equal(expected, box.Value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]  // a quarter into loop two, from the start again
    [InlineData(LoopType.Yoyo, 7.5f)]     // a quarter of the way back
    public void SecondLoopRunsFromTheStartOrBackward(LoopType type, float expected)
    {
        var (world, box) = Make();
        ValueTo(world, box, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, type);
        // One step crosses the loop boundary, and the 0.25 s left over must carry into loop two:
        // 2.5 when restarting, 10 - 2.5 = 7.5 when going back.
        world.Step(1.25f);
        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var (world, box) = Make();
        bool completed = false;
        var t = ValueTo(world, box, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // These 50 s hold a hundred loops.
        world.Run(200, 0.25f);
        Assert.False(completed);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void DelayHoldsTheValueThenTheTweenRunsItsFullDuration()
    {
        var (world, box) = Make();
        bool completed = false;
        ValueTo(world, box, 8f, 1f).SetEase(Ease.Linear).SetDelay(1f).OnComplete(() => completed = true);

        // Exactly the delay has passed, so the value is still at its start. The duration counts
        // from here: 4 after another half second, and completion at 2 s in total.
        world.Run(4, 0.25f);
        Assert.Equal(0f, box.Value);
        world.Step(0.5f);
        Assert.Equal(4f, box.Value, 4);
        world.Step(0.25f);
        Assert.False(completed);
        world.Step(0.25f);
        Assert.True(completed);
        Assert.Equal(8f, box.Value);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsNotWhenTheTweenIsMade()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        node.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        world.Step(0.25f);
        node.Position = new Vector3(6f, 2f, 0f);
        world.Step(0.25f); // the delay ends here: the tween starts from (6, 2, 0)
        world.Step(0.5f);
        // Halfway from (6, 2, 0) to (10, 0, 0) is (8, 1, 0). A start read when the tween was made
        // would give X = 5.
        Assert.Equal(8f, node.Position.X, 4);
        Assert.Equal(1f, node.Position.Y, 4);
    }

    [Fact]
    public void UnscaledTweenRunsWhileTimeIsFrozenAndScaledOneWaits()
    {
        var world = TestWorlds.Create();
        var scaled = new Box();
        var unscaled = new Box();
        ValueTo(world, scaled, 1f, 0.5f);
        ValueTo(world, unscaled, 1f, 0.5f).SetUnscaled();
        world.Time.TimeScale = 0f;

        // A full second of frames, twice the duration, though scaled time does not move at all.
        world.Run(60);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);

        world.Time.TimeScale = 1f;
        // 40 frames are about 0.67 s, enough for the scaled tween to play its whole 0.5 s once
        // time runs again.
        world.Run(40);
        Assert.Equal(1f, scaled.Value);
    }

    [Theory]
    [InlineData(false, 0.75f, 0)] // stays where it was, no callback
    [InlineData(true, 1f, 1)]     // jumps to the end and completes once
    public void KillingStopsTheTweenAndCompletesOnlyWhenAsked(bool complete, float expected, int expectedCompletions)
    {
        var (world, box) = Make();
        int completions = 0, updates = 0;
        var t = ValueTo(world, box, 1f, 1f).OnComplete(() => completions++);
        world.Step(0.5f);
        // Attached after the first step, so it counts only updates caused by Kill: one when
        // completing writes the end value, none otherwise.
        t.OnUpdate(() => updates++);

        t.Kill(complete);
        world.Run(120);

        // Without completion the value stays at the default curve's halfway point, 0.75.
        Assert.Equal(expected, box.Value, 5);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(complete ? 1 : 0, updates);
        Assert.False(t.IsActive);
        // A killed tween is inactive in both cases; IsComplete tells whether it finished or was
        // dropped.
        Assert.Equal(complete, t.IsComplete);
    }

    [Fact]
    public void KillByTargetReachesEveryTweenOfThatTargetAndNoOther()
    {
        var (world, box) = Make();
        var other = new Box();
        var completed = new List<string>();
        ValueTo(world, box, 1f, 1f).OnComplete(() => completed.Add("a"));
        ValueTo(world, box, 1f, 2f).SetLoops(-1).OnComplete(() => completed.Add("endless"));
        ValueTo(world, other, 1f, 1f).OnComplete(() => completed.Add("other"));
        world.Step(0.25f);
        Assert.True(world.Tweens.IsTweening(box));

        // Returns how many tweens it killed. Completing also works on the endless one, which lands
        // on its end value and runs its callback, in the order the tweens were made.
        Assert.Equal(2, world.Tweens.Kill(box, complete: true));
        Assert.Equal(["a", "endless"], completed);
        Assert.Equal(1f, box.Value);
        Assert.False(world.Tweens.IsTweening(box));
        Assert.True(world.Tweens.IsTweening(other));
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void ZeroDurationTweenLandsAndCompletesOnTheNextStepEvenWhenFrozen()
    {
        var (world, box) = Make();
        int completions = 0;
        ValueTo(world, box, 1f, 0f).OnComplete(() => completions++);
        // Even with zero duration, creating the tween writes nothing; the value changes on the
        // next step, which needs no scaled time to pass.
        Assert.Equal(0f, box.Value);
        world.Time.TimeScale = 0f;
        world.Step(TestWorlds.Frame);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ValueTweenHandsEveryStepsValueToItsCallback()
    {
        var world = TestWorlds.Create();
        var seen = new List<float>();
        world.Tweens.Value(2f, 4f, 1f, seen.Add).SetEase(Ease.Linear);
        world.Run(4, 0.25f);
        // The callback receives the value after each step, so the start value 2 is not handed
        // over. Quarter steps are exact in binary, which allows exact comparison.
        Assert.Equal([2.5f, 3f, 3.5f, 4f], seen);
    }

    [Fact]
    public void TweenOfADestroyedNodeDiesWithoutRunningItsCallbacks()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        int updates = 0, completions = 0;
        node.TweenMoveX(5f, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        world.Step(0.25f);
        Assert.Equal(1, updates);

        node.Destroy(); // pending until the end of the frame: the tween must already stay silent
        world.Run(120);
        Assert.Equal(1, updates);
        Assert.Equal(0, completions);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void TimerTweenFiresAfterItsTimeAndLeavesTheNodeAsItWas()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        node.LocalScale = new Vector3(2f, 3f, 4f);
        bool fired = false;
        // Start and end are equal, so the tween serves as a timer: it must run its full second and
        // not finish early for lack of change.
        node.TweenScale(node.LocalScale, 1f).OnComplete(() => fired = true);

        world.Run(3, 0.25f);
        Assert.False(fired);
        world.Step(0.25f);
        Assert.True(fired);
        Assert.Equal(new Vector3(2f, 3f, 4f), node.LocalScale);
    }

    [Fact]
    public void TimerTweenDiesWhenItsNodesTweensAreKilled()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        bool fired = false;
        node.TweenMove(node.Position, 1f).SetDelay(1f).OnComplete(() => fired = true);
        world.Step(0.5f);

        // The tween is still in its delay here and must be found by its node all the same. The 5 s
        // that follow go well past the 2 s at which it would have fired.
        world.Tweens.Kill(node);
        world.Run(10, 0.5f);
        Assert.False(fired);
    }

    [Fact]
    public void ThrowingCallbackIsReportedAndOtherTweensCarryOn()
    {
        // The usual test world throws on a logged error, so this one uses a log that keeps errors
        // for inspection.
        var log = new MemoryLog();
        var world = new SceneWorld(1, log);
        var a = new Box();
        var b = new Box();
        bool secondCompleted = false;
        ValueTo(world, a, 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        ValueTo(world, b, 1f, 0.5f).OnComplete(() => secondCompleted = true);

        // Both tweens end on the same step, so the first one's exception must not keep the second
        // from completing. Its own value has already landed on 1 by then.
        world.Run(4, 0.25f);

        Assert.True(secondCompleted);
        Assert.Equal(1f, a.Value);
        Assert.Equal(1, world.ExceptionCount);
        Assert.Contains(log.Errors, line => line.Contains("boom"));
    }

    [Fact]
    public void ThrowingSetterIsReportedOnceAndItsTweenDropped()
    {
        var log = new MemoryLog();
        var world = new SceneWorld(1, log);
        var t = world.Tweens.To(new Box(), () => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        // Ten steps but one exception: the tween is dropped at the first throw instead of failing
        // again each frame.
        world.Run(10);
        Assert.Equal(1, world.ExceptionCount);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void TweenMadeByACallbackStartsOnTheFollowingStep()
    {
        var (world, box) = Make();
        ValueTo(world, box, 1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => ValueTo(world, box, 3f, 0.5f).SetEase(Ease.Linear));
        // The follow-up tween is made during this step but must not advance in it, so the value is
        // still 1. The next step takes it halfway from 1 to 3.
        world.Step(0.25f);
        Assert.Equal(1f, box.Value);
        world.Step(0.25f);
        Assert.Equal(2f, box.Value, 4);
    }
}

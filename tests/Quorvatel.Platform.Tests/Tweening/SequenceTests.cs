/*
 * Checks sequences, which place tweens, callbacks and pauses on one timeline and play them as a
 * unit. Tests fill a sequence before the first step, since it refuses changes once started, then
 * step the world and read a log, counters or the tweened values. Several tests share one timeline
 * from Build, in which two tweens overlap and callbacks fall before, between and after them. The
 * rest cover pausing, looping, killing, destroyed targets, refused nesting and rounding at the end
 * of the timeline.
 */
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Platform.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A class, so the getter, the setter and the test share one value. The object also serves as
    /// the target by which tweens are found and killed.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// Linear, so a value midway is simply the elapsed share of the duration.
    /// </summary>
    private static Tween ValueTo(SceneWorld world, Box box, float end, float duration) =>
        world.Tweens.To(box, () => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// 0.00 A starts (0 → 1 over 1 s)   0.25 callback "early"   0.50 B inserted (reads A's value as its start)
    /// 1.00 A ends, callback "mid"      1.50 B ends             2.00 callback "late" after an interval
    /// </summary>
    private static (Sequence Seq, List<string> Log, Box A, Box B) Build(SceneWorld world)
    {
        var log = new List<string>();
        var a = new Box();
        var b = new Box();
        var seq = world.Tweens.Sequence();
        // Append adds at the current end of the timeline. Inserting B at 0.5 s moves that end from
        // 1.0 to 1.5 s, so the interval closes at 2.0 s, where "late" sits. The callback inserted
        // at 0.25 s lies inside the timeline and does not lengthen it.
        seq.Append(ValueTo(world, a, 1f, 1f).OnComplete(() => log.Add("A done")))
            .AppendCallback(() => log.Add("mid"))
            .Insert(0.5f, world.Tweens.To(b, () => a.Value, v => b.Value = v, 10f, 1f).SetEase(Ease.Linear)
                .OnComplete(() => log.Add($"B done {b.Value}")))
            .InsertCallback(0.25f, () => log.Add("early"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("late"))
            .OnComplete(() => log.Add("sequence done"));
        return (seq, log, a, b);
    }

    [Theory]
    [InlineData(1f / 64f, 128)]
    [InlineData(0.5f, 4)]
    [InlineData(3f, 1)] // one long frame spans every moment of the sequence
    public void EverythingHappensInTimelineOrderWhateverTheFrameLength(float dt, int frames)
    {
        var world = TestWorlds.Create();
        var (seq, log, a, b) = Build(world);
        Assert.Equal(2f, seq.Duration);

        // The first two rows step exactly 2 s (128 / 64 and 4 × 0.5), so the sequence must finish
        // on its very last moment. The third overshoots by a second.
        world.Run(frames, dt);

        // "A done" and "mid" share the moment 1.0 s and keep the order in which they were added.
        // "B done 10" also shows that a tween writes its final value before its completion
        // callback reads it.
        Assert.Equal(["early", "A done", "mid", "B done 10", "late", "sequence done"], log);
        Assert.Equal(1f, a.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void InsertedTweenReadsItsStartWhenTheTimelineReachesIt()
    {
        var world = TestWorlds.Create();
        var (_, _, _, b) = Build(world);
        world.Run(2, 0.5f);   // at 1.0 s: B started at 0.5 s from A's value then (0.5)
        // Halfway from 0.5 to 10 is 5.25. A start read while the sequence was being built would be
        // 0 and give 5.
        Assert.Equal(0.5f + 9.5f * 0.5f, b.Value, 4);
    }

    [Fact]
    public void NestedTweensMoveOnlyWithTheirSequence()
    {
        var world = TestWorlds.Create();
        var box = new Box();
        var seq = world.Tweens.Sequence().AppendInterval(1f).Append(ValueTo(world, box, 4f, 1f));
        // Only the sequence counts as active; the tween inside it is not counted or advanced on
        // its own.
        Assert.Equal(1, world.Tweens.ActiveCount);

        world.Step(0.5f);
        Assert.Equal(0f, box.Value);
        // The timeline stands at 0.5 s, and the 2 s stepped while paused must not count. After
        // Play, one more second brings it to 1.5 s, halfway through the nested tween, so the value
        // is 2.
        seq.Pause();
        world.Run(4, 0.5f);
        Assert.Equal(0f, box.Value);
        seq.Play();
        world.Run(2, 0.5f);
        Assert.Equal(2f, box.Value, 4);
    }

    [Fact]
    public void ChainedMovesOfOneNodeEachStartWhereThePreviousEnded()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        world.Tweens.Sequence()
            .Append(node.TweenMoveY(4f, 0.5f).SetEase(Ease.Linear))
            .Append(node.TweenMoveY(0f, 0.5f).SetEase(Ease.Linear));

        // This is halfway through the second move, from 4 down to 0. Had that move read its start
        // when it was made, it would run from 0 to 0 and Y would be 0 here.
        world.Step(0.75f);
        Assert.Equal(2f, node.Position.Y, 4);
        world.Step(0.25f);
        Assert.Equal(0f, node.Position.Y);
    }

    [Fact]
    public void RestartingSequenceRewindsItsTweensAndRunsItsCallbacksEachLoop()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        int starts = 0, completions = 0;
        world.Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(node.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(node.TweenMoveX(6f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnComplete(() => completions++);

        world.Step(1.25f); // a quarter into loop two: halfway through the first move, from x = 0 again
        // Each loop lasts 1 s. Without the rewind the first move would start loop two from 6 and
        // stand at 4 here.
        Assert.Equal(1f, node.Position.X, 4);
        Assert.Equal(2, starts);
        // Brings the total to 3.25 s, past the third loop. The appended callback has then run once
        // per loop, while OnComplete has run once for the whole sequence.
        world.Run(8, 0.25f);
        Assert.Equal(6f, node.Position.X);
        Assert.Equal(3, starts);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KilledSequenceStopsOrFinishesEveryStepInOrder(bool complete)
    {
        var world = TestWorlds.Create();
        var (seq, log, a, b) = Build(world);
        // Makes the box the target of the sequence itself, so killing by that box ends the whole
        // timeline and not just the first tween.
        seq.SetTarget(a);
        world.Step(0.375f);

        world.Tweens.Kill(a, complete);
        world.Run(60);

        if (complete)
        {
            // Completing plays the rest of the timeline in its usual order, and "early", which had
            // already run, is not repeated.
            Assert.Equal(["early", "A done", "mid", "B done 10", "late", "sequence done"], log);
            Assert.Equal(10f, b.Value);
        }
        else
        {
            // Only the callback at 0.25 s was reached. A stays at its value for 0.375 s, and B,
            // due at 0.5 s, never wrote anything.
            Assert.Equal(["early"], log);
            Assert.Equal(0.375f, a.Value, 5);
            Assert.Equal(0f, b.Value);
        }
    }

    [Fact]
    public void KillingATargetInsideASequenceStopsThatTweenAndTheSequenceGoesOn()
    {
        var world = TestWorlds.Create();
        var a = new Box();
        var b = new Box();
        bool aDone = false, seqDone = false;
        // Join runs B beside A, so both span the first second. If B came after A it would end at 2
        // s, beyond the 1.5 s this test steps.
        world.Tweens.Sequence()
            .Append(ValueTo(world, a, 1f, 1f).OnComplete(() => aDone = true))
            .Join(ValueTo(world, b, 1f, 1f))
            .OnComplete(() => seqDone = true);
        world.Step(0.5f);
        Assert.True(world.Tweens.IsTweening(a));

        world.Tweens.Kill(a);
        Assert.False(world.Tweens.IsTweening(a));
        // The killed tween keeps its 0.5 and stays silent, but the sequence still plays to its end
        // and reports completion.
        world.Run(4, 0.25f);

        Assert.Equal(0.5f, a.Value, 5);
        Assert.False(aDone);
        Assert.Equal(1f, b.Value);
        Assert.True(seqDone);
    }

    [Fact]
    public void SequenceOfADestroyedNodeDiesWithoutItsCallbacks()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        int calls = 0;
        // Both callbacks raise the same counter, so a zero at the end rules out either having run.
        world.Tweens.Sequence().SetTarget(node)
            .Append(node.TweenScale(2f, 0.5f))
            .AppendCallback(() => calls++)
            .OnComplete(() => calls++);
        world.Step(0.25f);
        node.Destroy();
        world.Run(60);
        Assert.Equal(0, calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void SequenceRefusesChangesOnceStartedAndTweensThatCannotNest()
    {
        var world = TestWorlds.Create();
        var box = new Box();
        var seq = world.Tweens.Sequence().Append(ValueTo(world, box, 1f, 1f));
        var endless = ValueTo(world, new Box(), 1f, 1f).SetLoops(-1);
        var running = ValueTo(world, new Box(), 1f, 1f);
        // This step starts the sequence and the loose tweens, and a started sequence can no longer
        // be extended. The fresh one is made afterwards, so its refusals come from what is
        // appended and not from its own state.
        world.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        var fresh = world.Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => fresh.Append(endless));
        Assert.Throws<InvalidOperationException>(() => fresh.Append(running));
        Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh));
    }

    [Fact]
    public void EmptySequenceRunsItsCallbacksAtZeroAndCompletes()
    {
        var world = TestWorlds.Create();
        var log = new List<string>();
        // With no tween or interval the timeline has zero length, so one step must run the
        // callback and then the completion.
        world.Tweens.Sequence().AppendCallback(() => log.Add("cb")).OnComplete(() => log.Add("done"));
        world.Step(TestWorlds.Frame);
        Assert.Equal(["cb", "done"], log);
    }

    [Theory]
    [InlineData(13, 1f / 60f)]
    [InlineData(20, 1f / 60f)]
    [InlineData(13, 0.5f)]
    public void EveryAppendedTweenCompletesWhenTheSequenceEndsOnItsLastMoment(int count, float frame)
    {
        // 0.15 has no exact binary form, so adding it up many times drifts a little. The last
        // tween must still complete when its computed end and the sequence's end differ by that
        // rounding.
        var world = TestWorlds.Create();
        var completed = new List<int>();
        var seq = world.Tweens.Sequence();
        for (int i = 0; i < count; i++)
        {
            // The lambda captures the variable, not its value. Without this copy each callback
            // would see the loop counter after the loop and record the count.
            int index = i;
            seq.Append(ValueTo(world, new Box(), 1f, 0.15f).OnComplete(() => completed.Add(index)));
        }

        // Rounds up to whole frames and adds two to spare: 13 tweens take 1.95 s, which is 4 + 2
        // steps of 0.5 s.
        world.Run((int)MathF.Ceiling(count * 0.15f / frame) + 2, frame);

        Assert.True(seq.IsComplete);
        Assert.Equal(Enumerable.Range(0, count), completed);
    }
}

/*
 * Checks when an animation clip calls methods on a component, and which methods can receive such a
 * call. Rig puts a one-state controller and a Listener on a test rig, and Clip makes a one-second
 * clip carrying the given events. The tests then step the rig and read the Listener's counts, or
 * call BindEvents and read its error.
 */
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>Counts the calls a clip makes, with the clip time of each.</summary>
    private sealed class Listener : Component
    {
        public List<double> Stomps { get; } = new();
        public int Claps { get; private set; }

        public void Stomp() => Stomps.Add(World.Time.Time);
        public void Clap() => Claps++;
        public void Counted(int n) => Claps += n;
    }

    /// <summary>
    /// The optional second layer plays the same clip at weight 0, so a call made from it would show
    /// up as an extra count.
    /// </summary>
    private static (TestRig Rig, Listener Listener) Rig(PoseClip clip, bool loop, bool twoLayers = false)
    {
        var c = new AnimatorController("Events");
        c.AddLayer("Base").AddState("Play", clip, loop);
        if (twoLayers) c.AddLayer("Top", 0f).AddState("Play", clip, loop);
        var rig = new TestRig(c);
        var listener = rig.Root.AddComponent<Listener>();
        return (rig, listener);
    }

    private static PoseClip Clip(params AnimationEvent[] events) =>
        new PoseClip("Walk", 1f, (p, t) => p.Rotate("ArmL", 90f * t, 0f, 0f)).WithEvents(events);

    [Theory]
    [InlineData(true, 3.05f, 3)] // once per loop: at 0.4, 1.4 and 2.4 s
    [InlineData(false, 3.05f, 1)] // a clip that holds its end calls once
    public void AClipCallsItsMethodOnceEachTimeItPassesTheEventsTime(bool loop, float seconds, int calls)
    {
        // 3.05 s in steps of 0.05 s is 61 steps. Rounding keeps a float quotient just under 61
        // from being cut to 60.
        var (rig, listener) = Rig(Clip(new AnimationEvent(0.4f, nameof(Listener.Stomp))), loop);
        rig.Step((int)MathF.Round(seconds / 0.05f), 0.05f);

        Assert.Equal(calls, listener.Stomps.Count);
        // An event fires on the first step at or past its time, so it may come up to one 0.05 s
        // step late; the extra 0.001 absorbs float error.
        for (int i = 0; i < calls; i++) Assert.InRange(listener.Stomps[i], i + 0.4, i + 0.4 + 0.051);
    }

    [Fact]
    public void AnEventAtTheStartFiresWhenTheStateIsEnteredAndSpeedZeroHoldsEverything()
    {
        var (rig, listener) = Rig(Clip(new AnimationEvent(0f, nameof(Listener.Clap))), loop: true);
        rig.Step(1, 0.1f);
        Assert.Equal(1, listener.Claps);

        // Thirty steps of 0.1 s would pass the loop's start three more times if the clip were
        // still running.
        rig.Animator.Speed = 0f;
        rig.Step(30, 0.1f);
        Assert.Equal(1, listener.Claps);
    }

    [Fact]
    public void OnlyLayersWithWeightCallAndAMethodWithParametersOrMissingIsNoReceiver()
    {
        var (rig, listener) = Rig(Clip(new AnimationEvent(0.5f, nameof(Listener.Clap)), new AnimationEvent(0.6f, nameof(Listener.Counted)),
            new AnimationEvent(0.7f, "NoSuchMethod")), loop: false, twoLayers: true);
        // Twelve steps make 1.2 s, past all three events. Clap must count once although two layers
        // play the clip, and neither the method with a parameter nor the missing one may throw
        // while playing.
        rig.Step(12, 0.1f);
        Assert.Equal(1, listener.Claps);
    }

    [Theory]
    [InlineData(nameof(Listener.Clap), null)]
    [InlineData("NoSuchMethod", "calls 'NoSuchMethod'")]
    [InlineData(nameof(Listener.Counted), "calls 'Counted'")] // a method that wants an argument is no receiver
    public void BindingAModelsEventsNamesTheStateAndTheMethodNoComponentHas(string method, string? error)
    {
        // BindEvents reports a missing receiver up front, without a single step, whereas playing
        // the same clip passes over it.
        var (rig, _) = Rig(Clip(new AnimationEvent(0.5f, method)), loop: true);
        var thrown = Record.Exception(rig.Animator.BindEvents);
        if (error is null)
        {
            Assert.Null(thrown);
            return;
        }
        string message = Assert.IsType<InvalidOperationException>(thrown).Message;
        Assert.Contains("state 'Play'", message);
        Assert.Contains(error, message);
    }

    /// <summary>
    /// The clip lasts 1 s, so an event at 1.5 is refused while the clip is being built, before any
    /// animator sees it.
    /// </summary>
    [Fact]
    public void EventsOutsideTheClipAreRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Clip(new AnimationEvent(1.5f, "Late")));
}

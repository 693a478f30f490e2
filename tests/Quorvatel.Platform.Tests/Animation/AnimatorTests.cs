/*
 * Checks the animator's state machine, timing, blending and its handling of the rig's nodes. Each
 * test builds a small controller, puts it on a TestRig, sets parameters and steps the world, then
 * compares state names and the pitch of single nodes. Parameters act only when the rig is stepped,
 * so the order of setting and stepping is part of each case. A plain Step advances 0.1 s, which
 * turns the Raise clip by 9°, and most expected angles follow from that.
 */
using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;
using static Quorvatel.Platform.Tests.Animation.TestRig;

namespace Quorvatel.Platform.Tests.Animation;

public class AnimatorTests
{
    // ---------------------------------------------------------------- fixtures

    /// <summary>A→B and A→C on "Go" (B listed first), B→C on "Go" or "Then"; each state holds ArmL at its own angle.</summary>
    private static AnimatorController Branching()
    {
        var c = new AnimatorController("Branching");
        var l = c.AddLayer("Base");
        l.AddState("A", Hold("ArmL", 0f));
        l.AddState("B", Hold("ArmL", 30f));
        l.AddState("C", Hold("ArmL", 60f));
        // With a fade of zero the new state's pose is fully shown in the very step that takes the
        // transition, so the angle alone identifies the state.
        l.AddTransition("A", "B").When("Go").Fade(0f);
        l.AddTransition("A", "C").When("Go").Fade(0f);
        l.AddTransition("B", "C").When("Go").Fade(0f);
        l.AddTransition("B", "C").When("Then").Fade(0f);
        return c;
    }

    /// <summary>ArmL turns 0→90° about X over one second.</summary>
    private static PoseClip Raise { get; } = new("Raise", 1f, (p, t) => p.Rotate("ArmL", 90f * t, 0f, 0f));

    private static AnimatorController Single(PoseClip clip, bool loop)
    {
        var c = new AnimatorController("Single");
        c.AddLayer("Base").AddState("Play", clip, loop);
        return c;
    }

    // ---------------------------------------------------------------- triggers and bools

    [Fact]
    public void TriggerIsConsumedByExactlyOneTransition()
    {
        // "Go" fits both A→B and A→C; the one added first wins, so the arm must show 30° and not
        // 60°.
        var rig = new TestRig(Branching());
        rig.Animator.SetTrigger("Go");

        rig.Step();
        Assert.Equal("B", rig.Animator.CurrentStateName());
        AssertPitch(30f, rig.ArmL);
        Assert.False(rig.Animator.IsTriggerSet("Go"));

        // B also leaves on "Go", but the trigger was used up by A→B.
        rig.Step(3);
        Assert.Equal("B", rig.Animator.CurrentStateName());
    }

    /// <summary>
    /// No transition out of A uses "Then", so it stays pending. "Go" leads to B, and only on the
    /// following step does the waiting "Then" lead on to C: a layer takes one transition per step
    /// here, even when the next one could already fire.
    /// </summary>
    [Fact]
    public void TriggerStaysSetUntilATransitionCanUseIt()
    {
        var rig = new TestRig(Branching());
        rig.Animator.SetTrigger("Then");
        rig.Step(3);
        Assert.Equal("A", rig.Animator.CurrentStateName());
        Assert.True(rig.Animator.IsTriggerSet(Animator.StringToHash("Then")));

        rig.Animator.SetTrigger(Animator.StringToHash("Go"));
        rig.Step();
        Assert.Equal("B", rig.Animator.CurrentStateName());
        rig.Step();
        Assert.Equal("C", rig.Animator.CurrentStateName());
        Assert.False(rig.Animator.IsTriggerSet("Then"));
    }

    [Fact]
    public void ResetTriggerCancelsAPendingTrigger()
    {
        var rig = new TestRig(Branching());
        rig.Animator.SetTrigger("Go");
        // The trigger is cleared before any step has run, so no transition gets to see it.
        rig.Animator.ResetTrigger(Animator.StringToHash("Go"));
        rig.Step(2);
        Assert.Equal("A", rig.Animator.CurrentStateName());
        AssertPitch(0f, rig.ArmL);
    }

    /// <summary>
    /// A trigger is used up by one transition per layer, not one per animator. If the first layer
    /// cleared it at once, the Arms layer would stay in Rest.
    /// </summary>
    [Fact]
    public void EveryLayerAnswersTheSameTriggerWithinOneFrame()
    {
        var c = new AnimatorController("TwoLayers");
        var body = c.AddLayer("Base");
        body.AddState("Idle", PoseClip.Empty);
        body.AddState("Attack", Hold("LegL", 20f)).FromAny("Attack").Fade(0f);
        var arms = c.AddLayer("Arms", 1f, "Torso");
        arms.AddState("Rest", PoseClip.Empty);
        arms.AddState("Attack", Hold("ArmL", 70f)).FromAny("Attack").Fade(0f);
        var rig = new TestRig(c);

        rig.Animator.SetTrigger("Attack");
        rig.Step();

        Assert.Equal("Attack", rig.Animator.CurrentStateName(0));
        Assert.Equal("Attack", rig.Animator.CurrentStateName(1));
        Assert.False(rig.Animator.IsTriggerSet("Attack"));
    }

    [Theory]
    [InlineData(false, "Attack")]
    [InlineData(true, "FinalAttack")]
    public void BoolDecidesWhichTransitionTheTriggerTakes(bool final, string expected)
    {
        var c = new AnimatorController("Fighter");
        var l = c.AddLayer("Base");
        l.AddState("Run", PoseClip.Empty);
        l.AddState("Attack", Hold("ArmL", 45f));
        l.AddState("FinalAttack", Hold("ArmL", 90f));
        // Both transitions wait for the same trigger, but their bool conditions exclude each
        // other, so the order in which they are added does not decide the outcome.
        l.AddAnyTransition("FinalAttack").When("Attack").WhenBool("Final", true);
        l.AddAnyTransition("Attack").When("Attack").WhenBool("Final", false);
        var rig = new TestRig(c);

        rig.Animator.SetBool("Final", final);
        rig.Animator.SetTrigger("Attack");
        rig.Step();

        Assert.Equal(final, rig.Animator.GetBool(Animator.StringToHash("Final")));
        Assert.Equal(expected, rig.Animator.CurrentStateName());
    }

    /// <summary>
    /// Unlike a trigger, "Low" is still true after three steps and the state holds. Only setting it
    /// to false opens the way back, where the empty clip lets the leg return to rest.
    /// </summary>
    [Fact]
    public void BoolTransitionsFollowTheValueAndConsumeNothing()
    {
        var c = new AnimatorController("Crouch");
        var l = c.AddLayer("Base");
        l.AddState("Stand", PoseClip.Empty);
        l.AddState("Crouch", Hold("LegL", 60f));
        l.AddTransition("Stand", "Crouch").WhenBool("Low", true).Fade(0f);
        l.AddTransition("Crouch", "Stand").WhenBool("Low", false).Fade(0f);
        var rig = new TestRig(c);

        rig.Animator.SetBool("Low", true);
        rig.Step(3);
        Assert.Equal("Crouch", rig.Animator.CurrentStateName());
        Assert.True(rig.Animator.GetBool("Low"));

        rig.Animator.SetBool("Low", false);
        rig.Step();
        Assert.Equal("Stand", rig.Animator.CurrentStateName());
        AssertPitch(0f, rig.LegL);
    }

    [Theory]
    [InlineData(false, 0.5f)]   // a bool-driven any-state transition leaves its playing state alone
    [InlineData(true, 0f)]      // allowed to, it restarts the state every frame
    public void AnyStateTransitionOnBoolsRestartsItsStateOnlyWhenAllowed(bool allowSelf, float expectedTime)
    {
        var c = new AnimatorController("Dizzy");
        var l = c.AddLayer("Base");
        l.AddState("Idle", PoseClip.Empty);
        var t = l.AddState("Dizzy", Raise).FromAny().WhenBool("Beaten", true).Fade(0f);
        if (allowSelf) t.ToSelf(true);
        var rig = new TestRig(c);

        // The first of the six steps enters Dizzy at time 0 and the other five add 0.1 each,
        // giving 0.5. With ToSelf the condition holds on every step, so the state restarts each
        // time and stays at 0.
        rig.Animator.SetBool("Beaten", true);
        rig.Step(6);

        Assert.Equal("Dizzy", rig.Animator.CurrentStateName());
        Assert.Equal(expectedTime, rig.Animator.NormalizedTime(), 3);
    }

    /// <summary>
    /// Four bad calls give three warnings because the repeated "Gone" is reported once. A name used
    /// as the wrong kind is ignored too: SetBool on "Go" must not set the trigger, or the rig would
    /// leave A.
    /// </summary>
    [Fact]
    public void UnknownNamesAreIgnoredWithOneWarningEach()
    {
        var log = new MemoryLog();
        var rig = new TestRig(Branching(), new SceneWorld(1, log));

        rig.Animator.SetTrigger("Gone");
        rig.Animator.SetTrigger("Gone");
        rig.Animator.SetBool("Go", true); // "Go" is a trigger, not a bool
        rig.Animator.Play("Nowhere");
        rig.Step();

        Assert.Equal("A", rig.Animator.CurrentStateName());
        Assert.False(rig.Animator.IsTriggerSet("Go"));
        // Filtering by level and prefix keeps other lines in the world's log out of the count.
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Animator")).Select(l => l.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("no Trigger parameter 'Gone'"));
        Assert.Contains(warnings, w => w.Contains("'Go' is a Trigger"));
        Assert.Contains(warnings, w => w.Contains("no state 'Nowhere'"));
    }

    // ---------------------------------------------------------------- time, speed and freezing

    [Theory]
    [InlineData(1f, 9f)]
    [InlineData(2f, 18f)]
    [InlineData(0.5f, 4.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void SpeedScalesPlayback(float speed, float expectedPitch)
    {
        // One step of 0.1 s turns the arm by 9° times the speed, so 0.5 gives 4.5°. A speed of -1
        // leaves it at 0°, just as 0 does.
        var rig = new TestRig(Single(Raise, loop: false));
        rig.Animator.Speed = speed;
        rig.Step();
        AssertPitch(expectedPitch, rig.ArmL);
    }

    [Fact]
    public void SpeedZeroHoldsThePoseAndSpeedOneResumesIt()
    {
        var rig = new TestRig(Single(Raise, loop: false));
        rig.Step(3);
        AssertPitch(27f, rig.ArmL);

        // The five held steps are not made up later: one step after resuming shows 36°, which is
        // 27° plus a single 9°.
        rig.Animator.Speed = 0f;
        rig.Step(5);
        AssertPitch(27f, rig.ArmL);

        rig.Animator.Speed = 1f;
        rig.Step();
        AssertPitch(36f, rig.ArmL);
    }

    /// <summary>
    /// Disabling the animator and stopping world time both keep the pose rather than resetting it
    /// to rest. Play goes on from 18° to 27° once both are undone.
    /// </summary>
    [Fact]
    public void DisabledAnimatorOrStoppedTimeLeavesThePoseWhereItIs()
    {
        var rig = new TestRig(Single(Raise, loop: false));
        rig.Step(2);
        AssertPitch(18f, rig.ArmL);

        rig.Animator.Enabled = false;
        rig.Step(4);
        AssertPitch(18f, rig.ArmL);

        rig.Animator.Enabled = true;
        rig.World.Time.TimeScale = 0f;
        rig.Step(4);
        AssertPitch(18f, rig.ArmL);

        rig.World.Time.TimeScale = 1f;
        rig.Step();
        AssertPitch(27f, rig.ArmL);
    }

    [Theory]
    [InlineData(true, 22.5f)]
    [InlineData(false, 90f)]
    public void LoopingStatesWrapAndOthersHoldTheirLastPose(bool loop, float expectedPitch)
    {
        var rig = new TestRig(Single(Raise, loop));
        // Five steps of 0.25 s make 1.25 s of a one-second clip. Looping wraps to 0.25, or 22.5°,
        // while the other case holds 90°. NormalizedTime is neither wrapped nor clamped and reads
        // 1.25 in both.
        rig.Step(5, 0.25f);
        AssertPitch(expectedPitch, rig.ArmL);
        Assert.Equal(1.25f, rig.Animator.NormalizedTime(), 3);
    }

    [Fact]
    public void ExitTimeWaitsForTheStateToPlayThrough()
    {
        var c = new AnimatorController("Swing");
        var l = c.AddLayer("Base");
        l.AddState("Idle", PoseClip.Empty);
        l.AddState("Attack", new PoseClip("Swing", 0.5f, (p, t) => p.Rotate("ArmL", 90f, 0f, 0f)), loop: false)
            .FromAny("Attack").Fade(0f);
        l.AddTransition("Attack", "Idle").AfterExitTime(1f).Fade(0f);
        var rig = new TestRig(c);

        // The swing lasts 0.5 s. The entering step leaves it at time 0 and four more bring it to
        // 0.4 s, still in Attack. The next reaches 0.5 s, which is exit time 1, and moves to Idle
        // in that same step.
        rig.Animator.SetTrigger("Attack");
        rig.Step();
        Assert.Equal("Attack", rig.Animator.CurrentStateName());
        rig.Step(4);
        Assert.Equal("Attack", rig.Animator.CurrentStateName());
        rig.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
        AssertPitch(0f, rig.ArmL);
    }

    // ---------------------------------------------------------------- blending

    [Fact]
    public void CrossFadeShowsBothPosesHalfEachAtItsMidpoint()
    {
        var c = new AnimatorController("Fade");
        var l = c.AddLayer("Base");
        l.AddState("Idle", Hold("ArmL", 0f));
        l.AddState("Move", Hold("ArmL", 90f)).FromAny("Move").Fade(0.2f);
        var rig = new TestRig(c);
        rig.Step();

        // The step that takes the transition shows the fade at its start, still 0°. The 0.2 s fade
        // is then half done after one more step, at 45°, and over after two.
        rig.Animator.SetTrigger("Move");
        rig.Step();
        Assert.True(rig.Animator.IsInTransition());
        AssertPitch(0f, rig.ArmL);

        rig.Step();
        AssertPitch(45f, rig.ArmL);

        rig.Step();
        Assert.False(rig.Animator.IsInTransition());
        AssertPitch(90f, rig.ArmL);
    }

    [Fact]
    public void InterruptedFadeStartsFromThePoseOnScreen()
    {
        var c = new AnimatorController("Interrupt");
        var l = c.AddLayer("Base");
        l.AddState("Idle", Hold("ArmL", 0f));
        l.AddState("Reach", Hold("ArmL", 80f)).FromAny("Reach").Fade(0.4f);
        l.AddState("Wave", Hold("ArmL", 100f)).FromAny("Wave").Fade(0.2f);
        var rig = new TestRig(c);
        rig.Step();

        // Reach fades to 80° over 0.4 s, so its three steps show 0°, 20° and 40°. Wave then covers
        // the 40° from 60° to 100° in 0.2 s, showing 60°, 80° and 100°. Starting from Idle's or
        // Reach's own pose instead would make the arm jump.
        rig.Animator.SetTrigger("Reach");
        rig.Step(3);
        AssertPitch(40f, rig.ArmL);

        // The Reach fade would show 60° this frame; Wave starts from exactly that.
        rig.Animator.SetTrigger("Wave");
        rig.Step();
        AssertPitch(60f, rig.ArmL);
        rig.Step();
        AssertPitch(80f, rig.ArmL);
        rig.Step();
        AssertPitch(100f, rig.ArmL);
    }

    [Fact]
    public void CrossFadeCallFadesFromTheCurrentPose()
    {
        var rig = new TestRig(Branching());
        rig.Step();
        // As with a transition, the first step shows the fade's start and the second its midpoint,
        // halfway from 0° to 60°. The current state is already the target while the fade runs.
        rig.Animator.CrossFade("C", 0.2f);
        rig.Step(2);
        Assert.Equal("C", rig.Animator.CurrentStateName());
        AssertPitch(30f, rig.ArmL);
    }

    [Fact]
    public void LayerWeightMixesTheUpperLayerOnItsMaskOnly()
    {
        var c = new AnimatorController("Layers");
        c.AddLayer("Base").AddState("Idle", PoseClip.Still("Idle", p => p.Rotate("ArmL", 10f, 0f, 0f).Rotate("LegL", 10f, 0f, 0f)));
        c.AddLayer("Attack", 0f, "Torso").AddState("Swing", PoseClip.Still("Swing", p => p
            .Rotate("ArmL", 90f, 0f, 0f).Rotate("ArmR", 50f, 0f, 0f).Rotate("LegL", 90f, 0f, 0f)));
        var rig = new TestRig(c);

        int attack = rig.Animator.GetLayerIndex("Attack");
        Assert.Equal(1, attack);
        Assert.Equal(0f, rig.Animator.GetLayerWeight(attack));
        rig.Step();
        AssertPitch(10f, rig.ArmL);

        // At half weight ArmL lies midway between 10° and 90°, at 50°. The base layer does not
        // write ArmR, so it goes halfway from rest to 50°, which is 25°. LegL is outside the
        // "Torso" mask and keeps its 10° at any weight.
        rig.Animator.SetLayerWeight(attack, 0.5f);
        rig.Step();
        AssertPitch(50f, rig.ArmL);
        AssertPitch(25f, rig.ArmR);
        AssertPitch(10f, rig.LegL);

        rig.Animator.SetLayerWeight("Attack", 1f);
        rig.Step();
        AssertPitch(90f, rig.ArmL);
        AssertPitch(10f, rig.LegL);

        Assert.Equal(-1, rig.Animator.GetLayerIndex("Legs"));
        // Since an unknown layer name gives -1, setting a weight at -1 or past the last layer must
        // pass without throwing.
        rig.Animator.SetLayerWeight(-1, 1f);
        rig.Animator.SetLayerWeight(7, 1f);
    }

    // ---------------------------------------------------------------- the rig

    [Fact]
    public void PosesAreOffsetsFromTheRestPoseAndRepeatedWritesAddUp()
    {
        // Repeated writes combine before the rest pose is applied. Two turns of 45° make 90°; the
        // moves add up to (0, 1, 2), which on the rest position (0.5, -1, 0) gives (0.5, 0, 2);
        // the scales multiply to (2, 6, 2), which on a rest scale of 0.5 gives (1, 3, 1).
        var c = new AnimatorController("Rest");
        c.AddLayer("Base").AddState("Pose", PoseClip.Still("Pose", p => p
            .Rotate("ArmL", 45f, 0f, 0f).Rotate("ArmL", 45f, 0f, 0f)
            .Move("LegL", 0f, 1f, 0f).Move("LegL", 0f, 0f, 2f)
            .Scale("Weapon", 2f).Scale("Weapon", new Vector3(1f, 3f, 1f))));
        var world = TestWorlds.Create();
        var rig = new TestRig(c, world);
        var restArm = MathUtil.Euler(0f, 0f, 30f);
        // These values are set after the rig is built but before its first step, and still count
        // as the rest pose.
        rig.ArmL.LocalRotation = restArm;
        rig.LegL.LocalPosition = new Vector3(0.5f, -1f, 0f);
        rig.Weapon.LocalScale = new Vector3(0.5f);

        rig.Step();

        AssertRotation(restArm * MathUtil.Euler(90f, 0f, 0f), rig.ArmL.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 0f, 2f), rig.LegL.LocalPosition);
        Assert.Equal(new Vector3(1f, 3f, 1f), rig.Weapon.LocalScale);
    }

    /// <summary>
    /// Raise writes only ArmL. Changes made to other nodes between steps must therefore survive, or
    /// the animator would overwrite whatever else moves them.
    /// </summary>
    [Fact]
    public void NodesNoClipWritesAreLeftToOtherCode()
    {
        var rig = new TestRig(Single(Raise, loop: true));
        rig.Step();
        rig.Weapon.LocalScale = new Vector3(20f);
        rig.ArmR.LocalPosition = new Vector3(0f, 5f, 0f);
        rig.Step(3);
        Assert.Equal(new Vector3(20f), rig.Weapon.LocalScale);
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.ArmR.LocalPosition);
    }

    [Fact]
    public void ChangingTheControllerPutsTheRigBackAtRestFirst()
    {
        var rig = new TestRig(Single(Raise, loop: false));
        rig.ArmL.LocalRotation = MathUtil.Euler(0f, 0f, 30f);
        rig.Step(5);
        // By now the arm is turned 45° from rest, and the new clip moves it without rotating it.
        // Unless the old controller's pose is undone first, that turn would remain or be taken for
        // the rest pose.
        rig.Animator.Controller = Single(PoseClip.Still("Kneel", p => p.Move("ArmL", 0f, 1f, 0f)), loop: true);
        rig.Step();
        AssertRotation(MathUtil.Euler(0f, 0f, 30f), rig.ArmL.LocalRotation);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.ArmL.LocalPosition);
    }

    [Fact]
    public void PlayJumpsToAStateWithoutAFade()
    {
        var rig = new TestRig(Branching());
        rig.Step();
        // Play, unlike CrossFade, shows the full 60° of C after one step and leaves no transition
        // running.
        rig.Animator.Play("C");
        rig.Step();
        Assert.Equal("C", rig.Animator.CurrentStateName());
        Assert.False(rig.Animator.IsInTransition());
        AssertPitch(60f, rig.ArmL);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var c = new AnimatorController("Busy");
        var body = c.AddLayer("Base");
        body.AddState("Idle", new PoseClip("Sway", 1f, (p, t) => p.Rotate("Torso", 5f * PoseMath.Wave(t), 0f, 0f)));
        // The 30 s fade is far longer than the measured half second, so both states are sampled
        // and blended in every measured frame.
        body.AddState("Move", new PoseClip("Run", 0.5f, (p, t) => p
            .Rotate("LegL", 40f * PoseMath.Wave(t), 0f, 0f)
            .Move("Torso", 0f, 0.1f * PoseMath.Wave(t, 2f), 0f))).FromAny("Move").Fade(30f);
        c.AddLayer("Attack", 0.5f, "Torso").AddState("Swing", Raise);
        var rig = new TestRig(c);
        // Both states and the start of the fade run before measuring, so one-time costs of first
        // use are not counted.
        rig.Step(5, 1f / 60f);
        rig.Animator.SetTrigger("Move");
        rig.Step(5, 1f / 60f);
        Assert.True(rig.Animator.IsInTransition());

        // The counter covers this thread only, so tests running in parallel on others do not
        // disturb it. Nothing that allocates, asserts included, may be put between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // Switching the weight between 0.5 and 0.6 brings weight changes into the measurement
            // as well as steady playback.
            rig.Animator.SetLayerWeight(1, i % 2 == 0 ? 0.5f : 0.6f);
            rig.World.Step(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

/*
 * Checks how the hero animators answer their triggers. Each test spawns a model through
 * HeroFixture, sets triggers or the Final flag, steps the world, and reads the state by name:
 * CurrentStateName with no argument gives the body's state, with a layer index that layer's.
 * Attack is the special trigger, as Final decides whether it plays on the attack layer over the
 * run or takes the whole body. Some models also have a second animator, TongueAnimator, driven by
 * its own Attack trigger.
 */
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Scene;
using static Quorvatel.Content.Heroes.HeroAnimation;

namespace Quorvatel.Game.Tests.Heroes;

public class HeroAnimationTests
{
    /// <summary>
    /// Attack is left out because its target depends on Final and it may play on another layer; it
    /// has its own test below.
    /// </summary>
    private static readonly (string Trigger, string State)[] BodyStates =
    [
        (Idle, Idle), (Move, Move), (Dead, Dead), (Win, Win), (Wrong, Wrong), (Jump, Jump), (Landing, Landing),
        (Climb, Climb), (Cover, Cover), (Hit, Hit), (SuperAttack, SuperAttack),
    ];

    /// <summary>
    /// Crosses each model key with the 11 pairs above, so one more model adds 11 cases.
    /// </summary>
    public static TheoryData<string, string, string> EveryTrigger()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var key in HeroModels.Keys.Order(StringComparer.Ordinal))
            foreach (var (trigger, state) in BodyStates)
                data.Add(key, trigger, state);
        return data;
    }

    public static TheoryData<string> Keys => HeroFixture.ModelKeys();

    [Theory]
    [MemberData(nameof(EveryTrigger))]
    public void EachTriggerTakesTheBodyToItsState(string key, string trigger, string state)
    {
        var (world, model) = HeroFixture.Spawn(key);
        // Start from another state, so the move is seen even for the state the model starts in.
        model.Animator!.SetTrigger(trigger == Move ? Wrong : Move);
        world.Step(HeroFixture.Frame);

        model.Animator.SetTrigger(trigger);
        world.Step(HeroFixture.Frame);

        Assert.Equal(state, model.Animator.CurrentStateName());
        // The transition must use the trigger up. One left set could fire later and pull the body
        // out of another state.
        Assert.False(model.Animator.IsTriggerSet(trigger));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void RunAttackPlaysOnTheAttackLayerOverTheRunAndFinalAttackOnTheWholeBody(string key)
    {
        var (world, model) = HeroFixture.Spawn(key);
        var animator = model.Animator!;
        int attackLayer = animator.GetLayerIndex(AttackLayer);
        animator.SetTrigger(Move);
        world.Run(0.2f);

        // Final is set before the trigger, since the frame that takes Attack reads the flag to
        // choose between the two layers.
        animator.SetBool(Final, false);
        animator.SetTrigger(Attack);
        world.Step(HeroFixture.Frame);
        Assert.Equal(Attack, animator.CurrentStateName(attackLayer));
        Assert.Equal(Move, animator.CurrentStateName());
        // Long enough for the attack to end on each model, after which the attack layer falls back
        // to Rest.
        world.Run(1.2f);
        Assert.Equal(Rest, animator.CurrentStateName(attackLayer));

        animator.SetBool(Final, true);
        animator.SetTrigger(Attack);
        world.Step(HeroFixture.Frame);
        Assert.Equal(FinalAttack, animator.CurrentStateName());
        Assert.Equal(Rest, animator.CurrentStateName(attackLayer));
        world.Run(1.2f);
        // The whole-body attack hands over to Idle, not back to the Move that was playing before
        // it.
        Assert.Equal(Idle, animator.CurrentStateName());
    }

    [Theory]
    [InlineData(Landing, Move)]
    [InlineData(Hit, Idle)]
    public void OneShotStatesHandOverWhenTheyEnd(string trigger, string next)
    {
        var (world, model) = HeroFixture.Spawn("hero.vanos");
        model.Animator!.SetTrigger(trigger);
        world.Step(HeroFixture.Frame);
        Assert.Equal(trigger, model.Animator.CurrentStateName());

        // One second has to outlast both one-shot states; a longer clip would still be playing
        // here and fail the check.
        world.Run(1f);

        Assert.Equal(next, model.Animator.CurrentStateName());
    }

    [Fact]
    public void ARepeatedMoveTriggerIsUsedUpAndCannotPullTheHeroBackOutOfIdle()
    {
        var (world, model) = HeroFixture.Spawn("hero.vinom");
        var animator = model.Animator!;
        animator.SetTrigger(Move);
        world.Run(0.3f);

        // Move is already playing, so this trigger changes no state. If it stayed set, the Idle
        // below would be entered and then left again for Move.
        animator.SetTrigger(Move);
        world.Step(HeroFixture.Frame);
        animator.SetTrigger(Idle);
        world.Run(0.5f);

        Assert.Equal(Idle, animator.CurrentStateName());
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheRunCycleSwingsTheLegsAndTheRunAttackLeavesThemToTheRun(string key)
    {
        var (calm, a) = HeroFixture.Spawn(key);
        var (fighting, b) = HeroFixture.Spawn(key);
        foreach (var m in new[] { a, b }) m.Animator!.SetTrigger(Move);
        // Both worlds run the same number of frames, which is what allows the exact comparison of
        // leg rotations further down.
        calm.Run(0.4f);
        fighting.Run(0.4f);
        var legEarly = Bone(a, HeroRig.LegL).LocalRotation;

        b.Animator!.SetTrigger(Attack);
        calm.Run(0.25f);
        fighting.Run(0.25f);

        // Shows that the legs are really moving, so the equality below is not just two models at
        // rest. The differing arms then show that the attack is playing.
        Assert.NotEqual(legEarly, Bone(a, HeroRig.LegL).LocalRotation);
        Assert.Equal(Bone(a, HeroRig.LegL).LocalRotation, Bone(b, HeroRig.LegL).LocalRotation);
        Assert.NotEqual(Bone(a, HeroRig.ArmR).LocalRotation, Bone(b, HeroRig.ArmR).LocalRotation);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheWeaponsOwnControllerPlaysItsMotionOnAttack(string key)
    {
        var (world, model) = HeroFixture.Spawn(key);
        // A model without a second animator passes here unchecked; the count in the next test
        // keeps this from becoming the case for too many of them.
        if (model.TongueAnimator is not { } tongue) return;

        tongue.SetTrigger(Attack);
        world.Step(HeroFixture.Frame);
        Assert.Equal(Attack, tongue.CurrentStateName());
        world.Run(1f);
        Assert.Equal(Rest, tongue.CurrentStateName());
    }

    [Fact]
    public void MostHeroesHaveASecondControllerForTheirWeapon()
    {
        int withTongue = 0;
        foreach (var key in HeroModels.Keys)
            if (HeroFixture.Spawn(key).Model.TongueAnimator is not null) withTongue++;
        // Integer division rounds the lower bound down: 9 models would need at least 4 with a
        // second animator.
        Assert.InRange(withTongue, HeroModels.Keys.Count / 2, HeroModels.Keys.Count);
    }

    /// <summary>
    /// A misspelt or missing bone gives null here, and the caller then fails on reading its
    /// rotation.
    /// </summary>
    private static Node Bone(HeroModel model, string name) => model.Node.FindDeep(name)!;
}

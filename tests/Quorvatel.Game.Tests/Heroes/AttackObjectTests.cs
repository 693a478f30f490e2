/*
 * Checks the life of a hero's shot: hidden and free, shown for an owner, then hidden with or
 * without a burst. Fixture builds a new world holding one shot and a muzzle, and each test drives
 * the shot through Show and Hide and moves time on by stepping the world. IsBusy is the lock they
 * watch: Show takes it, Hide(false) gives it up at once, and Hide(true) holds it until ReturnDelay
 * has run out. Other tests cover a muzzle lost during that wait, a shot with no effects, and spin.
 */
using System.Numerics;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Heroes;

public class AttackObjectTests
{
    public static TheoryData<string> ShotKeys()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the list of cases the same whatever the culture or the order of the
        // key collection.
        foreach (var key in AttackObjectTemplates.Keys.Order(StringComparer.Ordinal)) data.Add(key);
        return data;
    }

    private static (SceneWorld World, AttackObject Shot, Node Muzzle) Fixture(string key = "bolt")
    {
        var world = HeroFixture.NewWorld();
        var body = world.CreateNode("Body");
        var muzzle = world.CreateNode("Muzzle");
        // Off the origin, so a shot that snapped to its muzzle on return would be told apart from
        // one that kept its landing place.
        muzzle.Position = new Vector3(2f, 1f, 0f);
        var shot = world.Instantiate(AttackObjectTemplates.Template(key)!, body).GetComponent<AttackObject>()!;
        return (world, shot, muzzle);
    }

    [Fact]
    public void EveryShippedHeroFiresAShotOfItsOwnKind()
    {
        // A hero with no shot would never take the attack lock, so it could neither smash at range nor join the boss fight.
        var heroes = ShippedContent.Value.HeroStorage.HeroesList;
        // Assert.All passes on an empty list, so the count keeps the next check from passing with
        // nothing to look at.
        Assert.Equal(10, heroes.Count);
        Assert.All(heroes, h => Assert.True(h.AttackObjectKey is { } key && AttackObjectTemplates.Has(key), $"{h.HeroType}: {h.AttackObjectKey}"));
    }

    [Theory]
    [MemberData(nameof(ShotKeys))]
    public void EveryShotStartsHiddenAndFreeWithItsBodyAndEffects(string key)
    {
        var (_, shot, _) = Fixture(key);

        Assert.False(shot.IsBusy);
        Assert.False(shot.Body!.ActiveSelf);
        Assert.NotNull(shot.Particle);
        Assert.NotNull(shot.HideParticle);
        Assert.False(shot.Particle.IsPlaying);
        // Body has just been seen to be inactive, so the search must include inactive nodes to
        // find its meshes.
        Assert.NotEmpty(shot.Body.GetComponentsInChildren<Quorvatel.Platform.Rendering.MeshRenderer>(includeInactive: true));
    }

    [Fact]
    public void ShowTakesTheShotResetsItUnderItsParentAndStartsItsTrail()
    {
        var (world, shot, muzzle) = Fixture();
        // A wrong position and scale are set first, so the zero and one checked below can only
        // come from the reset in Show.
        shot.Node.LocalPosition = new Vector3(4f, 4f, 4f);
        shot.Node.LocalScale = new Vector3(3f);

        shot.Show(muzzle);
        world.Step(HeroFixture.Frame);

        Assert.True(shot.IsBusy);
        Assert.Same(muzzle, shot.Owner);
        Assert.True(shot.Body!.ActiveSelf);
        Assert.Equal(Vector3.Zero, shot.Node.LocalPosition);
        Assert.Equal(Vector3.One, shot.Node.LocalScale);
        Assert.True(shot.Particle!.IsPlaying);
    }

    [Fact]
    public void HidingWithoutAShotFreesTheObjectAtOnce()
    {
        var (world, shot, muzzle) = Fixture();
        shot.Show(muzzle);

        shot.Hide(false);
        world.Step(HeroFixture.Frame);

        Assert.False(shot.IsBusy);
        Assert.False(shot.Body!.ActiveSelf);
        Assert.False(shot.Particle!.IsEmitting);
        Assert.False(shot.HideParticle!.IsPlaying);
    }

    [Fact]
    public void AfterItsFlightTheShotBurstsAndReturnsUnderItsMuzzleTwoSecondsLaterWhereItLanded()
    {
        var (world, shot, muzzle) = Fixture();
        shot.Show(muzzle);
        // Taken off its parent as in flight. The world then holds it under its root, which is why
        // Parent.Parent, not Parent, is null below.
        shot.Node.SetParent(null);
        var landed = new Vector3(0f, 0.5f, 10f);
        shot.Node.Position = landed;

        shot.Hide(true);
        world.Step(HeroFixture.Frame);
        Assert.True(shot.HideParticle!.IsPlaying);
        Assert.True(shot.IsBusy);
        // With the one frame above, this stops about 0.08 s short of the delay; the 0.15 s below
        // then passes it by about 0.07 s, before rounding up to whole frames.
        world.Run(AttackObject.ReturnDelay - 0.1f);
        Assert.True(shot.IsBusy);
        Assert.Null(shot.Node.Parent!.Parent);

        world.Run(0.15f);

        Assert.False(shot.IsBusy);
        Assert.Same(muzzle, shot.Node.Parent);
        // The return changes the parent but keeps the world position. The small tolerance allows
        // for float rounding when the local position is worked out again under the new parent.
        Assert.True(Vector3.Distance(landed, shot.Node.Position) < 1e-4f);
    }

    [Fact]
    public void ASecondHideRestartsTheWaitForTheReturn()
    {
        var (world, shot, muzzle) = Fixture();
        shot.Show(muzzle);
        shot.Hide(true);
        world.Run(1.5f);

        shot.Show(muzzle);
        shot.Hide(true);
        // This is 2.5 s after the first Hide but 1 s after the second, so a first timer still
        // running would have freed the shot. These times are literals and do not follow
        // ReturnDelay, so they must be retuned if it changes.
        world.Run(1f);
        Assert.True(shot.IsBusy);
        world.Run(1.1f);

        Assert.False(shot.IsBusy);
    }

    [Fact]
    public void AShotWhoseMuzzleIsGoneStaysWhereItLandedAndIsFreed()
    {
        var (world, shot, muzzle) = Fixture();
        shot.Show(muzzle);
        shot.Node.SetParent(null);
        shot.Hide(true);
        // The owner goes while the return is still pending, so when the delay ends there is no
        // node to go back to, yet the lock must still be released.
        muzzle.Destroy();

        world.Run(AttackObject.ReturnDelay + 0.1f);

        Assert.False(shot.IsBusy);
        Assert.False(shot.Node.IsDestroyed);
    }

    [Fact]
    public void AShotWithoutEffectsShowsAndHidesAllTheSame()
    {
        var world = HeroFixture.NewWorld();
        var root = world.CreateNode("Plain");
        var body = world.CreateNode("Body", root);
        var muzzle = world.CreateNode("Muzzle");
        AttackObject shot;
        // Only Body is wired. With no Particle or HideParticle given, Show and Hide(true) must
        // cope without them, and the delay must still free the shot.
        using (world.Batch()) { shot = root.AddComponent<AttackObject>(); shot.Body = body; }

        shot.Show(muzzle);
        Assert.True(body.ActiveSelf);
        shot.Hide(true);
        world.Run(AttackObject.ReturnDelay + 0.1f);

        Assert.False(body.ActiveSelf);
        Assert.False(shot.IsBusy);
    }

    [Fact]
    public void SpinningShotsTurnWhileShownAndStartStraightEachTime()
    {
        var (world, shot, muzzle) = Fixture("spark-gear");
        shot.Show(muzzle);
        world.Run(0.1f);
        Assert.NotEqual(Quaternion.Identity, shot.Body!.LocalRotation);

        shot.Hide(false);
        // No frame runs between Hide, Show and the check, so the straight rotation comes from
        // those calls and not from a later update.
        shot.Show(muzzle);

        Assert.Equal(Quaternion.Identity, shot.Body.LocalRotation);
    }
}

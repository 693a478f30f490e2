/*
 * Drives the hero switch buttons of a running level through the HUD: what a tap does, when a
 * button takes taps, and how its highlight moves and ends. Each test starts a HudScene past the
 * tutorial, sets the profile's taught flags, and raises the game panel's channels as the game
 * would. It then taps or lets time run, and reads the outcome from the squad's leader, the time
 * scale, the buttons and the log of raised events. A freeze stops the time scale and lifts one
 * hero's button, and a tap on that button undoes both.
 */
using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

[LongRun(13)]
public class HeroSwitchControllerTests
{
    /// <summary>Alpha's second level past the tutorial: the squad is Vinom and Nulk, and Nulk leads onto Nulk's platform.</summary>
    private static HudScene Running()
    {
        // The leader is asserted here because the tests build on it: Nulk's button is the leader's
        // own, and Vinom's is the one that switches.
        var hud = new HudScene().ToMenuPastTutorial().Start();
        Assert.Equal(HeroType.Nulk, hud.Squad.HeroType);
        return hud;
    }

    /// <summary>
    /// Only active buttons are searched, since a hidden one can still carry a hero. First throws
    /// when the hero has no visible button, so a wrong set-up fails at once.
    /// </summary>
    private static HeroSwitchController ButtonOf(HudScene hud, HeroType type) => hud.Hud.HeroSwitchers.First(b => b.Node.ActiveSelf && b.HeroType == type);

    private static PlayerHero Owned(HudScene hud, HeroType type) => hud.Profile.PlayerAvailableHeroes.First(h => h.GetHeroType == type);

    // Tapped hero, whether its button is lifted by a freeze first: the leader after, and whether the freeze is lifted and the hero taught.
    public static TheoryData<HeroType, bool, HeroType, bool> Taps => new()
    {
        // The freeze names the hero already leading: its lifted button still lifts it.
        { HeroType.Nulk, true, HeroType.Nulk, true },
        // The leader's own button, not lifted: a click and nothing else.
        { HeroType.Nulk, false, HeroType.Nulk, false },
        { HeroType.Vinom, true, HeroType.Vinom, true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapSwitchesToItsHeroAndTheLiftedButtonAlwaysLiftsTheFreeze(HeroType tapped, bool lifted, HeroType leader, bool liftsAndTeaches)
    {
        using var hud = Running();
        var sounds = new List<SoundType>();
        Action<SoundType> onSound = sounds.Add;
        hud.Scene.Channels.SoundManager.PlaySomeSoundOnce.Add(onSound);
        // Cleared first, so that a true value at the end can only come from the tap.
        Owned(hud, tapped).TutorialShown = false;
        var button = ButtonOf(hud, tapped);
        // The freeze lifts the button by the game's own channel. Without a freeze the button is
        // made interactable by hand, because an untaught hero's button would otherwise take no
        // tap.
        if (lifted) hud.Scene.Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(true, tapped);
        else button.Button!.Interactable = true;
        // Drops the freeze raised just above, so the log holds only what the tap brings about.
        hud.Raised.Clear();

        hud.Tap(button.Node);

        Assert.Equal([SoundType.ButtonClick], sounds);
        Assert.Equal(leader, hud.Squad.HeroType);
        Assert.Equal(liftsAndTeaches, Owned(hud, tapped).TutorialShown);
        Assert.Equal(liftsAndTeaches, hud.Raised.Contains($"Freeze(False, {tapped})"));
        // These hold in every row: either the tap has lifted the freeze or there was none.
        Assert.Equal(1f, hud.World.Time.TimeScale);
        Assert.False(button.IsLifted);
        Assert.False(hud.Hud.TutorialBlockPanelCanvas!.Node.ActiveSelf);
        hud.Scene.Channels.SoundManager.PlaySomeSoundOnce.Remove(onSound);
    }

    // Tutorial done, switches allowed, the hero taught (null: not owned): does the button take taps?
    public static TheoryData<bool, bool, bool?, bool> Interactable => new()
    {
        { false, true, true, false },
        { true, false, true, false },
        { true, true, false, false },
        { true, true, true, true },
        { true, true, null, true },
    };

    /// <summary>
    /// All three conditions must hold for an owned hero, so each of the first three rows breaks
    /// just one of them. The last row shows that a hero who is not owned needs no teaching.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interactable))]
    public void AfterTheTutorialAButtonTakesTapsOnceItsHeroIsTaught(bool tutorialDone, bool status, bool? taught, bool interactable)
    {
        using var hud = new HudScene().ToMenuPastTutorial(WorldType.Alpha, LevelNameType.Second, taught is null ? [HeroType.Vinom] : []).Start();
        hud.Profile.TutorialLaunched = tutorialDone;
        if (taught is { } t) Owned(hud, HeroType.Vinom).TutorialShown = t;
        var button = ButtonOf(hud, HeroType.Vinom);

        // The flags are set before this call, as the button's state is read straight after it.
        hud.Hud.SwitchersActiveStatus(status);

        Assert.Equal(interactable, button.Button!.Interactable);
    }

    [Fact]
    public void WhileFrozenTheLiftedButtonPulsesAndBobsButAWarningPulseStandsStill()
    {
        using var hud = Running();
        var lifted = ButtonOf(hud, HeroType.Vinom);
        var warned = ButtonOf(hud, HeroType.Nulk);
        Owned(hud, HeroType.Vinom).TutorialShown = false;
        hud.Scene.Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(true, HeroType.Vinom);
        warned.SetWarning();
        Assert.Equal(0f, hud.World.Time.TimeScale);
        Assert.True(lifted.ButtonCanvas!.OverrideSorting);
        Assert.Equal(HeroSwitchController.LiftedSortingOrder, lifted.ButtonCanvas.SortingOrder);

        // Item1 is the lifted button's arrow and Item2 the warned one's. With the time scale at 0,
        // movement after this point cannot depend on scaled time: the lifted button's pulse and
        // both arrows go on, while the warning's pulse stays at scale one.
        var arrowsBefore = (Arrow(lifted), Arrow(warned));
        hud.Scene.RunSeconds(0.2f);

        Assert.InRange(lifted.Node.LocalScale.X, 1.01f, 1.1f);
        Assert.Equal(Vector3.One, warned.Node.LocalScale);
        Assert.NotEqual(arrowsBefore.Item1, Arrow(lifted));
        Assert.NotEqual(arrowsBefore.Item2, Arrow(warned));
    }

    private static Vector2 Arrow(HeroSwitchController button) => button.Arrow!.GetComponent<UiRect>()!.AnchoredPosition;

    [Fact]
    public void ARepeatedHighlightLeavesNoPulseThatAResetCannotStop()
    {
        using var hud = Running();
        var button = ButtonOf(hud, HeroType.Vinom);
        button.SetWarning();
        hud.Scene.RunSeconds(0.15f);
        // Each second call comes while a pulse is already running. If it started another tween
        // without ending the first, one could outlive the reset and fail the checks below.
        button.SetWarning();
        hud.Scene.RunSeconds(0.1f);
        button.CanvasStatus(true);
        button.CanvasStatus(true);
        hud.Scene.RunSeconds(0.1f);

        button.ResetWarning();
        // Half a second after the reset gives a leftover pulse time to move the scale away from
        // one.
        hud.Scene.RunSeconds(0.5f);

        Assert.Equal(Vector3.One, button.Node.LocalScale);
        Assert.False(hud.World.Tweens.IsTweening(button.Node));
    }

    [Fact]
    public void AFreezeForAHeroWithoutAVisibleButtonIsIgnored()
    {
        using var hud = Running();
        // A hidden button keeps the hero of an earlier squad.
        var hidden = hud.Hud.HeroSwitchers.First(b => !b.Node.ActiveSelf);
        // Gives the hidden button a hero, so that a search by hero alone would find it and freeze
        // the game.
        hidden.SetHero(HeroType.Collos, null);

        hud.Scene.Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(true, HeroType.Collos);
        hud.Scene.Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(true, HeroType.Davo);

        // With the row hidden (the finish hides it) no button could be tapped to lift the freeze.
        hud.Scene.Channels.GamePanelController.HeroSwitchPanelStatusAction.Raise(false);
        hud.Scene.Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(true, HeroType.Vinom);

        // A freeze that no button can lift would leave the time scale at 0 for good, so all three
        // requests must change nothing.
        Assert.Equal(1f, hud.World.Time.TimeScale);
        Assert.False(hud.Hud.TutorialBlockPanelCanvas!.Node.ActiveSelf);
        Assert.DoesNotContain(hud.Hud.HeroSwitchers, b => b.IsLifted);
    }
}

/*
 * Exercises the HUD of a run through a HudScene: the boss fight's buttons and bars, the warning
 * text and flash, the hero switch buttons with their skins, keys and captions, and the layout of
 * them all. A test either goes straight into a boss fight, or passes the tutorial into a level and
 * starts a run. It then presses keys, taps nodes or raises channel actions, and steps the scene
 * where an effect needs time. The helpers at the end compare rectangles in the UI's reference
 * units.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

public class GamePanelControllerTests
{
    [Fact]
    public void SpaceAndThePadPressTheAttackButtonAndThenTheSuperAttackButton()
    {
        using var hud = new HudScene();
        var boss = hud.StartBossFight();
        hud.Key(Key.Space);
        // One attack takes 15, so the key leaves 85 and the pad's button 70.
        Assert.Equal(85f, boss.Health);
        hud.Scene.RunSeconds(0.5f);
        hud.Input.ConnectGamepad(hud.Input.Frame).PressButton(hud.Input.Frame, GamepadButton.A);
        hud.Scene.Run(3);
        Assert.Equal(70f, boss.Health);

        // Less than one attack takes, so the next press ends this phase and swaps the buttons.
        boss.Health = 5f;
        hud.Scene.RunSeconds(0.5f);
        hud.Key(Key.Space);
        Assert.True(hud.Hud.SuperAttackButton!.Node.ActiveSelf);
        Assert.False(hud.Hud.AttackButton!.Node.ActiveSelf);
        // The same key now drives the super attack button, and one press charges 0.07.
        hud.Key(Key.Space);
        Assert.Equal(0.07f, hud.Hud.SuperAttackValue);
    }

    [Fact]
    public void TheBossPanelShowsTheFightsWindowAndChargeAndSwapsItsButtonsWithThePhase()
    {
        using var hud = new HudScene();
        var boss = hud.StartBossFight();
        var (h, fight) = (hud.Hud, hud.Fight);
        var attack = h.AttackButton!.Node;
        var super = h.SuperAttackButton!.Node;
        Assert.True(attack.ActiveSelf);
        Assert.False(super.ActiveSelf);

        // With 10 left, a single tap worth 15 is enough to bring up the super attack.
        boss.Health = 10f;
        hud.Tap(attack);
        Assert.False(attack.ActiveSelf);
        Assert.True(super.ActiveSelf);
        hud.Tap(super);
        hud.Tap(super);
        // Two taps of 0.07 make 0.14, and the slider must show the fight's own charge rather than
        // a count of its own.
        Assert.Equal(fight.Charge, h.SuperAttackSlider!.Value);
        Assert.Equal(0.14f, h.SuperAttackSlider.Value);

        // About 1.1 s into the 2.5 s window.
        hud.Scene.RunSeconds(1f);
        Assert.Equal(fight.WindowFraction, h.AttackTimeSlider!.Value);
        // The slider shows the time left, not the time used: 1 - 1.1 / 2.5 = 0.56.
        Assert.InRange(h.AttackTimeSlider.Value, 0.5f, 0.6f);

        // Brings the total to about 2.6 s, just past the window. Both buttons go, but the charge
        // reached stays on its slider.
        hud.Scene.RunSeconds(1.5f);
        Assert.Equal(BossFightPhase.Charged, fight.Phase);
        Assert.Equal(0f, h.AttackTimeSlider.Value);
        Assert.False(super.ActiveSelf);
        Assert.False(attack.ActiveSelf);
        Assert.Equal(0.14f, h.SuperAttackSlider.Value);
    }

    [Fact]
    public void WarningTextPulsesOnceHighlightsTheDemandedButtonAndStopsEveryPulseWhenOff()
    {
        using var hud = new HudScene().ToMenuPastTutorial().Start();
        // The demanded hero is read from the current platform, which is null until the squad
        // stands on one.
        hud.Scene.RunUntil(() => hud.Squad.CurrentPlatform is not null, 600);
        var warnings = hud.Scene.Channels.GamePanelController.WarningTextStatusAction;
        var demanded = hud.Hud.HeroSwitchers.First(b => b.Node.ActiveSelf && b.HeroType == hud.Squad.CurrentPlatform!.HeroType);
        var other = hud.Hud.HeroSwitchers.First(b => b.Node.ActiveSelf && b != demanded);
        // Gives the other button a pulse of its own, so the null check below proves that the
        // warning clears it and not that it never had one.
        other.SetWarning();

        warnings.Raise(true);
        var pulse = demanded.ScaleTween;
        warnings.Raise(true);
        // A repeated request must keep the running tween; a new one would restart the pulse.
        Assert.Same(pulse, demanded.ScaleTween);
        Assert.Null(other.ScaleTween);
        var text = hud.Hud.WarningText!.Node;
        hud.Scene.RunSeconds(0.1f);
        // The upper bound is the scale at which the layout test measures this text, so a larger
        // pulse would need more room there.
        Assert.InRange(text.LocalScale.X, 0.81f, 1.5f);
        Assert.True(demanded.Arrow!.ActiveSelf);

        warnings.Raise(false);
        hud.Scene.RunSeconds(0.5f);
        // The text is hidden by a scale of zero while its node stays active, so ActiveSelf does
        // not tell whether a warning is showing.
        Assert.Equal(Vector3.Zero, text.LocalScale);
        Assert.True(text.ActiveSelf);
        Assert.All(hud.Hud.HeroSwitchers, b => Assert.Equal(Vector3.One, b.Node.LocalScale));
        // The arrow stays where the bob left it.
        Assert.True(demanded.Arrow.ActiveSelf);
    }

    // Second flash request this long after the first: does it restart the flash?
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.7f, true)]
    public void ASecondWarningFlashStartsOnlyOnceTheFadeHasBegun(float after, bool restarts)
    {
        using var hud = new HudScene().ToMenuPastTutorial().Start();
        var flash = hud.Scene.Channels.GamePanelController.WarningScreenStatusAction;
        var image = hud.Hud.WarningImage!;
        flash.Raise(true);
        hud.Scene.RunSeconds(after);
        // The flag drops when the fade begins, not when the flash is gone, and that is the moment
        // from which a new request is accepted.
        Assert.Equal(restarts, !hud.Hud.WarningScreenShow);
        flash.Raise(true);
        Assert.True(hud.Hud.WarningScreenShow);
        // A restarted flash holds its peak 0.45 s to 0.6 s after the request; an ignored one is gone 1.1 s after the first.
        hud.Scene.RunSeconds(restarts ? 0.55f : 1.15f - after);
        Assert.Equal(restarts ? hud.Hud.WarningColor.A : 0f, image.Color.A, 2);

        // Switching off takes effect within the call, with no step and no fade.
        flash.Raise(false);
        Assert.Equal(0f, image.Color.A);
        Assert.False(hud.Hud.WarningScreenShow);
    }

    [Fact]
    public void EverySquadHeroGetsAButtonInItsWornSkinAndAnUnownedOneWearsItsFirst()
    {
        using var hud = new HudScene().ToMenuPastTutorial(WorldType.Delta, LevelNameType.First, HeroType.VeravAzoze);
        var collos = hud.Profile.PlayerAvailableHeroes.First(h => h.GetHeroType == HeroType.Collos);
        // The skin is added and put on before the run starts, so the button must show the worn
        // skin and not simply the hero's first.
        collos.AddSkin(SkinType.Delta);
        collos.ChangeSkin(SkinType.Delta);
        hud.Start();

        var squad = hud.Squad.PlayerGameHeroes.Select(h => h.HeroModel.HeroType).ToList();
        Assert.Equal(5, squad.Count);
        var shown = hud.Hud.HeroSwitchers.Where(b => b.Node.ActiveSelf).ToList();
        // The buttons follow the squad's order, on which the number keys rely.
        Assert.Equal(squad, shown.Select(b => b.HeroType));
        var heroes = hud.Scene.Context.Content.HeroStorage;
        foreach (var button in shown)
        {
            var hero = heroes.GetHeroByType(button.HeroType)!;
            // The unowned hero has no entry in the profile to read a worn skin from, hence its own
            // case.
            var skin = button.HeroType switch
            {
                HeroType.Collos => SkinType.Delta,
                HeroType.VeravAzoze => hero.HeroSkins[0].SkinType,
                _ => hud.Profile.PlayerAvailableHeroes.First(h => h.GetHeroType == button.HeroType).GetCurrentSkin,
            };
            Assert.Same(hero.HeroSkins.First(s => s.SkinType == skin).SkinIcon, button.HeroIcon!.Sprite);
        }
        // The unowned hero has nothing to be taught: its button takes taps.
        Assert.True(shown.First(b => b.HeroType == HeroType.VeravAzoze).Button!.Interactable);
    }

    [Fact]
    public void KeysOneToFiveSwitchToTheHeroesOfTheirButtons()
    {
        using var hud = new HudScene().ToMenuPastTutorial(WorldType.Delta, LevelNameType.First).Start();
        var squad = hud.Squad.PlayerGameHeroes.Select(h => h.HeroModel.HeroType).ToList();
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
        // Going from the last button down leaves the first hero leading, so the pad's Y below has
        // to make a real switch to the second.
        for (int i = squad.Count - 1; i >= 0; i--)
        {
            hud.Key(keys[i]);
            Assert.Equal(squad[i], hud.Squad.HeroType);
        }
        hud.Input.ConnectGamepad(hud.Input.Frame).PressButton(hud.Input.Frame, GamepadButton.Y);
        hud.Scene.Run(3);
        Assert.Equal(squad[1], hud.Squad.HeroType);
    }

    [Fact]
    public void EachSwitchButtonNamesItsKeyAndThePadsButtonOnceAPadIsThere()
    {
        using var hud = new HudScene().ToMenuPastTutorial(WorldType.Delta, LevelNameType.First).Start();
        // Reads the labels anew at each call, so the same function serves before and after the pad
        // is connected.
        string[] Captions() => hud.Hud.HeroSwitchers.Where(b => b.Node.ActiveSelf)
            .Select(b => b.Node.GetComponentInChildren<ShortcutCaption>()!.Caption!.Text).ToArray();
        int count = Captions().Length;
        // Only as many captions are expected as there are buttons on show, so the test holds for a
        // smaller squad too.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }.Take(count), Captions());

        hud.Input.ConnectGamepad(hud.Input.Frame);
        hud.Scene.Run(2);

        Assert.Equal(new[] { "X", "Y", "B", "LB", "RB" }.Take(count), Captions());
    }

    [Fact]
    public void TheHudIsLaidOutInsideTheFrameWithNothingOverlapping()
    {
        using var hud = new HudScene().ToMenuPastTutorial(WorldType.Delta, LevelNameType.First).Start();
        var h = hud.Hud;
        var run = new List<Node>
        {
            h.HealthSlider!.Node, h.WarningText!.Node, h.MoveTutorialPanelCanvas!,
        };
        // The arrows are added whether or not they are showing, since any button may get its arrow
        // during a run. Each comes after its button, as AssertApart needs.
        run.AddRange(h.HeroSwitchers.Where(b => b.Node.ActiveSelf).SelectMany(b => new[] { b.Node, b.Arrow! }));
        // The warning text is measured at the largest scale of its pulse, so that it touches
        // nothing even then.
        AssertApart(run, scaleOf: n => n == h.WarningText.Node ? 1.5f : 1f);

        // In the fight the run's health bar is hidden and no warning is raised; the fight's counts join its bars.
        var view = h.Node.GetComponent<BossPanelView>()!;
        var boss = new List<Node>
        {
            h.BossHealthSlider!.Node, h.FinalhealthSlider!.Node, h.AttackTimeSlider!.Node, h.SuperAttackSlider!.Node,
            h.AttackButton!.Node, view.TapsLabel!.Node, view.TimeLabel!.Node, view.RejectLabel!.Node,
        };
        AssertApart(boss, scaleOf: _ => 1f);
        // The two attack buttons take turns in one place, which is why only one of them is in the
        // list above.
        Assert.Equal(UiSpace(h.AttackButton.Node), UiSpace(h.SuperAttackButton!.Node));

        // Legible at 540×960: no text under 14 window pixels.
        var labels = new List<Label>();
        h.Node.GetComponentsInChildren(labels, includeInactive: true);
        // Font sizes are in reference units, twice the window's pixels at this size, so 28 is the
        // smallest that passes: 28 * 0.5 = 14. Hidden labels count as well.
        foreach (var label in labels)
            Assert.True(label.FontSize * 0.5f >= 14f, $"{label.Node.Path}: {label.FontSize}");
    }

    [Fact]
    public void InTheFightTheCoursesBarMakesWayForTheFightsBarsAndComesBackInTheNextRun()
    {
        using var hud = new HudScene();
        hud.StartBossFight();
        var guide = hud.Hud.RunGuide!;
        // ActiveInHierarchy also covers a bar hidden through one of its parents.
        Assert.False(guide.Progress!.Node.ActiveInHierarchy);
        Assert.False(guide.Progress.Node.ActiveInHierarchy);
        Assert.False(guide.BossMark!.ActiveInHierarchy);
        // The level's caption stays, clear of the fight's bars.
        AssertApart([guide.LevelCaption!.Node, hud.Hud.BossHealthSlider!.Node, hud.Hud.FinalhealthSlider!.Node], scaleOf: _ => 1f);

        // Closing the boss panel directly stands for the start of the next run.
        hud.Hud.BossPanelStatus(false);
        Assert.True(guide.Progress.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Reference units do not depend on the window size, so the layout checks need no particular
    /// resolution.
    /// </summary>
    private static RectF UiSpace(Node node) => node.GetComponent<UiRect>()!.GetReferenceRect();

    /// <summary>
    /// Fails when a node leaves the reference frame or two nodes overlap, except where the later
    /// one lies under the earlier one in the tree.
    /// </summary>
    private static void AssertApart(List<Node> nodes, Func<Node, float> scaleOf)
    {
        var frame = new RectF(0f, 0f, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
        var rects = nodes.Select(n =>
        {
            var r = UiSpace(n);
            float s = scaleOf(n);
            var size = r.Size * s;
            // Scaling keeps the centre: a width of 200 at 1.5 becomes 300 and reaches 50 further
            // on each side.
            return (n.Path, Rect: new RectF(r.Center.X - size.X / 2f, r.Center.Y - size.Y / 2f, size.X, size.Y));
        }).ToList();
        // Touching the edge of the frame is allowed.
        foreach (var (path, r) in rects)
            Assert.True(r.X >= frame.X && r.Y >= frame.Y && r.XMax <= frame.XMax && r.YMax <= frame.YMax, $"{path} {r} leaves the frame");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // The comparisons are strict, so rectangles that only share an edge, such as one
                // ending at 100 and one starting there, do not overlap.
                bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                // An arrow belongs to its own button and sits on top of it.
                bool own = rects[j].Path.StartsWith(rects[i].Path + "/", StringComparison.Ordinal);
                // Only the later node is checked as a child of the earlier, so a parent must be
                // listed first. The added slash keeps a sibling whose name merely begins the same
                // from passing as a child.
                Assert.False(overlap && !own, $"{rects[i].Path} {a} overlaps {rects[j].Path} {b}");
            }
    }
}

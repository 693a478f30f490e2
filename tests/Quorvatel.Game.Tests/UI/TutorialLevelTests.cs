/*
 * Drives the first level frame by frame through HudScene, tapping and dragging as a player would,
 * and checks the tutorial's freezes, its move hint and its saved flags. Channel callbacks
 * registered before the loop record the finish, the result and any boss panel, while the loop
 * reads the squad and HUD directly. A second test leaves the menu running and checks that the
 * squad and the HUD stay at rest.
 */
using System.Numerics;
using Quorvatel.Game.Levels;

namespace Quorvatel.Game.Tests.UI;

/// <summary>The first level on a fresh profile, played with the pointer as a new player would.</summary>
public class TutorialLevelTests
{
    [Fact]
    public void EveryEntryFreezesTheRunUntilTheLiftedButtonIsTappedAndTheHintShowsOnceUntilADragSteers()
    {
        using var hud = new HudScene().ToMenu();
        Assert.False(hud.Profile.TutorialLaunched);
        hud.Start();

        var platforms = hud.Scene.Game.Registry.LevelGenerator!.Platforms;
        var hint = hud.Hud.MoveTutorialPanelCanvas!;
        // The platform seen on the previous pass; a change of reference marks an entry, so one
        // platform counts once however many frames the squad spends on it.
        PlatformController? current = null;
        int entries = 0, freezes = 0, hintShows = 0;
        bool hintWasUp = false, steered = false;
        // The run ends at the last path's end, or where the finish area stops the squad for its walk to the end.
        bool atFinish = false;
        hud.Scene.Channels.CineCameraController.SetFinalVirtualCameraAction.Add(() => atFinish = true);
        var ends = new List<bool>();
        hud.Scene.Channels.GameManager.LevelFinishAction.Add(win => ends.Add(win));
        bool bossFight = false;
        hud.Scene.Channels.GamePanelController.BossPanelStatusAction.Add(shown => bossFight |= shown);

        // The frame cap only keeps a stuck run from looping for ever. The assert after the loop
        // tells a real finish from a run that hit the cap.
        for (int frame = 0; frame < 20_000 && hud.Squad.PathIndex != 0 && !atFinish; frame++)
        {
            if (!ReferenceEquals(hud.Squad.CurrentPlatform, current))
            {
                current = hud.Squad.CurrentPlatform;
                // An entry counts only if an active switcher offers the platform's hero. Null,
                // when the squad is on no platform, counts nothing.
                if (current is not null && hud.Hud.HeroSwitchers.Any(b => b.Node.ActiveSelf && b.HeroType == current.HeroType)) entries++;
            }
            // Counts changes from hidden to shown, not frames, so a hint that stays up adds one
            // and a hint that returns adds another.
            if (hint.ActiveSelf && !hintWasUp) hintShows++;
            hintWasUp = hint.ActiveSelf;

            if (hud.World.Time.TimeScale == 0f)
            {
                freezes++;
                var lifted = Assert.Single(hud.Hud.HeroSwitchers, b => b.IsLifted);
                Assert.Equal(current!.HeroType, lifted.HeroType);
                Assert.True(hud.Hud.TutorialBlockPanelCanvas!.Node.ActiveSelf);
                // Frozen: a second of frames moves nothing.
                var at = hud.Squad.Node.Position;
                hud.Scene.Run(60);
                Assert.Equal(at, hud.Squad.Node.Position);

                // Time stays at zero until this tap, so each freeze is met on exactly one pass and
                // can be compared with the entries.
                hud.Tap(lifted.Node);
                Assert.Equal(1f, hud.World.Time.TimeScale);
                Assert.False(lifted.IsLifted);
                Assert.False(hud.Hud.TutorialBlockPanelCanvas.Node.ActiveSelf);
                Assert.Equal(lifted.HeroType, hud.Squad.HeroType);
                continue;
            }

            if (hint.ActiveSelf && !steered && hud.Squad.CanMove)
            {
                float before = hud.Squad.PositionX;
                // Drags 130 units to the right at a constant height. The asserts need the squad to
                // have moved and the hint to be gone, and do not check the direction.
                hud.Input.Drag(hud.Input.Frame, new Vector2(200f, 420f), new Vector2(330f, 420f), 8);
                hud.Scene.Run(10);
                Assert.NotEqual(before, hud.Squad.PositionX);
                Assert.False(hint.ActiveSelf);
                steered = true;
                continue;
            }
            hud.Scene.Run(1);
        }

        Assert.True(atFinish || hud.Squad.PathIndex == 0, $"the squad stopped on path {hud.Squad.PathIndex}");
        Assert.True(entries >= 2, $"only {entries} platforms demanding a squad hero");
        Assert.Equal(entries, freezes);
        Assert.Equal(1, hintShows);
        Assert.True(steered);
        Assert.All(hud.Squad.PlayerGameHeroes, h =>
            Assert.True(hud.Profile.PlayerAvailableHeroes.First(p => p.GetHeroType == h.HeroModel.HeroType).TutorialShown));
        Assert.Equal(1f, hud.World.Time.TimeScale);
        Assert.Equal(platforms.Count - 1, platforms.IndexOf(current!));

        // The walk to the end of the course wins the level, with no boss to fight, and the tutorial is done.
        for (int frame = 0; frame < 60 * 20 && ends.Count == 0; frame++) hud.Scene.Run(1);
        // Five more seconds give a second finish or a late boss panel time to show up; either
        // would break the asserts below.
        hud.Scene.Run(60 * 5);
        Assert.Equal([true], ends);
        Assert.False(bossFight);
        Assert.True(hud.Profile.TutorialLaunched);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InTheMenuTheSquadStandsIdleAndNothingIsRaised(bool tutorialDone)
    {
        using var hud = new HudScene();
        if (tutorialDone) hud.ToMenuPastTutorial();
        else hud.ToMenu();
        hud.Scene.Run(180);

        Assert.Equal(1f, hud.World.Time.TimeScale);
        Assert.Null(hud.Squad.CurrentPlatform);
        Assert.False(hud.Squad.CanMove);
        Assert.Equal(Vector3.Zero, hud.Squad.Node.Position);
        Assert.True(hud.Squad.LeaderAnimator!.IsInState("Idle"), hud.Squad.LeaderAnimator.CurrentStateName());
        Assert.DoesNotContain(hud.Raised, r => r.Contains("True", StringComparison.Ordinal));
        Assert.False(hud.Hud.IsShown);
    }
}

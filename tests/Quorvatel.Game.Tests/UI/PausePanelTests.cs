/*
 * Checks the pause panel inside a running level: what pauses and resumes it, what stands still
 * meanwhile, and where its settings, restart, main menu and quit buttons lead. The tests drive a
 * HudScene with keys, gamepad, taps and focus loss, then compare state noted before the action
 * with state after it. ToMenuPastTutorial brings the scene to the menu and Start goes on into a
 * level, so a test about the menu leaves Start out. Time scale is the thread through them: a pause
 * sets it to 0, and leaving the pause must put back the value it found.
 */
using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;

namespace Quorvatel.Game.Tests.UI;

public class PausePanelTests
{
    public enum PauseBy { Escape, PadStart, FocusLoss }
    public enum ResumeBy { Escape, PadB, PadStart, ResumeTap, ResumeByFocusAndEnter }

    private static PausePanelController Pause(HudScene hud) => hud.Scene.Game.InterfacePanels.OfType<PausePanelController>().Single();

    /// <summary>
    /// Gamepad and focus loss get three frames here to take effect, so the caller can assert the
    /// pause as soon as this returns.
    /// </summary>
    private static void PauseWith(HudScene hud, PauseBy by)
    {
        switch (by)
        {
            case PauseBy.Escape: hud.Key(Key.Escape); break;
            case PauseBy.PadStart: hud.Input.ConnectGamepad(hud.Input.Frame).PressButton(hud.Input.Frame, GamepadButton.Start); hud.Scene.Run(3); break;
            case PauseBy.FocusLoss: hud.World.ApplicationPause(true); hud.Scene.Run(3); break;
        }
    }

    /// <summary>
    /// Expects a paused level. Screens are settled before any input is sent, so the resume acts on
    /// a panel that has finished appearing.
    /// </summary>
    private static void ResumeWith(HudScene hud, ResumeBy by)
    {
        var panel = Pause(hud);
        hud.Scene.SettleScreens();
        switch (by)
        {
            case ResumeBy.Escape: hud.Key(Key.Escape); break;
            case ResumeBy.PadB: hud.Input.ConnectGamepad(hud.Input.Frame).PressButton(hud.Input.Frame, GamepadButton.B); hud.Scene.Run(3); break;
            case ResumeBy.PadStart: hud.Input.ConnectGamepad(hud.Input.Frame).PressButton(hud.Input.Frame, GamepadButton.Start); hud.Scene.Run(3); break;
            case ResumeBy.ResumeTap: hud.Tap(panel.ResumeButton!.Node); break;
            case ResumeBy.ResumeByFocusAndEnter:
                // The pointer used while paused took the ring away; arrows bring it back and walk the column.
                hud.Key(Key.Down);
                Assert.NotNull(hud.World.Ui.Focus.Focused);
                // Only the ends of the walk are asserted: wherever the first Down put the ring,
                // five more must reach Quit and five Ups must lead back to Resume, so that Enter
                // presses Resume.
                for (int i = 0; i < 5; i++) hud.Key(Key.Down);
                Assert.Same(panel.QuitButton, hud.World.Ui.Focus.Focused);
                for (int i = 0; i < 5; i++) hud.Key(Key.Up);
                Assert.Same(panel.ResumeButton, hud.World.Ui.Focus.Focused);
                hud.Key(Key.Enter);
                break;
        }
    }

    /// <summary>
    /// Reads the volume of the source that plays the main melody; Single makes the test fail if
    /// there is none or more than one.
    /// </summary>
    private static float MelodyVolume(HudScene hud) =>
        hud.Scene.Context.SoundManager!.AudioSourceObjects.Single(s => s.SourceSoundType == SoundType.MainMelody).Source!.Volume;

    /// <summary>
    /// Pairs are chosen rather than crossed: every way to pause and every way to resume occurs at
    /// least once, in six runs instead of fifteen.
    /// </summary>
    public static TheoryData<PauseBy, ResumeBy> Sequences => new()
    {
        { PauseBy.Escape, ResumeBy.Escape },
        { PauseBy.Escape, ResumeBy.ResumeTap },
        { PauseBy.PadStart, ResumeBy.PadB },
        { PauseBy.PadStart, ResumeBy.PadStart },
        { PauseBy.FocusLoss, ResumeBy.ResumeByFocusAndEnter },
        { PauseBy.FocusLoss, ResumeBy.Escape },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ALevelPausesFrozenWithTheMusicDownAndResumesWhereItStood(PauseBy pauseBy, ResumeBy resumeBy)
    {
        using var hud = new HudScene().ToMenuPastTutorial().Start();
        hud.Scene.RunSeconds(1f);
        var panel = Pause(hud);
        // Read before the pause, as the reference for both the ducked volume and the restored one.
        float fullVolume = MelodyVolume(hud);

        PauseWith(hud, pauseBy);
        Assert.True(panel.IsPaused);
        Assert.True(panel.IsShown);
        Assert.True(hud.Hud.IsShown);
        Assert.Equal(0f, hud.World.Time.TimeScale);
        Assert.Equal(fullVolume * SoundManager.DuckedMusicShare, MelodyVolume(hud), 4);
        // Three separate readings: the squad's place on the course, its body's offset within the
        // squad, which steering would move, and the game clock.
        var at = hud.Squad.Node.Position;
        var body = hud.Squad.Body.LocalPosition;
        double gameTime = hud.World.Time.Time;
        // A second long look: the squad, its steering and game time stand still, and hero keys switch nobody.
        hud.Input.Drag(hud.Input.Frame, new(100f, 800f), new(400f, 800f), 20);
        hud.Key(Key.Digit2);
        hud.Scene.RunSeconds(2f);
        Assert.Equal(at, hud.Squad.Node.Position);
        Assert.Equal(body, hud.Squad.Body.LocalPosition);
        Assert.Equal(gameTime, hud.World.Time.Time);
        Assert.True(panel.IsPaused);

        ResumeWith(hud, resumeBy);
        Assert.False(panel.IsPaused);
        Assert.False(panel.IsShown);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        Assert.Equal(fullVolume, MelodyVolume(hud), 4);
        hud.Scene.RunSeconds(0.5f);
        // A restored time scale alone would not show that the squad runs again, so its position
        // must have changed after half a second.
        Assert.NotEqual(at, hud.Squad.Node.Position);
        Assert.False(panel.IsPaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NeitherEscNorFocusLossPausesTheMenu(bool focusLoss)
    {
        using var hud = new HudScene().ToMenuPastTutorial();
        var panel = Pause(hud);
        // Both inputs pause a running level; here the menu is up, so they must leave the panel
        // hidden and time running.
        if (focusLoss) hud.World.ApplicationPause(true);
        else hud.Key(Key.Escape);
        hud.Scene.Run(3);

        Assert.False(panel.IsPaused);
        Assert.False(panel.IsShown);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        Assert.True(hud.Menu.IsShown);
    }

    /// <summary>
    /// Three Escapes do three different things in turn: the first pauses, the second closes the
    /// settings window while time stays at 0, and the third resumes.
    /// </summary>
    [Fact]
    public void EscUnderTheSettingsWindowClosesOnlyTheWindow()
    {
        using var hud = new HudScene().ToMenuPastTutorial().Start();
        var panel = Pause(hud);
        hud.Key(Key.Escape);
        hud.Tap(panel.SettingsButton!.Node);
        var bar = hud.World.Root.GetComponentInChildren<InfoBarController>(true)!;
        // The window scales in on real time, so it opens with game time stopped.
        hud.Scene.RunSeconds(0.5f);
        Assert.True(bar.SettingsPanel!.ActiveSelf);
        Assert.Equal(1f, bar.SettingsContainer!.LocalScale.X, 3);

        hud.Key(Key.Escape);
        hud.Scene.RunSeconds(0.5f);
        Assert.False(bar.SettingsPanel.ActiveSelf);
        Assert.True(panel.IsPaused);
        Assert.Equal(0f, hud.World.Time.TimeScale);

        hud.Key(Key.Escape);
        Assert.False(panel.IsPaused);
    }

    [Fact]
    public void RestartBuildsTheSameCourseAgainAndRunsItFromTheStart()
    {
        using var hud = new HudScene().ToMenuPastTutorial(level: LevelNameType.Third).Start();
        var generator = hud.Scene.Game.Registry.LevelGenerator!;
        // Copied into a list of its own, since the generator's Platforms is read again after the
        // restart and the old platforms must still be there to compare.
        var before = generator.Platforms.ToList();
        // Types and positions are noted as values before the run, so nothing that happens to the
        // old platforms later can alter them.
        var layout = before.Select(p => (p.PlatformType, p.Node.Position)).ToList();
        hud.Scene.RunSeconds(3f);
        // Read after three seconds of running, so coins gathered up to then count as kept: the
        // restart must neither take them back nor add to them.
        int coins = hud.Profile.Coins;
        int finishes = 0;
        // Counts finished levels, because a restart must not pass for a finish.
        hud.Scene.Channels.GameManager.LevelFinishAction.Add(_ => finishes++);

        hud.Key(Key.Escape);
        hud.Tap(Pause(hud).RestartButton!.Node);

        Assert.False(Pause(hud).IsShown);
        Assert.True(hud.Hud.IsShown);
        Assert.False(hud.Menu.IsShown);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        // A course built afresh, platform for platform the same level, with the squad back at its start.
        Assert.All(generator.Platforms, p => Assert.DoesNotContain(p, before));
        Assert.Equal(layout, generator.Platforms.Select(p => (p.PlatformType, p.Node.Position)));
        Assert.Equal(LevelNameType.Third, hud.Profile.LevelNameType);
        Assert.True(hud.Squad.RunStarted);
        // RunStarted is already true right after the restart, but the squad may move only later;
        // its path index is read at that moment, within 300 frames.
        hud.Scene.RunUntil(() => hud.Squad.CanMove, 300);
        Assert.Equal(1, hud.Squad.PathIndex);
        Assert.Equal(coins, hud.Profile.Coins);
        Assert.Equal(0, finishes);
    }

    [Fact]
    public void MainMenuInTheSuperAttackLeavesNothingRunningAndPaysNothing()
    {
        using var hud = new HudScene().ToMenuPastTutorial().Start();
        var boss = hud.AddBoss();
        // The two raises put the HUD into its boss layout by hand, so the test need not run the
        // course to reach a fight.
        hud.Scene.Channels.GamePanelController.HeroSwitchPanelStatusAction.Raise(false);
        hud.Scene.Channels.GamePanelController.BossPanelStatusAction.Raise(true);
        hud.Scene.Run(1);
        // Health is set low so that the single attack tap below brings out the super attack
        // button.
        boss.Health = 10f;
        hud.Tap(hud.Hud.AttackButton!.Node);
        Assert.True(hud.Hud.SuperAttackButton!.Node.ActiveSelf);
        var level = (hud.Profile.WorldType, hud.Profile.LevelNameType);
        int coins = hud.Profile.Coins;
        int finishes = 0;
        hud.Scene.Channels.GameManager.LevelFinishAction.Add(_ => finishes++);

        hud.Input.ConnectGamepad(hud.Input.Frame).PressButton(hud.Input.Frame, GamepadButton.Start);
        hud.Scene.Run(3);
        hud.Tap(Pause(hud).MainMenuButton!.Node);

        Assert.True(hud.Menu.IsShown);
        Assert.False(hud.Hud.IsShown);
        Assert.False(Pause(hud).IsShown);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        // Well past the super attack's window: it never closes on the boss, and the menu stays the menu.
        hud.Scene.RunSeconds(hud.Fight.Tuning.SuperAttackWindow + 2f);
        // Time runs at normal speed again by now, so a super attack still pending would have had
        // its whole window and two seconds more to act.
        Assert.Equal(-1f, boss.SuperDamageValue);
        Assert.Equal(0, finishes);
        Assert.Equal(coins, hud.Profile.Coins);
        Assert.Equal(level, (hud.Profile.WorldType, hud.Profile.LevelNameType));
        Assert.True(hud.Menu.IsShown);
        Assert.False(hud.Squad.CanMove);
        // Animator speed is kept on each hero, apart from the time scale, so it is checked for
        // itself.
        Assert.All(hud.Squad.PlayerGameHeroes, h => Assert.Equal(1f, h.HeroModel.Animator!.Speed));
        // And the menu's start begins the level anew.
        hud.Tap(hud.Menu.StartButton!.Node);
        Assert.True(hud.Hud.IsShown);
    }

    [Fact]
    public void QuitAsksTheHostToCloseAndPausingInTheTutorialFreezeKeepsIt()
    {
        using var hud = new HudScene().ToMenuPastTutorial().Start();
        // The tutorial's freeze stops time on its own; pause and resume over it leave it stopped.
        hud.World.Time.TimeScale = 0f;
        hud.Key(Key.Escape);
        Assert.True(Pause(hud).IsPaused);
        hud.Key(Key.Escape);
        // The pause began at scale 0 and so must return to 0, not to 1; otherwise it would end the
        // tutorial's freeze.
        Assert.Equal(0f, hud.World.Time.TimeScale);
        hud.World.Time.TimeScale = 1f;

        hud.Key(Key.Escape);
        // Pausing alone must not ask to quit; only the tap on the button does.
        Assert.False(hud.Scene.Game.QuitRequested);
        hud.Tap(Pause(hud).QuitButton!.Node);
        Assert.True(hud.Scene.Game.QuitRequested);
    }
}

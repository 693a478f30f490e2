/*
 * Drives the main menu in a test scene and checks what Escape, the quit button and the info bar's
 * settings window do there. Each test gets its scene from Menu, acts through key presses and taps,
 * and reads the outcome from the menu, the info bar or the game's QuitRequested flag.
 */
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

/// <summary>The desktop's way out of the menu, and what the settings window says on a machine without sound.</summary>
[LongRun(8)]
public class MenuQuitAndSoundNoticeTests
{
    /// <summary>
    /// Returns only once the menu is shown, failing that within 400 frames, and hands the scene
    /// over undisposed: the caller owns it and must dispose it.
    /// </summary>
    private static (TestScene Scene, MainPanelController Menu) Menu(TestAudioBackend? audio = null)
    {
        var scene = TestScene.Build(audio: audio);
        var menu = scene.Game.InterfacePanels.OfType<MainPanelController>().Single();
        scene.RunUntil(() => menu.IsShown, maxFrames: 400);
        scene.Run(2);
        return (scene, menu);
    }

    /// <summary>
    /// The key is scripted for the current frame, and the three frames run here let the game act on
    /// it before the caller asserts.
    /// </summary>
    private static void Press(TestScene scene, Key key)
    {
        scene.Input.PressKey(scene.Input.Frame, key);
        scene.Run(3);
    }

    private static InfoBarController InfoBar(TestScene scene) =>
        scene.World.Root.GetComponentInChildren<InfoBarController>(includeInactive: true)!;

    [Fact]
    public void EscOnTheMenuAsksBeforeQuittingAndNoOrEscKeepsPlaying()
    {
        var (scene, menu) = Menu();
        using var _ = scene;

        Press(scene, Key.Escape);
        Assert.True(menu.QuitQuestionShown);
        Assert.Equal("Quit the game?", menu.QuitQuestion!.GetComponentInChildren<Label>()!.Text);
        // The question takes the presses: START under it does nothing.
        scene.Tap(menu.StartButton!);
        Assert.True(menu.IsShown);
        Press(scene, Key.Escape);
        Assert.False(menu.QuitQuestionShown);
        // The Escape above closed the question, so it is raised again to try No as the second way
        // to refuse.
        Press(scene, Key.Escape);
        scene.Tap(menu.QuitNoButton!);
        Assert.False(menu.QuitQuestionShown);
        Assert.False(scene.Game.QuitRequested);

        Press(scene, Key.Escape);
        scene.Tap(menu.QuitYesButton!);
        Assert.True(scene.Game.QuitRequested);
    }

    [Fact]
    public void EscWithTheSettingsWindowOpenClosesTheWindowAndAsksNothing()
    {
        var (scene, menu) = Menu();
        using var _ = scene;
        var bar = InfoBar(scene);
        scene.Tap(bar.SettingsButton!);
        scene.Run(30);

        // The key that raises the quit question on the bare menu must reach the open window first.
        Press(scene, Key.Escape);
        scene.Run(30);
        Assert.False(bar.SettingsPanel!.ActiveSelf);
        Assert.False(menu.QuitQuestionShown);
    }

    [Fact]
    public void TheQuitButtonPressedWithThePointerQuitsAtOnce()
    {
        var (scene, menu) = Menu();
        using var _ = scene;

        scene.Tap(menu.QuitButton!);

        Assert.True(scene.Game.QuitRequested);
        Assert.False(menu.QuitQuestionShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSettingsWindowSaysWhenThereIsNoAudioDeviceAndGreysTheSoundSwitches(bool device)
    {
        var (scene, _) = Menu(new TestAudioBackend { HasDevice = device });
        using var __ = scene;
        var bar = InfoBar(scene);
        scene.Tap(bar.SettingsButton!);
        scene.Run(30);

        Assert.Equal(!device, bar.AudioNotice!.ActiveInHierarchy);
        // Checked with and without a device: the label carries its text even while the notice is
        // hidden.
        Assert.Equal("No audio device: the game is silent", bar.AudioNotice.GetComponent<Label>()!.Text);
        string shown = device ? "ON" : "—";
        // Without a device music and sound both show the dash, while vibration still shows ON.
        Assert.Equal([shown, shown, "ON"], new[] { bar.MusicButton!, bar.SoundButton!, bar.VibrationButton! }.Select(t => t.Node.GetComponentInChildren<Label>()!.Text));
        // A press on a greyed switch changes nothing, and the profile keeps its choice for a machine with sound.
        scene.Tap(bar.MusicButton!);
        // With a device the tap turns the switch and the bar's IsMusicOn off; without one both
        // stay on.
        Assert.Equal(device, !bar.MusicButton!.IsOn);
        Assert.Equal(!device, bar.IsMusicOn);
        Assert.True(scene.Storage.ConcretePlayer.IsMusicOn);
    }
}

/*
 * Drives a full game session with scripted input and a silent audio backend to test pausing and
 * quitting. The constructor steps the world until the main menu is shown, so the tests start from
 * there. Key and Tap wait for screens to settle, queue input for the current input frame and then
 * step the world so that it is handled. The quit tests then hand the same session to
 * HeadlessHost.Run and read the saved profile back from the folder.
 */
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Game.Core;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.UI;

namespace Quorvatel.Desktop.Tests;

/// <summary>The pause screen reached the way the window host reaches it: its focus tracker, and its close path for quit.</summary>
public sealed class PauseAndQuitTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(PauseAndQuitTests), make: false);
    private readonly ScriptedInput input = new();
    private readonly MemoryLog log = new();
    private readonly GameSession session;

    public PauseAndQuitTests()
    {
        session = GameSession.Create(new LaunchOptions { Width = 540, Height = 960 }, log, folder, 5, new SilentAudioBackend(), input, null, null);
        // Allows up to 400 steps, about 6.7 seconds of game time, for the menu to appear; the
        // assertion below makes a failed start show up here and not in some later step.
        for (int i = 0; i < 400 && !Panel<MainPanelController>().IsShown; i++) Step();
        Step(2);
        Assert.True(Panel<MainPanelController>().IsShown);
    }

    public void Dispose()
    {
        // The session was given this folder, so it is shut down before the folder is removed.
        session.Shutdown();
        folder.Dispose();
    }

    /// <summary>
    /// Single throws unless exactly one panel of the type exists, so a missing or doubled panel
    /// fails the test at once.
    /// </summary>
    private T Panel<T>() where T : PanelController => GameContext.Of(session.World).InterfacePanels.OfType<T>().Single();

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) session.World.Step(1f / 60f);
    }

    /// <summary>
    /// This method hides the Key type in expressions within the class, which is why callers spell
    /// out Quorvatel.Platform.Input.Key.
    /// </summary>
    private void Key(Key key)
    {
        SettleScreens();
        // The press is queued for the frame about to run, so it must come after settling, which
        // advances frames.
        input.PressKey(input.Frame, key);
        Step(3);
    }

    /// <summary>Waits, as a player would, for the screen on show to open and take presses; a second at most.</summary>
    private void SettleScreens()
    {
        for (int i = 0; i < 60 && !session.World.Ui.ScreensSettled; i++) Step();
    }

    private void Tap(Quorvatel.Platform.Scene.Component widget)
    {
        var world = session.World;
        SettleScreens();
        // Layout works in reference units and taps in screen pixels, so the centre is converted
        // first. The widget's node must carry a UiRect.
        input.Tap(input.Frame, world.Ui.ReferenceToScreen(widget.Node.GetComponent<UiRect>()!.GetReferenceRect().Center));
        Step(3);
    }

    [Fact]
    public void TheWindowLosingFocusPausesALevelButNotTheMenuAndComingBackWaitsForThePlayer()
    {
        var tracker = new PauseTracker();
        var pause = Panel<PausePanelController>();
        // Tells the tracker it has focus first, so that the next call is a real change from
        // focused to unfocused.
        tracker.Send(session.World, focused: true, minimized: false, log);
        Step();
        tracker.Send(session.World, focused: false, minimized: false, log);
        Step(3);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, session.World.Time.TimeScale);
        tracker.Send(session.World, focused: true, minimized: false, log);

        Key(Quorvatel.Platform.Input.Key.Enter);
        Assert.True(Panel<GamePanelController>().IsShown);
        // One second of play, so the focus loss lands in a running level.
        Step(60);
        tracker.Send(session.World, focused: false, minimized: false, log);
        Step();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, session.World.Time.TimeScale);
        tracker.Send(session.World, focused: true, minimized: false, log);
        // Half a second with focus back shows that the pause holds until the player ends it.
        Step(30);
        Assert.True(pause.IsPaused);
        Assert.Contains(log.Lines, e => e.Message == "Application paused.");
    }

    [Fact]
    public void QuitFromThePauseScreenEndsTheRunThroughTheHostsClosePath()
    {
        Key(Quorvatel.Platform.Input.Key.Enter);
        Step(60);
        Key(Quorvatel.Platform.Input.Key.Escape);
        Assert.True(Panel<PausePanelController>().IsPaused);
        // Pausing alone must not request a quit; only the tap below may.
        Assert.False(session.QuitRequested);
        Tap(Panel<PausePanelController>().QuitButton!);
        Assert.True(session.QuitRequested);

        // With no limit of its own the loop still stops at once, and its close path writes the profile.
        var output = new StringWriter();
        // Neither the options nor the callback, which returns false, can stop this loop, so its
        // return depends on QuitRequested.
        int status = HeadlessHost.Run(new LaunchOptions(), session, log, () => false, output);
        Assert.Equal(Program.ExitOk, status);
        Assert.StartsWith("headless: 1 frames", output.ToString());
        // A new store reads from the folder, so the value must have reached the disk and not just
        // the session's memory.
        Assert.NotEmpty(new Quorvatel.Platform.Services.FilePreferenceStore(folder, log, TimeProvider.System).GetString(Quorvatel.Game.Data.PlayerStorage.DefaultKey));
    }

    [Fact]
    public void TheMenusQuitButtonEndsTheRunThroughTheHostsClosePathAndSaves()
    {
        Tap(Panel<MainPanelController>().QuitButton!);
        Assert.True(session.QuitRequested);

        var output = new StringWriter();
        int status = HeadlessHost.Run(new LaunchOptions(), session, log, () => false, output);
        Assert.Equal(Program.ExitOk, status);
        Assert.NotEmpty(new Quorvatel.Platform.Services.FilePreferenceStore(folder, log, TimeProvider.System).GetString(Quorvatel.Game.Data.PlayerStorage.DefaultKey));
    }
}

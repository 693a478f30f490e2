/*
 * Drives whole game sessions without a window and works the settings panel by scripted taps. Start
 * creates a session, steps it until the main panel is shown and wraps it in a Menu, whose Tap,
 * Open and Close each queue input and then step the world so the interface can react. Sessions of
 * one test share its folder and log, which is how a second Start sees what the first one saved.
 * Dispose shuts the remaining sessions down before it deletes the folder.
 */
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Game.Core;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// The settings window's resolution row in the real scene of a run without a window, pressed through the pointer:
/// the choice shows, takes effect on save, and is kept in window.json for the next run.
/// </summary>
public sealed class ResolutionChoiceTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so a window.json saved by one test cannot set the
    /// starting scale of another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvatel-tests", nameof(ResolutionChoiceTests), Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();
    /// <summary>
    /// Holds the sessions Dispose still has to shut down; a test that shuts one down itself must
    /// also take it out of here.
    /// </summary>
    private readonly List<GameSession> sessions = new();

    public void Dispose()
    {
        foreach (var s in sessions) s.Shutdown();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private sealed class Menu(GameSession session, ScriptedInput input)
    {
        public GameSession Session => session;
        public ResolutionChoice Row => session.World.Root.GetComponentInChildren<ResolutionChoice>(true)!;
        public InfoBarController Bar => session.World.Root.GetComponentInChildren<InfoBarController>(true)!;
        public RenderScale InForce => session.World.Services.RenderScale.Scale;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) session.World.Step(1f / 60f);
        }

        /// <summary>
        /// Aims at the centre of the widget, converted from the interface's reference units to
        /// screen position, and queues the tap for the current input frame. Nothing happens until
        /// the world steps, hence the three frames afterwards.
        /// </summary>
        public void Tap(Quorvatel.Platform.Scene.Component widget)
        {
            input.Tap(input.Frame, session.World.Ui.ReferenceToScreen(widget.Node.GetComponent<UiRect>()!.GetReferenceRect().Center));
            Step(3);
        }

        public void Open()
        {
            Tap(Bar.SettingsButton!);
            Step(30);
            Assert.True(Bar.SettingsPanel!.ActiveSelf);
        }

        public void Close(Button button)
        {
            Tap(button);
            Step(30);
            Assert.False(Bar.SettingsPanel!.ActiveSelf);
        }

        /// <summary>The choice lit on the row, or null when none is.</summary>
        public RenderScale? Lit()
        {
            RenderScale? lit = null;
            for (int i = 0; i < Row.Buttons.Length; i++)
                if (Row.Buttons[i].TargetGraphic!.Color == Row.ChosenColor)
                {
                    // Fails as soon as a second button has the chosen colour, so a returned scale
                    // means exactly one is lit. Buttons and Choices are matched by index.
                    Assert.Null(lit);
                    lit = ResolutionChoice.Choices[i];
                }
            return lit;
        }
    }

    private Menu Start(LaunchOptions? options = null)
    {
        var input = new ScriptedInput();
        var session = GameSession.Create(options ?? new LaunchOptions { Width = 540, Height = 960 }, log, folder, 5, new SilentAudioBackend(), input, null, null);
        sessions.Add(session);
        var menu = new Menu(session, input);
        // Waits at most 400 frames, about 6.7 s of game time, and stops as soon as the main panel
        // is shown.
        for (int i = 0; i < 400 && !GameContext.Of(session.World).InterfacePanels.OfType<MainPanelController>().Single().IsShown; i++) menu.Step();
        menu.Step(2);
        return menu;
    }

    [Fact]
    public void AChoiceTakesEffectOnSaveIsForgottenWithoutAndIsKeptForTheNextRun()
    {
        var menu = Start();
        menu.Open();
        Assert.Equal(RenderScale.Auto, menu.Lit());

        menu.Tap(menu.Row.Buttons[3]);
        Assert.Equal(RenderScale.Fixed(0.5f), menu.Lit());
        // The tap has only lit the button; the scale in force stays Auto until the save button is
        // used.
        Assert.Equal(RenderScale.Auto, menu.InForce);
        menu.Close(menu.Bar.CloseSettingsButton!);
        Assert.Equal(RenderScale.Auto, menu.InForce);
        Assert.False(File.Exists(Path.Combine(folder, WindowStateFile.FileName)));

        menu.Open();
        Assert.Equal(RenderScale.Auto, menu.Lit());
        menu.Tap(menu.Row.Buttons[2]);
        menu.Close(menu.Bar.SaveButton!);
        Assert.Equal(RenderScale.Fixed(0.75f), menu.InForce);
        Assert.Equal("0.75", WindowStateFile.Load(folder, log)!.RenderScale);

        // The first session ends before the next one starts on the same folder, so the scale found
        // below comes from the saved file.
        menu.Session.Shutdown();
        sessions.Remove(menu.Session);
        var next = Start();
        Assert.Equal(RenderScale.Fixed(0.75f), next.InForce);
        next.Open();
        Assert.Equal(RenderScale.Fixed(0.75f), next.Lit());
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheCommandLineWinsForTheRunAndAScaleNoButtonNamesLightsNone()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, WindowStateFile.FileName), """{ "renderScale": "0.5" }""");
        // The option's 0.6 must beat the file's 0.5, and as it matches none of the choices, no
        // button is lit.
        var menu = Start(new LaunchOptions { Width = 540, Height = 960, RenderScale = RenderScale.Fixed(0.6f) });
        Assert.Equal(RenderScale.Fixed(0.6f), menu.InForce);

        menu.Open();
        Assert.Null(menu.Lit());
        menu.Tap(menu.Row.Buttons[1]);
        menu.Close(menu.Bar.SaveButton!);

        // A choice saved in the panel replaces the command line's scale in the running session and
        // the 0.5 in the file.
        Assert.Equal(RenderScale.Fixed(1f), menu.InForce);
        Assert.Equal("1", WindowStateFile.Load(folder, log)!.RenderScale);
    }
}

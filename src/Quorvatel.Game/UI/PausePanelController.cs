using Quorvatel.Game.Core;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The pause screen of a level under way (the run or the boss fight, never the menu). Esc, pad Start or the window
/// losing focus stop game time and turn the music down; the screen offers resume, the settings window, a restart
/// of the level, the way back to the menu and quit. Esc, pad B or Start resume.
/// </summary>
public sealed class PausePanelController : PanelController
{
    private float timeScaleBefore = 1f;
    private long resumedOnFrame = -1;
    private bool paused;

    public PausePanelController() : base(UIPanelType.Pause) { }

    public Button? ResumeButton { get; set; }
    public Button? SettingsButton { get; set; }
    public Button? RestartButton { get; set; }
    public Button? MainMenuButton { get; set; }
    public Button? QuitButton { get; set; }

    /// <summary>The HUD: a level is under way while it is shown.</summary>
    public GamePanelController? GamePanel { get; set; }
    /// <summary>Its start is what a restart does.</summary>
    public MainPanelController? MainPanel { get; set; }
    /// <summary>Owns the settings window the settings button opens.</summary>
    public InfoBarController? InfoBar { get; set; }

    public bool IsPaused => paused;

    private bool InLevel => GamePanel is { IsShown: true };

    protected override void Awake()
    {
        Init();
        Wire(ResumeButton, Resume);
        Wire(SettingsButton, OpenSettings);
        Wire(RestartButton, RestartLevel);
        Wire(MainMenuButton, GoToMainMenu);
        Wire(QuitButton, Quit);
    }

    protected override void Update()
    {
        // While paused the resume button answers the keys; a key that has just resumed must not pause again.
        if (paused || resumedOnFrame == Time.FrameCount) return;
        var input = World.Input;
        if ((input.WasKeyPressed(Key.Escape) && !input.IsModifierHeld) || input.WasButtonPressed(GamepadButton.Start)) Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Coming back leaves the screen up: the player resumes when ready.
        if (paused) Pause();
    }

    /// <summary>Stops the level and shows the screen; nothing happens outside a level or when already paused.</summary>
    public void Pause()
    {
        if (paused || !InLevel) return;
        paused = true;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Channels.SoundManager.DuckMusicAction.Raise(true);
        Channels.UIController.ShowUIPanelAlongAction.Raise(UIPanelType.Pause);
        // A keyboard or pad player can answer at once; the ring goes as soon as the pointer is used.
        World.Ui.Focus.Focus(ResumeButton);
    }

    /// <summary>Hidden, by resume or by another screen taking over, the level's time and music come back.</summary>
    public override void Hide()
    {
        base.Hide();
        if (!paused) return;
        paused = false;
        // The tutorial's freeze, if it was on, stays on.
        Time.TimeScale = timeScaleBefore;
        Channels.SoundManager.DuckMusicAction.Raise(false);
    }

    private void Click()
    {
        PressFeedback();
    }

    private void Resume()
    {
        Click();
        resumedOnFrame = Time.FrameCount;
        Hide();
    }

    private void OpenSettings()
    {
        Click();
        InfoBar?.SettingsDisplayStatus(true);
    }

    /// <summary>The current level's course built afresh and started, as the menu's start button does.</summary>
    private void RestartLevel()
    {
        Click();
        LeaveLevel();
        if (MainPanel is null) return;
        MainPanel.StartLevel();
    }

    /// <summary>Back to the menu as the result screen's home button goes, but nothing is paid or counted as won.</summary>
    private void GoToMainMenu()
    {
        Click();
        LeaveLevel();
    }

    private void Quit()
    {
        Click();
        Context.RequestQuit();
    }

    private void LeaveLevel()
    {
        GamePanel?.AbandonLevel();
        Channels.SoundManager.StopAllSoundWithoutMelodyNow.Raise();
        // Showing the menu rebuilds the course and puts the squad back on its start; it hides this screen too.
        Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
        Time.TimeScale = 1f;
    }
}

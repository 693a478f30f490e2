using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The main menu, the screen between levels. Showing it builds the profile's current course behind the menu, puts
/// the squad in its menu pose, switches to the menu shot and draws the level bar: one mark per level of the current
/// world, the completed ones popping one after another into their colour, the current one taller, and the pictures
/// of this world and the next. Start begins the level; the heroes button opens the heroes panel.
/// </summary>
public sealed class MainPanelController : PanelController
{
    /// <summary>Seconds a mark takes to grow to the current level's height as it pops.</summary>
    public const float MarkGrowTime = 0.15f;
    public const float MarkColorTime = 0.1f;
    public const float MarkSettleTime = 0.075f;

    private const float SameColorTolerance = 1e-10f;

    private readonly List<LayoutElement> levelBarMarks = new(32);
    private Sequence? sequenceLevelBar;

    public MainPanelController() : base(UIPanelType.Main) { }

    public DependencyContainer DependencyContainerSO => Registry;
    public PlayerStorage? PlayerStorageSO { get; set; }
    public LevelStorage? LevelStorageSO { get; set; }
    /// <summary>The whole level bar; hidden while the first-run tutorial is not done.</summary>
    public Node? LevelBarPanel { get; set; }
    /// <summary>One mark per level slot in level order; each mark's node carries an image too.</summary>
    public List<LayoutElement> LevelBarMarks => levelBarMarks;
    public Color CompletedLevelMark { get; set; } = Color.White;
    public Color CurrentLevelMark { get; set; } = Color.White;
    /// <summary>A later level's colour, and the colour every mark starts from.</summary>
    public Color DefaultLevelMark { get; set; } = Color.White;
    public float DefaultHeight { get; set; } = 96f;
    /// <summary>The current level's mark height, and the peak of every pop.</summary>
    public float CurrentLevelHeight { get; set; } = 112f;
    public Image? ImageCurrencyWorld { get; set; }
    public Image? ImageNextWorld { get; set; }
    /// <summary>The level bar's pop animation of the last show.</summary>
    public Sequence? SequenceLevelBar => sequenceLevelBar;
    public Button? StartButton { get; set; }
    public Button? HeroesButton { get; set; }
    /// <summary>Leaves the game, saving, as closing the window does.</summary>
    public Button? QuitButton { get; set; }
    /// <summary>"Quit the game?", asked when Esc or pad B is pressed on the menu.</summary>
    public Node? QuitQuestion { get; set; }
    public Button? QuitYesButton { get; set; }
    public Button? QuitNoButton { get; set; }

    /// <summary>Shows the current world's and level's numbers over the bar; optional.</summary>
    public Label? LevelCaption { get; set; }
    /// <summary>Scale the start button breathes up to while the menu is shown; 1 keeps it still.</summary>
    public float StartPulseScale { get; set; } = 1.06f;
    /// <summary>Seconds of one breath in (or out).</summary>
    public float StartPulseTime { get; set; } = 0.7f;

    private Player Profile => ProfileOf(PlayerStorageSO);

    protected override void CheckLinks()
    {
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
        CheckLink(LevelStorageSO, nameof(LevelStorageSO));
    }

    protected override void Awake()
    {
        Init();
        PrepareButtons();
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners.On(Channels.GameManager.PlayerLoadedAction, ShowMain);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void ShowMain() => Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);

    private void PrepareButtons()
    {
        Wire(StartButton, PressStart);
        Wire(HeroesButton, PressHeroes);
        Wire(QuitButton, PressQuit);
        Wire(QuitYesButton, PressQuit);
        Wire(QuitNoButton, () =>
        {
            PressFeedback();
            CloseQuitQuestion();
        });
    }

    private long questionClosedOnFrame = -1;

    public bool QuitQuestionShown => QuitQuestion is { ActiveSelf: true };

    protected override void Update()
    {
        if (!IsShown || QuitQuestion is null || QuitQuestionShown || questionClosedOnFrame == Time.FrameCount) return;
        var input = World.Input;
        bool back = (input.WasKeyPressed(Key.Escape) && !input.IsModifierHeld) || input.WasButtonPressed(GamepadButton.B);
        // Only when nothing else on screen takes the back key: an open settings window or popup closes first.
        if (back && World.Ui.FindShortcut(Shortcut.Of(Key.Escape)) is null) OpenQuitQuestion();
    }

    private void OpenQuitQuestion()
    {
        QuitQuestion!.SetActive(true);
        World.Ui.Focus.Focus(QuitNoButton);
    }

    private void CloseQuitQuestion()
    {
        QuitQuestion?.SetActive(false);
        questionClosedOnFrame = Time.FrameCount;
    }

    private void PressQuit()
    {
        PressFeedback();
        CloseQuitQuestion();
        Context.RequestQuit();
    }

    // The HUD resets itself on the level preparation, so that comes before the HUD is asked for.
    private void PressStart()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
        StartLevel();
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
    }

    /// <summary>Starts the course built behind the menu: what the start button does, and a restart from the pause screen.</summary>
    public void StartLevel()
    {
        Channels.GameManager.PrepereLevelAction.Raise();
        Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Game);
    }

    private void PressHeroes()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
        Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.HeroesPanel);
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
    }

    public override void Show()
    {
        base.Show();
        StartButton?.Node.SetActive(true);

        var levelGenerator = Registry.LevelGenerator;
        var playerController = Registry.PlayerController;
        levelGenerator?.CreateLevel();
        playerController?.PrepereForLevel();

        var profile = Profile;
        if (profile.FirstLaunch)
        {
            levelGenerator?.SetNewLevel();
            profile.FirstLaunch = false;
        }
        // Hidden while the tutorial is ahead; the menu after it shows the bar at once, not only at the game's next start.
        LevelBarPanel?.SetActive(profile.TutorialLaunched);

        ShowCurrencyProgress();
        Channels.CineCameraController.SetMenuVirtualCameraAction.Raise();
        playerController?.PrepereForMenu();
        StartPulse();
    }

    public override void Hide()
    {
        base.Hide();
        CloseQuitQuestion();
        StopPulse();
    }

    /// <summary>Draws the level bar of the profile's world and level, and starts its pop animation.</summary>
    public void ShowCurrencyProgress()
    {
        sequenceLevelBar = World.Tweens.Sequence().Pause();
        foreach (var mark in levelBarMarks) mark.Node.SetActive(false);

        var profile = Profile;
        var worlds = Linked(LevelStorageSO, nameof(LevelStorageSO)).WorldList;
        var currentWorld = FirstWorld(worlds, profile.WorldType);
        if (ImageCurrencyWorld is not null) ImageCurrencyWorld.Sprite = currentWorld?.WorldSprite;
        // After the last world the picture wraps to the first, though play goes on with the second.
        int next = (int)profile.WorldType + 1;
        var nextWorld = next > worlds.Count - 1 ? FirstWorld(worlds, WorldType.Alpha) : FirstWorld(worlds, (WorldType)next);
        if (ImageNextWorld is not null) ImageNextWorld.Sprite = nextWorld?.WorldSprite;

        foreach (var mark in levelBarMarks) SetMarkLevelBar(mark, DefaultLevelMark, DefaultHeight);

        if (currentWorld is not null)
        {
            bool completed = true;
            int current = (int)profile.LevelNameType;
            int count = Math.Min(currentWorld.LevelsList.Count, levelBarMarks.Count);
            for (int i = 0; i < count; i++)
            {
                var mark = levelBarMarks[i];
                mark.Node.SetActive(true);
                if (i == current)
                {
                    SetMarkLevelBar(mark, CurrentLevelMark, CurrentLevelHeight);
                    completed = false;
                }
                else SetMarkLevelBar(mark, completed ? CompletedLevelMark : DefaultLevelMark, DefaultHeight);
            }
        }
        if (LevelCaption is not null) LevelCaption.Text = $"WORLD {(int)profile.WorldType + 1} · LEVEL {(int)profile.LevelNameType + 1}";
        sequenceLevelBar.Play();
    }

    /// <summary>
    /// Starts the mark from the default colour. A mark of another colour pops: a grow step in the bar's sequence,
    /// then, outside it, its colour and its own height. A default mark takes its height at once.
    /// </summary>
    private void SetMarkLevelBar(LayoutElement mark, Color color, float height)
    {
        var image = mark.Node.GetComponent<Image>();
        if (image is not null) image.Color = DefaultLevelMark;
        if (!SameColor(color, DefaultLevelMark))
        {
            var grow = mark.TweenPreferredSize(new Vector2(mark.PreferredWidth, CurrentLevelHeight), MarkGrowTime).OnComplete(() =>
            {
                image?.TweenColor(color, MarkColorTime);
                mark.TweenPreferredSize(new Vector2(mark.PreferredWidth, height), MarkSettleTime);
            });
            sequenceLevelBar!.Append(grow);
        }
        else
        {
            mark.PreferredHeight = height;
            image?.TweenColor(color, MarkColorTime);
        }
    }

    /// <summary>Colours are the same when their four components' squared differences sum below 1e-10.</summary>
    public static bool SameColor(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < SameColorTolerance;
    }

    private static World? FirstWorld(IReadOnlyList<World> worlds, WorldType worldType)
    {
        foreach (var world in worlds)
            if (world.WorldType == worldType) return world;
        return null;
    }

    private void StartPulse()
    {
        if (StartButton is null || StartPulseScale == 1f) return;
        var node = StartButton.Node;
        StopPulse();
        node.TweenScale(StartPulseScale, StartPulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPulse()
    {
        if (StartButton is null) return;
        var node = StartButton.Node;
        World.Tweens.Kill(node);
        node.LocalScale = Vector3.One;
    }
}

using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The HUD of a running level: health, the hero switch row, the warning flash and text, the first level's freeze
/// and steering hint, and the boss fight's attack and super-attack controls. It listens to every channel of its
/// group, with the method named after the channel; the fight's rules are <see cref="BossFightRules"/>, whose state
/// it shows and to which it forwards the fight's presses.
/// </summary>
public sealed class GamePanelController : PanelController
{
    /// <summary>Sorting order of the tutorial overlay: over the HUD, under a lifted switch button.</summary>
    public const int TutorialSortingOrder = 5;

    private static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    private readonly HeroSwitchRow heroSwitchers = new();
    private BossFightRules? fight;
    private bool moveTutorShown;
    private bool warningShow;
    private bool warningScreenShow;
    private HeroSwitchController? secondTutorialSwitcher;

    public GamePanelController() : base(UIPanelType.Game) { }

    /// <summary>Gives the HUD the fight whose state it shows.</summary>
    public void Bind(BossFightRules fight) =>
        this.fight = fight ?? throw new ArgumentNullException(nameof(fight), $"{nameof(GamePanelController)} needs the boss fight's rules.");

    public BossFightRules Fight => Linked(fight, nameof(Fight));

    // ---------------------------------------------------------------- editor values

    public HeroStorage? HeroStorageSO { get; set; }
    public PlayerStorage? PlayerStorageSO { get; set; }
    public Slider? HealthSlider { get; set; }
    public Node? HeroSwitchPanel { get; set; }
    /// <summary>The switch buttons in slot order; at least as many as the largest squad.</summary>
    public List<HeroSwitchController> HeroSwitchers => heroSwitchers.Buttons;
    public Node? BossPanel { get; set; }
    public Button? AttackButton { get; set; }
    public Button? SuperAttackButton { get; set; }
    public Slider? FinalhealthSlider { get; set; }
    /// <summary>The course's guide at the top of the run's HUD; the fight's bars take its place.</summary>
    public RunGuide? RunGuide { get; set; }
    public Slider? BossHealthSlider { get; set; }
    /// <summary>Time left in the super attack window.</summary>
    public Slider? AttackTimeSlider { get; set; }
    /// <summary>The super attack's charge.</summary>
    public Slider? SuperAttackSlider { get; set; }
    /// <summary>The freeze overlay; it takes every press but those on the lifted button.</summary>
    public Canvas? TutorialBlockPanelCanvas { get; set; }
    public Node? MoveTutorialPanelCanvas { get; set; }
    public Image? WarningImage { get; set; }
    public Label? WarningText { get; set; }
    public Color WarningColor { get; set; } = new(0.9f, 0.1f, 0.1f, 0.35f);

    // ---------------------------------------------------------------- run state

    /// <summary>The super attack's charge, shared by the scene and kept by the fight's rules; the win pay multiplier.</summary>
    public float SuperAttackValue => Fight.Charge;

    public bool MoveTutorShown => moveTutorShown;
    public bool WarningShow => warningShow;
    public bool WarningScreenShow => warningScreenShow;

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        Init();
        PrepareButtons();
    }

    private Player Profile => ProfileOf(PlayerStorageSO);

    protected override void CheckLinks()
    {
        CheckLink(fight, nameof(Fight));
        CheckLink(HeroStorageSO, nameof(HeroStorageSO));
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
    }

    protected override void DeclareListeners(Subscriptions listeners)
    {
        var c = Channels.GamePanelController;
        var fight = Fight;
        listeners
            .On(Channels.GameManager.PrepereLevelAction, PrepareForLevel)
            .On(c.SetHeroHealthAction, SetHeroHealth)
            .On(c.SetFinalHeroHealthAction, SetFinalHeroHealth)
            .On(c.SetBossHealthAction, SetBossHealth)
            .On(c.HeroSwitchPanelStatusAction, HeroSwitchPanelStatus)
            .On(c.BossPanelStatusAction, BossPanelStatus)
            .On(c.TutorialBlockPanelCanvasStatusAction, TutorialBlockPanelCanvasStatus)
            .On(c.MoveTutoriaPanelCanvasStatusAction, MoveTutoriaPanelCanvasStatus)
            .On(c.WarningScreenStatusAction, WarningScreenStatus)
            .On(c.WarningTextStatusAction, WarningTextStatus)
            .On(c.SwitchersActiveStatusAction, SwitchersActiveStatus)
            .On(c.SecondTutorialStatusAction, SecondTutorialStatus)
            .On(fight.PhaseChanged, FightPhaseChanged)
            .On(fight.ChargeChanged, ChargeChanged);
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void PrepareButtons()
    {
        Wire(AttackButton, Fight.AttackPressed);
        Wire(SuperAttackButton, Fight.SuperAttackPressed);
    }

    // ---------------------------------------------------------------- level road

    /// <summary>Resets the HUD for the level about to start.</summary>
    public void PrepareForLevel()
    {
        var profile = Profile;
        moveTutorShown = profile.TutorialLaunched;
        MoveTutoriaPanelCanvasStatus(false);
        TutorialBlockPanelCanvas?.Node.SetActive(false);
        profile.PlayerCurrentLevel++;
        warningShow = false;
        warningScreenShow = false;
    }

    /// <summary>
    /// The level is left before its end (from the pause screen): the fight stops where it stands, and the tutorial
    /// freeze's lifted button and overlay go with it.
    /// </summary>
    public void AbandonLevel()
    {
        Fight.Abandon();
        heroSwitchers.LowerAll();
        TutorialBlockPanelCanvas?.Node.SetActive(false);
        MoveTutorialPanelCanvas?.SetActive(false);
    }

    public override void Show()
    {
        base.Show();
        SetHeroSwitchers();
        var player = Registry.PlayerController;
        player?.FirstStartPlayerMove();
        player?.SetMoveTrigger();
        Channels.CineCameraController.SetGameVirtualCameraAction.Raise();
        var c = Channels.GamePanelController;
        c.HeroSwitchPanelStatusAction.Raise(true);
        c.BossPanelStatusAction.Raise(false);
        c.WarningScreenStatusAction.Raise(false);
        c.WarningTextStatusAction.Raise(false);
        c.SwitchersActiveStatusAction.Raise(true);
    }

    /// <summary>One button per squad hero, in squad order, showing the hero in the skin it wears.</summary>
    public void SetHeroSwitchers() => heroSwitchers.Fill(
        Registry.PlayerController?.PlayerGameHeroes, Linked(HeroStorageSO, nameof(HeroStorageSO)), Profile.PlayerAvailableHeroes);

    // ---------------------------------------------------------------- health and panels

    public void SetHeroHealth(float health) => SetSlider(HealthSlider, health);

    public void SetFinalHeroHealth(float health) => SetSlider(FinalhealthSlider, health);

    public void SetBossHealth(float health) => SetSlider(BossHealthSlider, health);

    private static void SetSlider(Slider? slider, float health)
    {
        if (slider is not null) slider.Value = health / 100f;
    }

    public void HeroSwitchPanelStatus(bool status) => HeroSwitchPanel?.SetActive(status);

    public void BossPanelStatus(bool status)
    {
        BossPanel?.SetActive(status);
        // In the fight the squad's health is the SQUAD bar; the leader's from the run would stand stale beside it.
        HealthSlider?.Node.SetActive(!status);
        RunGuide?.ShowCourse(!status);
        AttackButton?.Node.SetActive(true);
        SuperAttackButton?.Node.SetActive(false);
    }

    // ---------------------------------------------------------------- boss fight

    private void FightPhaseChanged(BossFightPhase phase)
    {
        var fight = Fight;
        if (phase == BossFightPhase.SuperAttack)
        {
            AttackButton?.Node.SetActive(false);
            SuperAttackButton?.Node.SetActive(true);
            if (AttackTimeSlider is not null) AttackTimeSlider.Value = fight.WindowFraction;
            if (SuperAttackSlider is not null) SuperAttackSlider.Value = fight.Charge;
        }
        else if (phase == BossFightPhase.Charged)
        {
            SuperAttackButton?.Node.SetActive(false);
            if (AttackTimeSlider is not null) AttackTimeSlider.Value = fight.WindowFraction;
        }
    }

    private void ChargeChanged(float charge)
    {
        if (SuperAttackSlider is not null) SuperAttackSlider.Value = charge;
    }

    /// <summary>The window's bar runs down with the fight's clock, which has stepped by now.</summary>
    protected override void LateUpdate()
    {
        if (AttackTimeSlider is { } bar && Fight.Phase == BossFightPhase.SuperAttack) bar.Value = Fight.WindowFraction;
    }

    // ---------------------------------------------------------------- tutorial

    /// <summary>The first level's freeze: the run stops until the lifted button of <paramref name="_heroType"/> is tapped.</summary>
    public void TutorialBlockPanelCanvasStatus(bool status, HeroType _heroType)
    {
        var button = heroSwitchers.FirstShown(_heroType);
        if (button is null) return;
        button.CanvasStatus(status);
        if (TutorialBlockPanelCanvas is { } overlay)
        {
            overlay.Node.SetActive(status);
            overlay.OverrideSorting = status;
            overlay.SortingOrder = TutorialSortingOrder;
        }
        Fight.SetFrozen(status);
    }

    /// <summary>The steering hint shows at most once a level, and only before the tutorial is done.</summary>
    public void MoveTutoriaPanelCanvasStatus(bool status)
    {
        if (!status)
        {
            MoveTutorialPanelCanvas?.SetActive(false);
            return;
        }
        if (moveTutorShown) return;
        MoveTutorialPanelCanvas?.SetActive(true);
        moveTutorShown = true;
    }

    public void SecondTutorialStatus(bool status)
    {
        if (status)
        {
            secondTutorialSwitcher = DemandedSwitcher();
            secondTutorialSwitcher?.SetWarning();
        }
        else if (secondTutorialSwitcher is not null)
        {
            secondTutorialSwitcher.ResetWarning();
            secondTutorialSwitcher = null;
        }
    }

    // ---------------------------------------------------------------- warnings

    public void WarningScreenStatus(bool status)
    {
        var image = WarningImage;
        if (!status)
        {
            warningScreenShow = false;
            if (image is null) return;
            World.Tweens.Kill(image);
            image.Color = Transparent;
            return;
        }
        if (warningScreenShow) return;
        warningScreenShow = true;
        if (image is null) return;
        World.Tweens.Kill(image);
        var peak = WarningColor;
        image.TweenColor(peak, 0.15f).SetLoops(3, LoopType.Yoyo).OnComplete(() =>
            image.TweenColor(peak, 0.15f).OnComplete(() =>
            {
                image.TweenColor(Transparent, 0.5f);
                warningScreenShow = false;
            }));
    }

    public void WarningTextStatus(bool status)
    {
        var text = WarningText?.Node;
        if (!status)
        {
            if (text is not null)
            {
                World.Tweens.Kill(text);
                text.LocalScale = Vector3.Zero;
            }
            warningShow = false;
            heroSwitchers.ResetWarnings();
            return;
        }
        if (warningShow) return;
        warningShow = true;
        if (text is not null)
        {
            World.Tweens.Kill(text);
            text.SetActive(true);
            text.LocalScale = new Vector3(0.8f);
            text.TweenScale(1.5f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        }
        heroSwitchers.ResetWarnings();
        DemandedSwitcher()?.SetWarning();
    }

    public void SwitchersActiveStatus(bool status) => heroSwitchers.SetInteractable(status);

    private HeroSwitchController? DemandedSwitcher() =>
        Registry.PlayerController?.CurrentPlatform is { } platform ? heroSwitchers.FirstShown(platform.HeroType) : null;
}

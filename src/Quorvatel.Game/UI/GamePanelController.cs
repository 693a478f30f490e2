using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Routines;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Platform.UI;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.UI;

/// <summary>
/// The HUD of a running level: health, the hero switch row, the warning flash and text, the first level's freeze
/// and steering hint, and the boss fight's attack and super-attack controls. It listens to every channel of its
/// group, with the method named after the channel.
/// </summary>
public sealed class GamePanelController : PanelController
{
    /// <summary>Sorting order of the tutorial overlay: over the HUD, under a lifted switch button.</summary>
    public const int TutorialSortingOrder = 5;
    /// <summary>Seconds between two accepted attack taps, in game time.</summary>
    public const float AttackCoolDown = 0.4f;
    public const float BossHit = 15f;
    public const float SuperAttackStep = 0.07f;
    /// <summary>Seconds of the super attack's tapping window.</summary>
    public const float SuperAttackWindow = 2.5f;
    public const float SlowMotionSpeed = 0.1f;

    private static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    private readonly List<HeroSwitchController> heroSwitchers = new(5);
    // The attack button's cool-down in game time, counted down by the frame: a routine per tap would leave an
    // iterator behind every 0.4 s of a boss fight. Below 0: none running.
    private float coolDownLeft = -1f;
    private Tween? attackTimer;
    private bool canAttack = true;
    private bool moveTutorShown;
    private bool warningShow;
    private bool warningScreenShow;
    private HeroSwitchController? secondTutorialSwitcher;

    // Handlers made once: enabling and every raise then allocate nothing.
    private readonly Action prepareForLevel;
    private readonly Action<float> setHeroHealth;
    private readonly Action<float> setFinalHeroHealth;
    private readonly Action<float> setBossHealth;
    private readonly Action<bool> heroSwitchPanelStatus;
    private readonly Action<bool> bossPanelStatus;
    private readonly Action superAttackStatus;
    private readonly Action<bool, HeroType> tutorialBlockPanelCanvasStatus;
    private readonly Action<bool> moveTutorialPanelCanvasStatus;
    private readonly Action<bool> warningScreenStatus;
    private readonly Action<bool> warningTextStatus;
    private readonly Action<bool> switchersActiveStatus;
    private readonly Action<bool> secondTutorialStatus;
    private readonly Action attackTap;
    private readonly Action superAttackTap;
    private readonly Action windowExpired;

    public GamePanelController() : base(UIPanelType.Game)
    {
        prepareForLevel = PrepareForLevel;
        setHeroHealth = SetHeroHealth;
        setFinalHeroHealth = SetFinalHeroHealth;
        setBossHealth = SetBossHealth;
        heroSwitchPanelStatus = HeroSwitchPanelStatus;
        bossPanelStatus = BossPanelStatus;
        superAttackStatus = SuperAttackStatus;
        tutorialBlockPanelCanvasStatus = TutorialBlockPanelCanvasStatus;
        moveTutorialPanelCanvasStatus = MoveTutoriaPanelCanvasStatus;
        warningScreenStatus = WarningScreenStatus;
        warningTextStatus = WarningTextStatus;
        switchersActiveStatus = SwitchersActiveStatus;
        secondTutorialStatus = SecondTutorialStatus;
        attackTap = AttackTap;
        superAttackTap = SuperAttackTap;
        windowExpired = WindowExpired;
    }

    // ---------------------------------------------------------------- editor values

    public HeroStorage? HeroStorageSO { get; set; }
    public Slider? HealthSlider { get; set; }
    public Node? HeroSwitchPanel { get; set; }
    /// <summary>The switch buttons in slot order; at least as many as the largest squad.</summary>
    public List<HeroSwitchController> HeroSwitchers => heroSwitchers;
    public Node? BossPanel { get; set; }
    public Button? AttackButton { get; set; }
    public Button? SuperAttackButton { get; set; }
    public Slider? FinalhealthSlider { get; set; }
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

    /// <summary>The super attack's charge, shared by the scene: 0 when a level is prepared, +0.07 a tap, fired at 1; the win pay multiplier.</summary>
    public float superAttackValue { get => Context.SuperAttackValue; set => Context.SuperAttackValue = value; }

    public bool CanAttack => canAttack;
    public bool MoveTutorShown => moveTutorShown;
    public bool WarningShow => warningShow;
    public bool WarningScreenShow => warningScreenShow;
    internal Tween? AttackTimer => attackTimer;

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        Init();
        PrepareButtons();
    }

    protected override void OnEnable()
    {
        var c = Channels.GamePanelController;
        Channels.GameManager.PrepereLevelAction.Add(prepareForLevel);
        c.SetHeroHealthAction.Add(setHeroHealth);
        c.SetFinalHeroHealthAction.Add(setFinalHeroHealth);
        c.SetBossHealthAction.Add(setBossHealth);
        c.HeroSwitchPanelStatusAction.Add(heroSwitchPanelStatus);
        c.BossPanelStatusAction.Add(bossPanelStatus);
        c.SuperAttackStatusAction.Add(superAttackStatus);
        c.TutorialBlockPanelCanvasStatusAction.Add(tutorialBlockPanelCanvasStatus);
        c.MoveTutoriaPanelCanvasStatusAction.Add(moveTutorialPanelCanvasStatus);
        c.WarningScreenStatusAction.Add(warningScreenStatus);
        c.WarningTextStatusAction.Add(warningTextStatus);
        c.SwitchersActiveStatusAction.Add(switchersActiveStatus);
        c.SecondTutorialStatusAction.Add(secondTutorialStatus);
    }

    protected override void OnDisable()
    {
        var c = Channels.GamePanelController;
        Channels.GameManager.PrepereLevelAction.Remove(prepareForLevel);
        c.SetHeroHealthAction.Remove(setHeroHealth);
        c.SetFinalHeroHealthAction.Remove(setFinalHeroHealth);
        c.SetBossHealthAction.Remove(setBossHealth);
        c.HeroSwitchPanelStatusAction.Remove(heroSwitchPanelStatus);
        c.BossPanelStatusAction.Remove(bossPanelStatus);
        c.SuperAttackStatusAction.Remove(superAttackStatus);
        c.TutorialBlockPanelCanvasStatusAction.Remove(tutorialBlockPanelCanvasStatus);
        c.MoveTutoriaPanelCanvasStatusAction.Remove(moveTutorialPanelCanvasStatus);
        c.WarningScreenStatusAction.Remove(warningScreenStatus);
        c.WarningTextStatusAction.Remove(warningTextStatus);
        c.SwitchersActiveStatusAction.Remove(switchersActiveStatus);
        c.SecondTutorialStatusAction.Remove(secondTutorialStatus);
    }

    private void PrepareButtons()
    {
        Wire(AttackButton, attackTap);
        Wire(SuperAttackButton, superAttackTap);
    }

    // ---------------------------------------------------------------- level road

    /// <summary>Resets the HUD for the level about to start.</summary>
    public void PrepareForLevel()
    {
        var profile = Context.PlayerStorage?.ConcretePlayer;
        moveTutorShown = profile?.TutorialLaunched ?? true;
        MoveTutoriaPanelCanvasStatus(false);
        TutorialBlockPanelCanvas?.Node.SetActive(false);
        if (profile is not null) profile.PlayerCurrentLevel++;
        canAttack = true;
        coolDownLeft = -1f;
        superAttackValue = 0f;
        warningShow = false;
        warningScreenShow = false;
    }

    /// <summary>
    /// The level is left before its end (from the pause screen): the super attack's window and the fight's pending
    /// steps must not go on under the menu, and the squad's slow motion and the tutorial freeze end with it.
    /// </summary>
    public void AbandonLevel()
    {
        attackTimer?.Kill();
        attackTimer = null;
        World.Tweens.Kill(Node);
        coolDownLeft = -1f;
        canAttack = true;
        SetSquadAnimatorSpeed(1f);
        for (int i = 0; i < heroSwitchers.Count; i++) heroSwitchers[i].CanvasStatus(false);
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
    public void SetHeroSwitchers()
    {
        for (int i = 0; i < heroSwitchers.Count; i++) heroSwitchers[i].Node.SetActive(false);
        var heroes = Registry.PlayerController?.PlayerGameHeroes;
        if (heroes is null) return;
        int count = Math.Min(heroes.Count, heroSwitchers.Count);
        for (int i = 0; i < count; i++)
        {
            var button = heroSwitchers[i];
            button.Node.SetActive(true);
            var h = heroes[i].HeroModel.HeroType;
            button.SetHero(h, IconOf(h));
        }
    }

    /// <summary>The icon of the skin the profile has the hero wear; a hero the profile does not own wears its first skin.</summary>
    private Sprite? IconOf(HeroType h)
    {
        var hero = HeroStorageSO?.GetHeroByType(h);
        if (hero is null || hero.HeroSkins.Count == 0) return null;
        var owned = Context.PlayerStorage?.ConcretePlayer.PlayerAvailableHeroes;
        if (owned is not null)
        {
            for (int i = 0; i < owned.Count; i++)
            {
                if (owned[i].GetHeroType != h) continue;
                var worn = owned[i].GetCurrentSkin;
                foreach (var skin in hero.HeroSkins)
                    if (skin.SkinType == worn) return skin.SkinIcon;
                break;
            }
        }
        return hero.HeroSkins[0].SkinIcon;
    }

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
        AttackButton?.Node.SetActive(true);
        SuperAttackButton?.Node.SetActive(false);
    }

    // ---------------------------------------------------------------- boss fight

    private void AttackTap()
    {
        var player = Registry.PlayerController;
        if (player is null || player.IsDead || !canAttack) return;
        canAttack = false;
        coolDownLeft = AttackCoolDown;
        PressFeedback();
        var boss = Registry.BossController;
        if (boss is null) return;
        player.FinalAttack(boss.Node);
        boss.Damage(BossHit);
    }

    protected override void Update()
    {
        if (coolDownLeft < 0f) return;
        coolDownLeft -= Time.DeltaTime;
        if (coolDownLeft > 0f) return;
        coolDownLeft = -1f;
        canAttack = true;
    }

    public void SuperAttackStatus()
    {
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        Channels.CineCameraController.SetSuperAttackVirtualCameraAction.Raise();
        var player = Registry.PlayerController;
        var finish = Registry.FinishController;
        player?.SuperAttackParticleStatus(true);
        finish?.SuperAttackParticleStatus(true);
        if (Registry.BossController is { } boss) player?.SuperAttack(boss.Node);
        SetSquadAnimatorSpeed(SlowMotionSpeed);
        AttackButton?.Node.SetActive(false);
        SuperAttackButton?.Node.SetActive(true);
        if (AttackTimeSlider is not null) AttackTimeSlider.Value = 1f;
        if (SuperAttackSlider is not null) SuperAttackSlider.Value = superAttackValue;
        attackTimer?.Kill();
        attackTimer = AttackTimeSlider is not null
            ? AttackTimeSlider.TweenValue(0f, SuperAttackWindow)
            : World.Tweens.Value(1f, 0f, SuperAttackWindow, static _ => { });
        attackTimer.SetEase(Ease.Linear).OnComplete(windowExpired);
    }

    private void SuperAttackTap()
    {
        PressFeedback();
        Registry.PlayerController?.ScaleSuperAttackParticle();
        Registry.FinishController?.ScaleSuperAttackParticle();
        superAttackValue += SuperAttackStep;
        if (SuperAttackSlider is not null) SuperAttackSlider.Value = superAttackValue;
        CheckSuperAttack();
    }

    private void CheckSuperAttack()
    {
        if (superAttackValue < 1f) return;
        attackTimer?.Kill();
        attackTimer = null;
        EndSuperAttackWindow();
        Timer(1f, () =>
        {
            Registry.BossController?.SuperDamage(superAttackValue);
            Timer(0.2f, RaiseBossCamera);
        });
    }

    private void WindowExpired()
    {
        attackTimer = null;
        EndSuperAttackWindow();
        Timer(0.2f, () =>
        {
            Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
            Registry.BossController?.SuperDamage(superAttackValue);
            Timer(0.2f, RaiseBossCamera);
        });
    }

    private void EndSuperAttackWindow()
    {
        SuperAttackButton?.Node.SetActive(false);
        SetSquadAnimatorSpeed(1f);
        Registry.PlayerController?.SuperAttackParticle();
        Registry.FinishController?.SuperAttackParticle();
    }

    private void RaiseBossCamera() => Channels.CineCameraController.SetBossVirtualCameraAction.Raise();

    /// <summary>A tween of the HUD's own node to where it is, used as a delay in game time.</summary>
    private void Timer(float seconds, Action done) => Node.TweenMove(Node.Position, seconds).OnComplete(done);

    private void SetSquadAnimatorSpeed(float speed)
    {
        var heroes = Registry.PlayerController?.PlayerGameHeroes;
        if (heroes is null) return;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i].HeroModel.Animator is { } animator) animator.Speed = speed;
    }

    // ---------------------------------------------------------------- tutorial

    /// <summary>The first level's freeze: the run stops until the lifted button of <paramref name="_heroType"/> is tapped.</summary>
    public void TutorialBlockPanelCanvasStatus(bool status, HeroType _heroType)
    {
        var button = ActiveSwitcher(_heroType);
        if (button is null) return;
        button.CanvasStatus(status);
        if (TutorialBlockPanelCanvas is { } overlay)
        {
            overlay.Node.SetActive(status);
            overlay.OverrideSorting = status;
            overlay.SortingOrder = TutorialSortingOrder;
        }
        Time.TimeScale = status ? 0f : 1f;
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
            ResetAllWarnings();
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
        ResetAllWarnings();
        DemandedSwitcher()?.SetWarning();
    }

    public void SwitchersActiveStatus(bool status)
    {
        for (int i = 0; i < heroSwitchers.Count; i++)
            if (heroSwitchers[i].HeroType != HeroType.None) heroSwitchers[i].ButtonActiveStatus(status);
    }

    private void ResetAllWarnings()
    {
        for (int i = 0; i < heroSwitchers.Count; i++) heroSwitchers[i].ResetWarning();
    }

    private HeroSwitchController? DemandedSwitcher() =>
        Registry.PlayerController?.CurrentPlatform is { } platform ? ActiveSwitcher(platform.HeroType) : null;

    /// <summary>
    /// The first shown button of the hero. Hidden buttons keep a hero of an earlier squad, and a freeze whose button
    /// cannot be seen (the row hidden at the finish, the HUD hidden under the menu) could never be lifted.
    /// </summary>
    private HeroSwitchController? ActiveSwitcher(HeroType type)
    {
        for (int i = 0; i < heroSwitchers.Count; i++)
        {
            var button = heroSwitchers[i];
            if (button.HeroType == type && button.Node.ActiveInHierarchy) return button;
        }
        return null;
    }
}

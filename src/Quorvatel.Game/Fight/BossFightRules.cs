using Quorvatel.Game.Core;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Fight;

/// <summary>
/// The rules of the boss fight at a course's end: attack taps with their cool-down and damage, the super attack's
/// window with its charge, the throw that ends the fight, and the freeze that stands the run still. It publishes
/// its state for the HUD, which shows it and forwards the presses of its buttons here.
/// </summary>
public sealed class BossFightRules : GameComponent
{
    /// <summary>The charge that fires the super attack at once; the pay multiplier is the charge's tenths.</summary>
    public const float FullCharge = 1f;

    private BossFightTuning? tuning;
    private BossFightPhase phase;
    // Below 0: no cool-down running.
    private float cooldownLeft = -1f;
    private bool canAttack = true;
    private int superTaps;
    private float windowElapsed;
    // One step after the window at a time: the throw, then the boss camera.
    private PendingStep pending;
    private float pendingElapsed;
    private float pendingDuration;
    private bool vibrateOnThrow;

    /// <summary>The fight's phase changed; carries the new one.</summary>
    public Channel<BossFightPhase> PhaseChanged { get; } = new();

    /// <summary>An attack tap hit the boss; the cool-down starts.</summary>
    public Channel AttackAccepted { get; } = new();

    /// <summary>An attack tap came during the cool-down and was turned away; carries the seconds still to wait.</summary>
    public Channel<float> AttackRejected { get; } = new();

    /// <summary>A super-attack tap raised the charge; carries the new charge.</summary>
    public Channel<float> ChargeChanged { get; } = new();

    /// <summary>Gives the fight its numbers; the squad, the boss and the finish area it finds in its scene's registry.</summary>
    public void Bind(BossFightTuning tuning) =>
        this.tuning = tuning ?? throw new ArgumentNullException(nameof(tuning), $"{nameof(BossFightRules)} needs the fight's tuning.");

    public BossFightTuning Tuning => Linked(tuning, nameof(Tuning));

    // The registry holds the squad for the scene, and the boss and finish area of the course built last.
    private DependencyContainer Links => Registry;

    public BossFightPhase Phase => phase;

    /// <summary>False from an accepted attack tap until its cool-down has run.</summary>
    public bool CanAttack => canAttack;

    /// <summary>Seconds of the attack cool-down still to run; 0 when none runs.</summary>
    public float CooldownLeft => cooldownLeft > 0f ? cooldownLeft : 0f;

    /// <summary>Share of the attack cool-down still to run: 1 just after a tap, 0 when the next tap is taken.</summary>
    public float CooldownFraction => cooldownLeft > 0f && Tuning.AttackCooldown > 0f ? Math.Min(cooldownLeft / Tuning.AttackCooldown, 1f) : 0f;

    /// <summary>The super attack's charge (the game's shared <c>superAttackValue</c>): 0 when a level is prepared.</summary>
    public float Charge => Context.SuperAttackValue;

    /// <summary>The charge as a share of a full one, 0 to 1.</summary>
    public float ChargeFraction => Math.Clamp(Charge / FullCharge, 0f, 1f);

    /// <summary>Super-attack taps in this level's window.</summary>
    public int SuperTaps => superTaps;

    /// <summary>The pay multiplier the charge earns now.</summary>
    public int PayStep => PayMultiplier(Charge);

    /// <summary>Super-attack taps that fill the charge.</summary>
    public int TapsToFill
    {
        get
        {
            float step = Tuning.SuperAttackStep;
            int taps = 0;
            for (float charge = 0f; charge < FullCharge; taps++)
            {
                float next = charge + step;
                // A step too small to move the sum never fills it.
                if (!(next > charge)) return int.MaxValue;
                charge = next;
            }
            return taps;
        }
    }

    /// <summary>Seconds left in the super attack's window: all of it before the window, what was left when it closed after.</summary>
    public float WindowLeft => Math.Max(Tuning.SuperAttackWindow - windowElapsed, 0f);

    /// <summary>The window's time left as a share of the whole window, 0 to 1.</summary>
    public float WindowFraction => Math.Clamp(1f - windowElapsed / Tuning.SuperAttackWindow, 0f, 1f);

    /// <summary>The charge that <paramref name="taps"/> super-attack taps build, summed as the taps sum it.</summary>
    public float ChargeAfter(int taps)
    {
        float charge = 0f;
        for (int i = 0; i < taps; i++) charge += Tuning.SuperAttackStep;
        return charge;
    }

    /// <summary>The coin multiplier of a won level: the charge times ten in 32-bit floats, cut toward zero.</summary>
    public static int PayMultiplier(float charge)
    {
        float tenfold = charge * 10f;
        return (int)tenfold;
    }

    // ---------------------------------------------------------------- lifecycle

    protected override void CheckLinks() => CheckLink(tuning, nameof(Tuning));

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.GameManager.PrepereLevelAction, PrepareForLevel)
        .On(Channels.GamePanelController.BossPanelStatusAction, BossPanelStatus)
        .On(Channels.GamePanelController.SuperAttackStatusAction, BeginSuperAttack);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    // ---------------------------------------------------------------- the level

    private void PrepareForLevel()
    {
        Clear();
        superTaps = 0;
        windowElapsed = 0f;
        Context.SuperAttackValue = 0f;
        SetPhase(BossFightPhase.None);
    }

    /// <summary>
    /// The level is left before its end (from the pause screen): the window and the steps after it must not go on
    /// under the menu, and the squad's slow motion ends with them.
    /// </summary>
    public void Abandon()
    {
        Clear();
        SetSquadAnimatorSpeed(1f);
        SetPhase(BossFightPhase.None);
    }

    private void Clear()
    {
        cooldownLeft = -1f;
        canAttack = true;
        pending = PendingStep.None;
    }

    private void BossPanelStatus(bool shown) => SetPhase(shown ? BossFightPhase.Attack : BossFightPhase.None);

    /// <summary>
    /// The run's freeze: the tutorial stands the course still at a platform until the demanded hero is picked.
    /// What runs in scaled time stops meanwhile; the highlighted button, the shake and the popups go on unscaled.
    /// </summary>
    public void SetFrozen(bool frozen) => Time.TimeScale = frozen ? Tuning.FreezeTimeScale : 1f;

    // ---------------------------------------------------------------- attack

    /// <summary>A press of the attack button: one hit on the boss, at most once a cool-down.</summary>
    public void AttackPressed()
    {
        if (phase != BossFightPhase.Attack) return;
        var squad = Links.PlayerController;
        if (squad is null || squad.IsDead) return;
        if (!canAttack)
        {
            AttackRejected.Raise(CooldownLeft);
            return;
        }
        canAttack = false;
        cooldownLeft = Tuning.AttackCooldown;
        PressFeedback();
        AttackAccepted.Raise();
        var boss = Links.BossController;
        if (boss is null) return;
        squad.FinalAttack(boss.Node);
        boss.Damage(Tuning.BossHit);
    }

    // ---------------------------------------------------------------- super attack

    /// <summary>The boss is beaten: the squad winds up in slow motion and the window opens.</summary>
    private void BeginSuperAttack()
    {
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        Channels.CineCameraController.SetSuperAttackVirtualCameraAction.Raise();
        var links = Links;
        var squad = links.PlayerController;
        var finish = links.FinishController;
        squad?.SuperAttackParticleStatus(true);
        finish?.SuperAttackParticleStatus(true);
        if (links.BossController is { } boss) squad?.SuperAttack(boss.Node);
        SetSquadAnimatorSpeed(Tuning.SlowMotionSpeed);
        pending = PendingStep.None;
        windowElapsed = 0f;
        SetPhase(BossFightPhase.SuperAttack);
    }

    /// <summary>A press of the super-attack button: one step of charge; a full charge closes the window at once.</summary>
    public void SuperAttackPressed()
    {
        if (phase != BossFightPhase.SuperAttack) return;
        PressFeedback();
        var links = Links;
        links.PlayerController?.ScaleSuperAttackParticle();
        links.FinishController?.ScaleSuperAttackParticle();
        Context.SuperAttackValue += Tuning.SuperAttackStep;
        superTaps++;
        ChargeChanged.Raise(Charge);
        if (Charge >= FullCharge) CloseWindow(full: true);
    }

    private void CloseWindow(bool full)
    {
        SetSquadAnimatorSpeed(1f);
        var links = Links;
        links.PlayerController?.SuperAttackParticle();
        links.FinishController?.SuperAttackParticle();
        // A full charge lets the blow land before the throw; a window that ran out throws at once with a pulse.
        vibrateOnThrow = !full;
        StartPending(PendingStep.Throw, full ? Tuning.FullChargeThrowDelay : Tuning.WindowEndThrowDelay);
        SetPhase(BossFightPhase.Charged);
    }

    private void Throw()
    {
        if (vibrateOnThrow) Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        Links.BossController?.SuperDamage(Charge);
        StartPending(PendingStep.BossCamera, Tuning.BossCameraDelay);
        SetPhase(BossFightPhase.Thrown);
    }

    // ---------------------------------------------------------------- clocks

    /// <summary>
    /// The fight's clocks, in scaled game time, summed frame by frame. They run after the frame's tweens and before
    /// the cameras take their shots (the fight is composed ahead of them), so what a step starts (the boss's throw)
    /// takes its first step in the next frame, and a shot it asks for is taken in this one.
    /// </summary>
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (cooldownLeft >= 0f)
        {
            cooldownLeft -= dt;
            if (cooldownLeft <= 0f)
            {
                cooldownLeft = -1f;
                canAttack = true;
            }
        }
        // A step the window's end starts here waits for the next frame, as it would after a tween's end.
        if (pending != PendingStep.None) StepPending(dt);
        else if (phase == BossFightPhase.SuperAttack)
        {
            windowElapsed += dt;
            if (windowElapsed >= Tuning.SuperAttackWindow) CloseWindow(full: false);
        }
    }

    private void StartPending(PendingStep step, float seconds)
    {
        pending = step;
        pendingElapsed = 0f;
        pendingDuration = seconds;
    }

    private void StepPending(float dt)
    {
        pendingElapsed += dt;
        if (pendingElapsed < pendingDuration) return;
        var step = pending;
        pending = PendingStep.None;
        if (step == PendingStep.Throw) Throw();
        else Channels.CineCameraController.SetBossVirtualCameraAction.Raise();
    }

    private enum PendingStep
    {
        None,
        Throw,
        BossCamera,
    }

    private void SetPhase(BossFightPhase next)
    {
        if (phase == next) return;
        phase = next;
        PhaseChanged.Raise(next);
    }

    private void SetSquadAnimatorSpeed(float speed)
    {
        var heroes = Links.PlayerController?.PlayerGameHeroes;
        if (heroes is null) return;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i].HeroModel.Animator is { } animator) animator.Speed = speed;
    }
}

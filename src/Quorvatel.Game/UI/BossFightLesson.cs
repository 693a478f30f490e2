using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The first boss fight teaches itself as the first level teaches switching: the run freezes under a dim layer with
/// the attack button lifted over it ("TAP TO ATTACK") until it is tapped, and again when the super attack opens, with
/// its button lifted ("TAP FAST TO CHARGE!"), until the first charging tap. Once both have been shown a preference
/// keeps the lesson from coming back.
/// </summary>
public sealed class BossFightLesson : GameComponent
{
    /// <summary>The preference that says the lesson has been given; the saved profile's text stays as it was.</summary>
    public const string TaughtKey = "_bossFightTaught";
    public const string AttackHint = "TAP TO ATTACK";
    public const string SuperAttackHint = "TAP FAST TO CHARGE!";
    /// <summary>Over the HUD and its tutorial overlay (5), under nothing but the lifted button.</summary>
    public const int OverlaySortingOrder = 6;
    public const int LiftedSortingOrder = 10;

    private BossFightRules? fight;
    private Step step;

    /// <summary>The dim layer with its caption; it swallows every press but the lifted button's.</summary>
    public Canvas? Overlay { get; set; }
    public Label? Caption { get; set; }
    /// <summary>The attack and super-attack buttons' own canvases, lifted over the overlay in turn.</summary>
    public Canvas? AttackCanvas { get; set; }
    public Canvas? SuperAttackCanvas { get; set; }

    public void Bind(BossFightRules fight) =>
        this.fight = fight ?? throw new ArgumentNullException(nameof(fight), $"{nameof(BossFightLesson)} needs the boss fight's rules.");

    private BossFightRules Fight => Linked(fight, nameof(Fight));

    protected override void CheckLinks() => CheckLink(fight, nameof(Fight));

    /// <summary>A freeze of the lesson stands now.</summary>
    public bool IsFrozen => step is Step.Attack or Step.SuperAttack;

    /// <summary>Whether this profile's first fight is still to come: only the level after the tutorial teaches.</summary>
    public static bool Wanted(IPreferenceStore preferences, Player profile) =>
        !preferences.HasKey(TaughtKey) && profile.TutorialLaunched
        && profile.WorldType == WorldType.Alpha && profile.LevelNameType == LevelNameType.Second;

    public static void MarkTaught(IPreferenceStore preferences)
    {
        preferences.SetString(TaughtKey, "1");
        preferences.Save();
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Fight.PhaseChanged, PhaseChanged)
        .On(Fight.AttackAccepted, AttackAccepted)
        .On(Fight.ChargeChanged, ChargeChanged);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void PhaseChanged(BossFightPhase phase)
    {
        switch (phase)
        {
            case BossFightPhase.Attack when step == Step.None && Context.PlayerStorage is { IsLoaded: true } storage
                                           && Wanted(World.Services.Preferences, storage.ConcretePlayer):
                Freeze(Step.Attack, AttackHint, AttackCanvas);
                break;
            case BossFightPhase.SuperAttack when step == Step.AwaitSuperAttack:
                Freeze(Step.SuperAttack, SuperAttackHint, SuperAttackCanvas);
                break;
            case BossFightPhase.None:
                // The level was left or a new one prepared: a freeze still standing goes with it.
                if (IsFrozen) Lift();
                step = Step.None;
                break;
        }
    }

    private void AttackAccepted()
    {
        if (step != Step.Attack) return;
        Lift();
        step = Step.AwaitSuperAttack;
    }

    private void ChargeChanged(float charge)
    {
        if (step != Step.SuperAttack) return;
        Lift();
        step = Step.Done;
        MarkTaught(World.Services.Preferences);
    }

    private void Freeze(Step next, string hint, Canvas? lifted)
    {
        step = next;
        if (Caption is not null) Caption.Text = hint;
        if (Overlay is { } overlay)
        {
            overlay.OverrideSorting = true;
            overlay.SortingOrder = OverlaySortingOrder;
            overlay.Node.SetActive(true);
        }
        if (lifted is not null)
        {
            lifted.OverrideSorting = true;
            lifted.SortingOrder = LiftedSortingOrder;
        }
        Fight.SetFrozen(true);
    }

    private void Lift()
    {
        Overlay?.Node.SetActive(false);
        if (AttackCanvas is not null) AttackCanvas.OverrideSorting = false;
        if (SuperAttackCanvas is not null) SuperAttackCanvas.OverrideSorting = false;
        Fight.SetFrozen(false);
    }

    private enum Step
    {
        None,
        Attack,
        AwaitSuperAttack,
        SuperAttack,
        Done,
    }
}

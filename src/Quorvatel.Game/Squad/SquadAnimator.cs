using Quorvatel.Game.Animation;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The leading hero model's animation controller, as the squad drives it: one trigger at a time, the one set last
/// reset before the next, so a trigger nobody answered yet cannot fire after a newer one.
/// </summary>
public sealed class SquadAnimator : SquadComponent
{

    private Animator? animator;
    private int currentKey;

    /// <summary>The leading model's animation controller; none while the squad has no heroes.</summary>
    public Animator? Animator => animator;

    /// <summary>The trigger set last; 0 for none.</summary>
    public int CurrentKey => currentKey;

    protected override void DeclareListeners(Subscriptions listeners) =>
        listeners.On(Channels.GamePanelController.SuperAttackStatusAction, PrepereForSuperAttack);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    /// <summary>Every trigger from now on goes to <paramref name="leader"/>.</summary>
    public void Follow(Animator? leader) => animator = leader;

    /// <summary>Forgets the trigger set last, so the next one leaves it standing.</summary>
    public void ForgetTrigger() => currentKey = 0;

    /// <summary>The boss is beaten: the squad stands for the super attack.</summary>
    public void PrepereForSuperAttack() => SetIdleTrigger();

    public void SetIdleTrigger() => SetTrigger(AnimatorKeys.Idle);
    public void SetMoveTrigger() => SetTrigger(AnimatorKeys.Move);
    public void SetShootAttackTrigger() => SetTrigger(AnimatorKeys.Attack);
    public void SetDeadTrigger() => SetTrigger(AnimatorKeys.Dead);
    public void SetWinTrigger() => SetTrigger(AnimatorKeys.Win);
    public void SetWrongTrigger() => SetTrigger(AnimatorKeys.Wrong);
    public void SetJumpTrigger() => SetTrigger(AnimatorKeys.Jump);
    public void SetLandingTrigger() => SetTrigger(AnimatorKeys.Landing);
    public void SetClimbTrigger() => SetTrigger(AnimatorKeys.Climb);
    public void SetCoverTrigger() => SetTrigger(AnimatorKeys.Cover);

    /// <summary>Clears the trigger set last.</summary>
    public void ResetTrigger()
    {
        if (currentKey != 0) animator?.ResetTrigger(currentKey);
    }

    private void SetTrigger(AnimatorKey key)
    {
        ResetTrigger();
        currentKey = key.Hash;
        animator?.SetTrigger(key);
    }
}

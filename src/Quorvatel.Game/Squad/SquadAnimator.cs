using Quorvatel.Platform.Animation;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The leading hero model's animation controller, as the squad drives it: one trigger at a time, the one set last
/// reset before the next, so a trigger nobody answered yet cannot fire after a newer one.
/// </summary>
public sealed class SquadAnimator : SquadComponent
{
    internal static readonly int IdleKey = Animator.StringToHash("Idle");
    internal static readonly int MoveKey = Animator.StringToHash("Move");
    internal static readonly int ShootAttackKey = Animator.StringToHash("Attack");
    internal static readonly int DeadKey = Animator.StringToHash("Dead");
    internal static readonly int WinKey = Animator.StringToHash("Win");
    internal static readonly int WrongKey = Animator.StringToHash("Wrong");
    internal static readonly int JumpKey = Animator.StringToHash("Jump");
    internal static readonly int LandingKey = Animator.StringToHash("Landing");
    internal static readonly int ClimbKey = Animator.StringToHash("Climb");
    internal static readonly int CoverKey = Animator.StringToHash("Cover");

    private Animator? animator;
    private int currentKey;
    private readonly Action prepereForSuperAttack;

    public SquadAnimator() => prepereForSuperAttack = PrepereForSuperAttack;

    /// <summary>The leading model's animation controller; none while the squad has no heroes.</summary>
    public Animator? Animator => animator;

    /// <summary>The trigger set last; 0 for none.</summary>
    public int CurrentKey => currentKey;

    protected override void OnEnable() => Channels.GamePanelController.SuperAttackStatusAction.Add(prepereForSuperAttack);

    protected override void OnDisable() => Channels.GamePanelController.SuperAttackStatusAction.Remove(prepereForSuperAttack);

    /// <summary>Every trigger from now on goes to <paramref name="leader"/>.</summary>
    public void Follow(Animator? leader) => animator = leader;

    /// <summary>Forgets the trigger set last, so the next one leaves it standing.</summary>
    public void ForgetTrigger() => currentKey = 0;

    /// <summary>The boss is beaten: the squad stands for the super attack.</summary>
    public void PrepereForSuperAttack() => SetIdleTrigger();

    public void SetIdleTrigger() => SetTrigger(IdleKey);
    public void SetMoveTrigger() => SetTrigger(MoveKey);
    public void SetShootAttackTrigger() => SetTrigger(ShootAttackKey);
    public void SetDeadTrigger() => SetTrigger(DeadKey);
    public void SetWinTrigger() => SetTrigger(WinKey);
    public void SetWrongTrigger() => SetTrigger(WrongKey);
    public void SetJumpTrigger() => SetTrigger(JumpKey);
    public void SetLandingTrigger() => SetTrigger(LandingKey);
    public void SetClimbTrigger() => SetTrigger(ClimbKey);
    public void SetCoverTrigger() => SetTrigger(CoverKey);

    /// <summary>Clears the trigger set last.</summary>
    public void ResetTrigger()
    {
        if (currentKey != 0) animator?.ResetTrigger(currentKey);
    }

    private void SetTrigger(int key)
    {
        ResetTrigger();
        currentKey = key;
        animator?.SetTrigger(key);
    }
}

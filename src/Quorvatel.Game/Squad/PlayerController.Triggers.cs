/*
 * Funnels each public trigger call into one private method, which clears the key remembered in
 * currentKey before raising the new one.
 */
namespace Quorvatel.Game.Squad;

public sealed partial class PlayerController
{
    public void SetIdleTrigger() => SetTrigger(idleKey);
    public void SetMoveTrigger() => SetTrigger(moveKey);
    public void SetShootAttackTrigger() => SetTrigger(shootAttackKey);
    public void SetDeadTrigger() => SetTrigger(deadKey);
    public void SetWinTrigger() => SetTrigger(winKey);
    public void SetWrongTrigger() => SetTrigger(wrongKey);
    public void SetJumpTrigger() => SetTrigger(jumpKey);
    public void SetLandingTrigger() => SetTrigger(landingKey);
    public void SetClimbTrigger() => SetTrigger(climbKey);
    public void SetCoverTrigger() => SetTrigger(coverKey);

    /// <summary>Clears the trigger set last, so a trigger nobody answered yet cannot fire after a newer one.</summary>
    public void ResetTrigger()
    {
        // Zero means nothing to clear; the key itself stays remembered afterwards.
        if (currentKey != 0) animator?.ResetTrigger(currentKey);
    }

    private void SetTrigger(int key)
    {
        // Must precede the assignment below: on move then jump, currentKey still holds moveKey
        // here, so move is cleared.
        ResetTrigger();
        currentKey = key;
        animator?.SetTrigger(key);
    }
}

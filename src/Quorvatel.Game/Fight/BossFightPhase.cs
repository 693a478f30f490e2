namespace Quorvatel.Game.Fight;

/// <summary>Where the boss fight of the level in play stands.</summary>
public enum BossFightPhase
{
    /// <summary>No fight: the run, the tutorial level, or the menu.</summary>
    None,
    /// <summary>The squad stands before the boss and the attack button takes taps.</summary>
    Attack,
    /// <summary>The boss is beaten and the super attack's window is open.</summary>
    SuperAttack,
    /// <summary>The window has closed (full or run out); the throw is on its way.</summary>
    Charged,
    /// <summary>The boss has been thrown with the charge.</summary>
    Thrown,
}

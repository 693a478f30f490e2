namespace Quorvatel.Game.Fight;

/// <summary>
/// The boss fight's numbers, read from the <c>bossFight</c> object of tuning.json; a value the file leaves out keeps
/// the one given here. Times are seconds of scaled game time.
/// </summary>
public sealed record BossFightTuning
{
    /// <summary>Boss health taken by one accepted attack tap (the boss starts with 100).</summary>
    public float BossHit { get; init; } = 15f;

    /// <summary>Seconds after an accepted attack tap before the next is taken.</summary>
    public float AttackCooldown { get; init; } = 0.4f;

    /// <summary>Charge added by one super-attack tap, in 32-bit float sums; a charge of 1 fires at once.</summary>
    public float SuperAttackStep { get; init; } = 0.07f;

    /// <summary>Seconds the super attack's tapping window stays open.</summary>
    public float SuperAttackWindow { get; init; } = 2.5f;

    /// <summary>The squad's animation speed while the window is open.</summary>
    public float SlowMotionSpeed { get; init; } = 0.1f;

    /// <summary>The global time scale of a freeze (0: the run stands still until the asked-for tap).</summary>
    public float FreezeTimeScale { get; init; }

    /// <summary>From a full charge to the boss's throw.</summary>
    public float FullChargeThrowDelay { get; init; } = 1f;

    /// <summary>From the end of a window that ran out to the boss's throw.</summary>
    public float WindowEndThrowDelay { get; init; } = 0.2f;

    /// <summary>From the throw to the boss camera.</summary>
    public float BossCameraDelay { get; init; } = 0.2f;
}

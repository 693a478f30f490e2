namespace Quorvatel.Game.Data;

/// <summary>
/// The squad's run: how fast it goes, how the drag steers it, how a wrong leader and an obstacle cost it, and how
/// high it jumps. The defaults are the values the courses were laid out for; the content may change them.
/// </summary>
public sealed record RunTuning
{
    public static RunTuning Default { get; } = new();

    /// <summary>Normal running speed: 0.1 covers 10 course units a second.</summary>
    public float RunSpeed { get; init; } = 0.1f;

    /// <summary>First steering factor, drag pixels to course units: a drag across a 540-pixel window sweeps the
    /// body about one full steering range.</summary>
    public float HorizontalSensitivity { get; init; } = 0.02f;

    /// <summary>Second steering factor.</summary>
    public float SensitivityTurns { get; init; } = 0.5f;

    /// <summary>Half-width of the steering range either side of the path.</summary>
    public float SteeringHalfWidth { get; init; } = 2.7f;

    /// <summary>Seconds of the glide from the start platform onto the first course path.</summary>
    public float StartGlide { get; init; } = 0.6f;

    /// <summary>A leader the platform does not want runs at the speed divided by this.</summary>
    public float WrongHeroSpeedDivisor { get; init; } = 3f;

    /// <summary>What a wrong leader in a hazard zone loses, every <see cref="WrongHeroInterval"/> seconds.</summary>
    public int WrongHeroDamage { get; init; } = 20;

    public float WrongHeroInterval { get; init; } = 1f;

    /// <summary>Below this health a wrong leader is warned.</summary>
    public float WarningHealth { get; init; } = 50f;

    /// <summary>Course units an obstacle sets the squad back along its path.</summary>
    public float ObstacleSetBack { get; init; } = 3f;

    /// <summary>Seconds the squad takes to regain its speed after an obstacle.</summary>
    public float ObstacleRecovery { get; init; } = 3f;

    /// <summary>Peak height of a jump over a gap, and how much higher it goes per course unit of its length.</summary>
    public float JumpBaseHeight { get; init; } = 0.6f;

    public float JumpHeightPerUnit { get; init; } = 0.12f;
}

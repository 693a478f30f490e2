/*
 * Carries the squad's run numbers as nullable values, so null tells a missing key from a given 0;
 * TuningChecks.RunTuning lets null pass and bounds the rest.
 */
namespace Quorvatel.Content;

/// <summary>The "run" object of tuning.json; a value left out keeps its default.</summary>
internal sealed class RunTuningFile
{
    public float? RunSpeed { get; set; }
    public float? HorizontalSensitivity { get; set; }
    public float? SensitivityTurns { get; set; }
    public float? SteeringHalfWidth { get; set; }
    public float? StartGlide { get; set; }
    /// <summary>
    /// A divisor, so RunTuning demands 1 or more: 2 halves a speed, 0.5 would double it.
    /// </summary>
    public float? WrongHeroSpeedDivisor { get; set; }
    public int? WrongHeroDamage { get; set; }
    public float? WrongHeroInterval { get; set; }
    public float? WarningHealth { get; set; }
    public float? ObstacleSetBack { get; set; }
    public float? ObstacleRecovery { get; set; }
    public float? JumpBaseHeight { get; set; }
    public float? JumpHeightPerUnit { get; set; }
}

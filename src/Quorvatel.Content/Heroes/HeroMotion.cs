namespace Quorvatel.Content.Heroes;

/// <summary>A hero's way of moving: its attack, how it carries its weapon, and the character of its run.</summary>
internal sealed record HeroMotion(AttackStyle Style, CarryPose Carry)
{
    /// <summary>Thigh swing of the run, degrees each way.</summary>
    public float Stride { get; init; } = 38f;
    /// <summary>Extra knee bend as the leg swings through.</summary>
    public float Knee { get; init; } = 60f;
    public float ArmSwing { get; init; } = 40f;
    /// <summary>How high the hips bob at each step.</summary>
    public float Bounce { get; init; } = 0.05f;
    /// <summary>Forward lean of the torso while running.</summary>
    public float Lean { get; init; } = 10f;
    /// <summary>Seconds of one full run cycle (two steps).</summary>
    public float RunCycle { get; init; } = 0.56f;
    /// <summary>Seconds of one attack.</summary>
    public float AttackLength { get; init; } = 0.5f;
}

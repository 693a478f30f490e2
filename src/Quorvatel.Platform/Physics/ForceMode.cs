namespace Quorvatel.Platform.Physics;

/// <summary>How a force given to a rigid body acts.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step (mass counts).</summary>
    Force = 0,
    /// <summary>An instant change of momentum (mass counts).</summary>
    Impulse = 1,
}

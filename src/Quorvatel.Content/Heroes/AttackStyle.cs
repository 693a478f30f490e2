namespace Quorvatel.Content.Heroes;

/// <summary>How a hero's upper body moves when it attacks; each matches the weapon it carries.</summary>
internal enum AttackStyle
{
    /// <summary>A pipe raised to the lips and a sharp puff.</summary>
    Blow,
    /// <summary>A two-handed overhead smash.</summary>
    Smash,
    /// <summary>An overarm throw from the right hand.</summary>
    Throw,
    /// <summary>A two-handed aim from the shoulder with a kick.</summary>
    Aim,
    /// <summary>A wide horizontal swing.</summary>
    Swing,
    /// <summary>A staff raised high and swept forward, the free palm pushing after it.</summary>
    Sweep,
    /// <summary>A shove with the shield arm.</summary>
    Bash,
    /// <summary>A quick diagonal flick of the wrist.</summary>
    Flick,
    /// <summary>A drawn-back lunge with a spear.</summary>
    Thrust,
    /// <summary>An arm-mounted launcher held out and fired, braced by the other hand.</summary>
    Blast,
}

namespace Quorvatel.Platform.Particles;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born while the node moves on (trails, dust, sparks).</summary>
    World,
    /// <summary>Particles move, turn and scale with the node (auras, glows on a character).</summary>
    Local,
}

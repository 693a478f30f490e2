namespace Quorvatel.Platform.Particles;

/// <summary>Where particles are born and which way they set off, in the effect node's local frame.</summary>
public enum EmissionShape
{
    /// <summary>At the node, in every direction.</summary>
    Point,
    /// <summary>Inside a ball of the shape radius, flying outward from its centre.</summary>
    Sphere,
    /// <summary>On a disc of the shape radius across local Y, flying up (+Y) and spread out to the shape angle
    /// toward the rim.</summary>
    Cone,
    /// <summary>Inside a box of the box size centred on the node, flying up (+Y).</summary>
    Box,
}

namespace Quorvatel.Content.Heroes;

internal enum PartShape
{
    Box,
    /// <summary>An ellipsoid whose diameters are the part's size.</summary>
    Sphere,
    /// <summary>A cylinder along Y; the taper is the top radius over the bottom one.</summary>
    Cylinder,
    Cone,
    /// <summary>A capsule along Y: size X is its diameter, size Y its full height.</summary>
    Capsule,
}

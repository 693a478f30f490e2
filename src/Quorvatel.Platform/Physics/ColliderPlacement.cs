namespace Quorvatel.Platform.Physics;

/// <summary>Where the physics world has filed a collider for the pair search.</summary>
internal enum ColliderPlacement
{
    /// <summary>Not filed: inactive, or moving with a rigid body (searched from, never searched for).</summary>
    None = 0,
    /// <summary>A static collider in the cells of the grid it covers.</summary>
    Grid = 1,
    /// <summary>A static collider too big for the grid, tested against every moving one.</summary>
    Large = 2,
}

using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Physics;

/// <summary>Colliders, contacts and rigid bodies of one world, stepped at the fixed time step.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }
}

using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Physics;

/// <summary>
/// Moves its node under gravity and forces, resting on the physics world's floor; the colliders on its node and
/// below (up to a nested body) move with it and take part in contacts. A kinematic body is moved by code only,
/// but its colliders still find contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    // Impacts slower than this stop dead instead of bouncing, so resting bodies do not jitter.
    private const float BounceThreshold = 1f;
    private const float RestSpeed = 0.05f;
    private const int RestStepsToSleep = 5;
    // How fast spin dies away while a body lies on the floor, per second.
    private const float FloorSpinDamping = 4f;

    private bool isKinematic;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private int restSteps;
    private int sleepVersion;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            WakeUp();
        }
    }

    public bool UseGravity { get; set; } = true;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: mass must be a positive number.");
            mass = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: drag cannot be negative.");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: angular drag cannot be negative.");
    }

    /// <summary>Spin is capped at this many radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; WakeUp(); }
    }

    /// <summary>World spin axis scaled by radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; WakeUp(); }
    }

    /// <summary>True once the body has come to rest on the floor; any push or move by code wakes it.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Centre of the bounds of the body's colliders, or its node's position when it has none.</summary>
    public Vector3 WorldCenterOfMass => TryGetColliderBounds(out var min, out var max) ? (min + max) * 0.5f : Node.Position;

    public void WakeUp()
    {
        IsSleeping = false;
        restSteps = 0;
    }

    /// <summary>Pushes the body through its centre of mass; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (mode == ForceMode.Impulse) velocity += force / mass;
        else pendingForce += force;
        WakeUp();
    }

    /// <summary>
    /// Blows the body away from <paramref name="explosionPosition"/>: the push falls linearly from
    /// <paramref name="explosionForce"/> at the point to nothing at <paramref name="explosionRadius"/> (measured to
    /// the body's centre of mass). A positive <paramref name="upwardsModifier"/> lowers the point the push seems to
    /// come from by that much, which lifts the bodies; the reach is still measured from the real point. The push
    /// lands on the body's side nearest the point, so it also sets the body spinning.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Impulse)
    {
        if (isKinematic || !(explosionRadius > 0f)) return;
        bool hasBounds = TryGetColliderBounds(out var min, out var max);
        Vector3 centre = hasBounds ? (min + max) * 0.5f : Node.Position;
        float distance = Vector3.Distance(centre, explosionPosition);
        if (distance >= explosionRadius) return;

        Vector3 origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 away = centre - origin;
        // A body sitting on the point itself is thrown straight up.
        Vector3 direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        Vector3 push = direction * (explosionForce * (1f - distance / explosionRadius));

        Vector3 torque = Vector3.Zero;
        if (hasBounds)
        {
            Vector3 nearest = Vector3.Clamp(explosionPosition, min, max);
            torque = Vector3.Cross(nearest - centre, push);
        }

        if (mode == ForceMode.Impulse)
        {
            velocity += push / mass;
            if (hasBounds) angularVelocity += torque / Inertia(min, max);
        }
        else
        {
            pendingForce += push;
            pendingTorque += torque;
        }
        WakeUp();
    }

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    internal int Slot = -1;

    /// <summary>How far into a surface a body may have sunk and still be put back on top of it.</summary>
    private const float GroundReach = 0.05f;

    /// <summary>One semi-implicit Euler step, then the floor: bounce, friction and, once still, sleep.</summary>
    internal void Integrate(PhysicsWorld physics, float dt)
    {
        var node = Node;
        if (IsSleeping)
        {
            if (node.TransformVersion == sleepVersion) return;
            WakeUp();
        }

        Vector3 acceleration = pendingForce / mass;
        if (UseGravity) acceleration += physics.Gravity;
        velocity += acceleration * dt;
        if (pendingTorque != Vector3.Zero)
        {
            float inertia = TryGetColliderBounds(out var tmin, out var tmax) ? Inertia(tmin, tmax) : mass;
            angularVelocity += pendingTorque / inertia * dt;
        }
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        velocity *= MathUtil.Clamp01(1f - drag * dt);
        angularVelocity *= MathUtil.Clamp01(1f - angularDrag * dt);
        float spin = angularVelocity.Length();
        if (spin > MaxAngularVelocity && spin > 0f) angularVelocity *= MaxAngularVelocity / spin;

        Vector3 position = node.Position + velocity * dt;
        Quaternion rotation = node.Rotation;
        spin = angularVelocity.Length();
        if (spin > 1e-6f)
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angularVelocity / spin, spin * dt) * rotation);
        node.Position = position;
        node.Rotation = rotation;

        bool hasBounds = TryGetColliderBounds(out var min, out var max);
        float lowest = hasBounds ? min.Y : position.Y;
        var centre = hasBounds ? (min + max) * 0.5f : position;
        // What it stands on is judged from where its underside was before this step, so a fast fall cannot pass
        // through a thin surface, and a body beside a ledge is not lifted onto it.
        float fell = MathF.Max(0f, -velocity.Y * dt);
        float floor = physics.GroundBelow(new Vector3(centre.X, lowest, centre.Z), fell + GroundReach);
        if (lowest <= floor)
        {
            if (lowest < floor) node.Position = position + new Vector3(0f, floor - lowest, 0f);
            if (velocity.Y < 0f)
            {
                float up = -velocity.Y * physics.FloorBounciness;
                velocity.Y = up < BounceThreshold ? 0f : up;
            }
            var across = new Vector3(velocity.X, 0f, velocity.Z);
            float speed = across.Length();
            if (speed > 0f)
            {
                float slowed = MathF.Max(0f, speed - physics.FloorFriction * MathF.Abs(physics.Gravity.Y) * dt);
                across *= slowed / speed;
                velocity.X = across.X;
                velocity.Z = across.Z;
            }
            angularVelocity *= MathUtil.Clamp01(1f - FloorSpinDamping * dt);

            if (velocity.Length() < RestSpeed && angularVelocity.Length() < RestSpeed)
            {
                if (++restSteps >= RestStepsToSleep)
                {
                    velocity = Vector3.Zero;
                    angularVelocity = Vector3.Zero;
                    IsSleeping = true;
                    sleepVersion = node.TransformVersion;
                }
            }
            else restSteps = 0;
        }
        else restSteps = 0;
    }

    private float Inertia(Vector3 min, Vector3 max)
    {
        // Mean moment of a solid box about its centre axes, from its half extents.
        Vector3 half = (max - min) * 0.5f;
        return mass * MathF.Max(half.LengthSquared(), 0.01f) * (2f / 9f);
    }

    /// <summary>World bounds of the enabled colliders that move with this body (not those of a nested body).</summary>
    internal bool TryGetColliderBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        bool any = false;
        Collect(Node, ref min, ref max, ref any);
        return any;
    }

    private static void Collect(Node node, ref Vector3 min, ref Vector3 max, ref bool any)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || !c.IsActiveAndEnabled) continue;
            c.ComputeShape(out var shape);
            min = Vector3.Min(min, shape.Min);
            max = Vector3.Max(max, shape.Max);
            any = true;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<Rigidbody>() is not null) continue;
            Collect(child, ref min, ref max, ref any);
        }
    }
}

using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Platform.Particles;

/// <summary>One live particle as the renderer draws it: a camera-facing quad at <see cref="Position"/>, in world
/// units and colours with the effect node's scale already applied.</summary>
public struct Particle
{
    internal Vector3 SimPosition;
    internal Vector3 SimVelocity;
    internal float BaseSize;
    internal Color StartColor;
    internal float AngularVelocity;
    internal float Age;
    internal float Lifetime;

    internal Vector3 WorldPosition;
    internal Vector3 WorldVelocity;
    internal float WorldSize;
    internal Color CurrentColor;
    internal float CurrentRotation;

    public readonly Vector3 Position => WorldPosition;
    /// <summary>World velocity, for drawing sparks stretched along their flight.</summary>
    public readonly Vector3 Velocity => WorldVelocity;
    /// <summary>Edge length of the quad in world units.</summary>
    public readonly float Size => WorldSize;
    public readonly Color Color => CurrentColor;
    /// <summary>Spin of the quad about the view axis, in degrees.</summary>
    public readonly float Rotation => CurrentRotation;
    /// <summary>Fraction of its life the particle has lived, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}

using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Cameras;

/// <summary>
/// A prepared camera shot. It is live while its node is active and it is enabled; the main camera's
/// <see cref="CameraBrain"/> shows the most recently activated live shot. With a <see cref="Follow"/> target the shot
/// stands at the target plus <see cref="FollowOffset"/> in the frame chosen by <see cref="BindingMode"/>, otherwise at
/// its own node; with a <see cref="LookAt"/> target it aims there, otherwise it keeps its node's rotation (taken in the
/// follow frame when it follows). A <see cref="NoiseProfile"/> shakes it on top, in unscaled time when the brain runs so.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Node? follow;
    private Quaternion assignFrame = Quaternion.Identity;
    private Vector3 lastPosition;
    private Quaternion lastRotation = Quaternion.Identity;
    private bool hasLast;
    private double noiseTime;

    public Node? Follow
    {
        get => follow;
        set
        {
            follow = value;
            // Taking the target fixes the frame that the at-assign binding keeps.
            assignFrame = value?.Rotation ?? Quaternion.Identity;
        }
    }

    public Node? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; }
    public OffsetBinding BindingMode { get; set; } = OffsetBinding.TargetLocal;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The shake pattern applied now; null for a still shot.</summary>
    public NoiseProfile? NoiseProfile { get; set; }
    public float AmplitudeGain { get; set; } = 1f;
    /// <summary>Speeds the noise up or down; the noise clock runs at this rate.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Live shots compete for the main camera; the most recently activated wins.</summary>
    public bool IsLive => IsActiveAndEnabled;

    protected override void OnEnable() => ShotRegistry.For(World).Add(this);

    protected override void OnDisable() => ShotRegistry.For(World).Remove(this);

    /// <summary>The shot's pose this frame with its noise; advances the noise clock by <paramref name="deltaTime"/>.</summary>
    internal CameraPose Evaluate(float deltaTime)
    {
        SolveBase(out var position, out var rotation);
        if (NoiseProfile is { } profile)
        {
            noiseTime += deltaTime * FrequencyGain;
            profile.Sample(noiseTime, AmplitudeGain, out var shift, out var turn);
            position += Vector3.Transform(shift, rotation);
            rotation = Quaternion.Normalize(rotation * MathUtil.Euler(turn));
        }
        return new CameraPose(position, rotation, FieldOfView);
    }

    private void SolveBase(out Vector3 position, out Quaternion rotation)
    {
        Quaternion frame = Quaternion.Identity;
        bool following = follow is not null;
        if (follow is null) position = Node.Position;
        else if (follow.IsDestroyed) position = hasLast ? lastPosition : Node.Position;
        else
        {
            frame = BindingMode == OffsetBinding.TargetLocal ? follow.Rotation : assignFrame;
            position = follow.Position + Vector3.Transform(FollowOffset, frame);
        }

        var aim = LookAt;
        if (aim is null)
            rotation = following ? Quaternion.Normalize(frame * Node.Rotation) : Node.Rotation;
        else if (aim.IsDestroyed)
            rotation = hasLast ? lastRotation : Node.Rotation;
        else
        {
            Vector3 toTarget = aim.Position - position;
            rotation = toTarget.LengthSquared() > 1e-12f ? MathUtil.LookRotation(toTarget, Vector3.UnitY)
                : hasLast ? lastRotation : Node.Rotation;
        }

        // A target destroyed with its course leaves the shot where it last stood instead of jumping.
        lastPosition = position;
        lastRotation = rotation;
        hasLast = true;
    }
}

using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>Swings a piece of scenery back and forth about a local axis, following a curve over one loop.</summary>
public sealed class LocalRotator : Component
{
    public float MaxAngle { get; set; } = 15f;
    /// <summary>Rotation factor over one loop, read at times 0 to 1.</summary>
    public AnimationCurve Curve { get; set; } = new();
    /// <summary>Seconds per loop; must be more than 0.</summary>
    public float LoopLength { get; set; } = 1f;
    /// <summary>Starting time within the loop, in seconds; like objects with different offsets swing out of phase.</summary>
    public float Offset { get; set; }
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    private Quaternion startRotation = Quaternion.Identity;
    private float elapsedTime;

    protected override void OnEnable() => elapsedTime = Offset;

    protected override void Start()
    {
        elapsedTime = Offset;
        startRotation = Node.LocalRotation;
    }

    protected override void Update()
    {
        if (float.IsNaN(elapsedTime)) elapsedTime = 0f;
        elapsedTime = Wrap(elapsedTime + Time.DeltaTime, LoopLength);
        float value = Curve.Evaluate(elapsedTime / LoopLength);
        var swing = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), value * MaxAngle * MathUtil.Deg2Rad);
        // The swing comes on top of the starting pose, about the axis as the parent sees it.
        Node.LocalRotation = swing * startRotation;
    }

    private static float Wrap(float value, float length)
    {
        float r = value % length;
        return r < 0f ? r + length : r;
    }
}

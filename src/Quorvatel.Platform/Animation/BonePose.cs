using System.Numerics;

namespace Quorvatel.Platform.Animation;

/// <summary>A rig node's change from its rest pose: rotation after the rest rotation, offset added to the rest
/// position, scale multiplied into the rest scale.</summary>
internal struct BonePose
{
    public static readonly BonePose Identity = new() { Rotation = Quaternion.Identity, Offset = Vector3.Zero, Scale = Vector3.One };

    public Quaternion Rotation;
    public Vector3 Offset;
    public Vector3 Scale;

    public static BonePose Blend(in BonePose a, in BonePose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new BonePose
        {
            Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
            Offset = Vector3.Lerp(a.Offset, b.Offset, t),
            Scale = Vector3.Lerp(a.Scale, b.Scale, t),
        };
    }
}

using System.Numerics;
using Quorvatel.Platform.Core;

namespace Quorvatel.Platform.Animation;

/// <summary>
/// What a <see cref="PoseFunction"/> writes through. Values are relative to the node's rest pose. The first call of
/// a kind on a node in one sample replaces what the layers below gave it; further calls add on top (rotations in
/// the node's own frame), so a sway and a swing can be written separately. Names the rig lacks are ignored.
/// </summary>
public sealed class PoseWriter
{
    private readonly PoseRig? rig;
    private readonly Action<string>? discover;
    private int sequence;

    internal PoseWriter(PoseRig rig) => this.rig = rig;

    private PoseWriter(Action<string> discover) => this.discover = discover;

    internal static PoseWriter ForDiscovery(Action<string> discover) => new(discover);

    /// <summary>Seconds into the clip for the sample being written.</summary>
    public float Seconds { get; private set; }

    internal int Target;
    internal bool[]? Mask;

    internal void BeginSample(float seconds)
    {
        Seconds = seconds;
        sequence++;
    }

    /// <summary>Euler angles in degrees, applied Z, X, then Y.</summary>
    public PoseWriter Rotate(string node, float x, float y, float z) => Rotate(node, MathUtil.Euler(x, y, z));

    public PoseWriter Rotate(string node, Vector3 eulerDegrees) => Rotate(node, MathUtil.Euler(eulerDegrees));

    public PoseWriter Rotate(string node, Quaternion rotation)
    {
        int i = Resolve(node);
        if (i < 0) return this;
        ref var pose = ref rig!.Buffer(Target)[i];
        ref int stamp = ref rig.RotationStamps[i];
        pose.Rotation = stamp == sequence ? pose.Rotation * rotation : rotation;
        stamp = sequence;
        return this;
    }

    /// <summary>Moves the node by <paramref name="offset"/> from its rest position, in its parent's space.</summary>
    public PoseWriter Move(string node, Vector3 offset)
    {
        int i = Resolve(node);
        if (i < 0) return this;
        ref var pose = ref rig!.Buffer(Target)[i];
        ref int stamp = ref rig.OffsetStamps[i];
        pose.Offset = stamp == sequence ? pose.Offset + offset : offset;
        stamp = sequence;
        return this;
    }

    public PoseWriter Move(string node, float x, float y, float z) => Move(node, new Vector3(x, y, z));

    /// <summary>Multiplies the node's rest scale.</summary>
    public PoseWriter Scale(string node, Vector3 factor)
    {
        int i = Resolve(node);
        if (i < 0) return this;
        ref var pose = ref rig!.Buffer(Target)[i];
        ref int stamp = ref rig.ScaleStamps[i];
        pose.Scale = stamp == sequence ? pose.Scale * factor : factor;
        stamp = sequence;
        return this;
    }

    public PoseWriter Scale(string node, float factor) => Scale(node, new Vector3(factor));

    private int Resolve(string node)
    {
        if (discover is not null)
        {
            discover(node);
            return -1;
        }
        int i = rig!.IndexOf(node);
        if (i < 0 || (Mask is not null && !Mask[i])) return -1;
        return i;
    }
}

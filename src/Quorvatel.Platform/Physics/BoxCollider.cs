using System.Numerics;

namespace Quorvatel.Platform.Physics;

/// <summary>An oriented box of <see cref="Size"/> in the node's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeDirty = true; }
    }

    internal override void ComputeShape(out ColliderShape shape)
    {
        var node = Node;
        shape = ColliderShape.Box(node.TransformPoint(Center), node.Rotation, size * node.LossyScale * 0.5f);
    }
}

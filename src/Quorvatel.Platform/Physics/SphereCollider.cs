namespace Quorvatel.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of the node's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeDirty = true; }
    }

    internal override void ComputeShape(out ColliderShape shape)
    {
        var node = Node;
        var s = node.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        shape = ColliderShape.Sphere(node.TransformPoint(Center), radius * scale);
    }
}

using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Physics;

/// <summary>
/// A volume that reports contacts to the components of its node. It takes the node's world position, rotation
/// and lossy scale. Contacts are only looked for when at least one side has a rigid body on its node or above
/// it; a pair in which either side is a trigger reports trigger begin and end, any other pair a collision begin.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;

    private protected Collider() { }

    /// <summary>May be switched at any time; a touching pair changes its kind of contact at the next physics step.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the volume's centre in the node's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeDirty = true; }
    }

    /// <summary>The rigid body on this node or its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody => HasNode ? Node.GetComponentInParent<Rigidbody>() : null;

    public string Tag => Node.Tag;

    /// <summary>World-space axis-aligned bounds of the volume as the node stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputeShape(out var shape);
            return new Bounds(shape.Min, shape.Max);
        }
    }

    internal abstract void ComputeShape(out ColliderShape shape);

    protected sealed override void OnEnable() => World.Physics.Add(this);
    protected sealed override void OnDisable() => World.Physics.Remove(this);

    // Bookkeeping of the physics world: identity for ordering, the cached world shape and where it is filed.
    internal int Id;
    internal int Slot = -1;
    internal ColliderShape Shape;
    internal bool ShapeDirty = true;
    internal int SeenTransformVersion;
    internal int SeenBodyVersion = -1;
    internal Rigidbody? Body;
    internal int QueryMark;
    internal ColliderPlacement Placement;
    internal GridRange Cells;
}

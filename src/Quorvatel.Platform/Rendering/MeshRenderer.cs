using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Rendering;

/// <summary>Draws a mesh with a material at its node's world transform while the renderer is enabled and the node active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Among transparent draws, higher orders draw later (on top).</summary>
    public int SortingOrder { get; set; }
    /// <summary>Geometry that never moves relative to <see cref="StaticGroup"/>; the renderer may merge it per material.</summary>
    public bool IsStatic { get; set; }
    /// <summary>The node whose subtree the static geometry is merged into (a platform). Null: not merged.</summary>
    public Node? StaticGroup { get; set; }
    public bool Visible => IsActiveAndEnabled && Mesh is not null && Material is not null;
}

/// <summary>A soft round shadow on the ground under a character.</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.6f;
    public float Opacity { get; set; } = 0.45f;
    /// <summary>Height of the ground under the node, in world units; the blob stays there when the node jumps.</summary>
    public float GroundOffset { get; set; } = 0.02f;
}

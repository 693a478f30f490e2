using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>Makes and frees the merged meshes of static groups; the GPU one recycles its buffers' records.</summary>
internal interface IMergedMeshFactory<TMesh> where TMesh : class
{
    /// <summary>One world-space mesh of the members drawn with <paramref name="material"/>.</summary>
    TMesh Merge(List<MeshRenderer> members, Material material);

    void Release(TMesh mesh);
}

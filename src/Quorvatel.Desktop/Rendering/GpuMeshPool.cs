using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Records of GPU meshes, made up front and reused: a level's meshes and its merged platforms take records from
/// here, and meshes released give theirs back. Merged vertices are written straight into the upload's native
/// buffers. So neither a new level nor a rebuilt platform costs managed memory while the reserve lasts.
/// </summary>
internal sealed unsafe class GpuMeshPool : IMergedMeshFactory<GpuMesh>
{
    private readonly Stack<GpuMesh> spare;

    public GpuMeshPool(int reserve)
    {
        spare = new Stack<GpuMesh>(reserve);
        for (int i = 0; i < reserve; i++) spare.Push(GpuMesh.CreateEmpty());
    }

    /// <summary>Records in use.</summary>
    public int Live { get; private set; }

    public GpuMesh Upload(Mesh mesh)
    {
        var gpu = Take();
        gpu.Load(mesh);
        return gpu;
    }

    public GpuMesh Merge(List<MeshRenderer> members, Material material)
    {
        var gpu = Take();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int next = 0, triangles = 0;
        while (StaticMerge.NextChunk(members, material, ref next, out var chunk))
        {
            var m = GpuMesh.Allocate(chunk.Vertices, chunk.Indices, chunk.HasColors);
            StaticMerge.Write(members, material, chunk,
                new Span<Vector3>(m.Vertices, chunk.Vertices), new Span<Vector3>(m.Normals, chunk.Vertices),
                new Span<Vector2>(m.TexCoords, chunk.Vertices),
                chunk.HasColors ? new Span<byte>(m.Colors, chunk.Vertices * 4) : default,
                new Span<ushort>(m.Indices, chunk.Indices), ref min, ref max);
            gpu.AddChunk(ref m);
            triangles += chunk.Indices / 3;
        }
        gpu.Complete(triangles > 0 ? new Bounds(min, max) : default, triangles);
        return gpu;
    }

    public void Release(GpuMesh mesh)
    {
        mesh.Dispose();
        spare.Push(mesh);
        Live--;
    }

    private GpuMesh Take()
    {
        Live++;
        if (spare.Count == 0) return GpuMesh.CreateEmpty();
        var gpu = spare.Pop();
        gpu.Renumber();
        return gpu;
    }
}

using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Uploads the merged meshes of static groups. The vertices are written straight into the upload's native buffers,
/// and released meshes keep their records for the next merge, so a level's platforms merge without managed memory.
/// </summary>
internal sealed unsafe class MergedMeshPool : IMergedMeshFactory<GpuMesh>
{
    private readonly Stack<GpuMesh> spare = new();

    public int Live { get; private set; }

    public GpuMesh Merge(List<MeshRenderer> members, Material material)
    {
        var gpu = spare.Count > 0 ? spare.Pop() : GpuMesh.CreateEmpty();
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
        Live++;
        return gpu;
    }

    public void Release(GpuMesh mesh)
    {
        mesh.Dispose();
        spare.Push(mesh);
        Live--;
    }
}

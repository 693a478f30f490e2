using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Writes the members of a static group into world-space vertex arrays, one chunk at a time, straight into the
/// caller's memory (the GPU upload's native buffers), so merging a platform leaves nothing on the managed heap.
/// The vertices come out as the engine's mesh builder would make them.
/// </summary>
internal static class StaticMerge
{
    public const int MaxVertices = MeshChunk.MaxVertices;

    /// <summary>A mesh too big for one chunk on its own is drawn by itself rather than merged.</summary>
    public static bool Fits(Mesh mesh) => mesh.VertexCount <= MaxVertices;

    /// <summary>The next chunk from member <paramref name="next"/> on; false once every member with the material is in one.</summary>
    public static bool NextChunk(List<MeshRenderer> members, Material material, ref int next, out MergeChunk chunk)
    {
        int start = -1, vertices = 0, indices = 0, i = next;
        bool colors = false;
        for (; i < members.Count; i++)
        {
            var r = members[i];
            if (!ReferenceEquals(r.Material, material) || r.Mesh is not { } mesh || !Joins(mesh)) continue;
            if (vertices + mesh.VertexCount > MaxVertices) break;
            if (start < 0) start = i;
            vertices += mesh.VertexCount;
            indices += mesh.Indices.Length;
            colors |= mesh.Colors is not null;
        }
        next = i;
        chunk = new MergeChunk(start, i, vertices, indices, colors);
        return vertices > 0;
    }

    /// <summary>
    /// Writes a chunk. <paramref name="colors"/> holds four bytes a vertex, or is empty when the chunk has no colours;
    /// <paramref name="min"/> and <paramref name="max"/> grow to take in every position written.
    /// </summary>
    public static void Write(List<MeshRenderer> members, Material material, in MergeChunk chunk,
        Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<byte> colors, Span<ushort> indices,
        ref Vector3 min, ref Vector3 max)
    {
        int v = 0, k = 0;
        bool withColors = !colors.IsEmpty;
        for (int i = chunk.Start; i < chunk.End; i++)
        {
            var r = members[i];
            if (!ReferenceEquals(r.Material, material) || r.Mesh is not { } mesh || !Joins(mesh)) continue;
            var m = r.Node.WorldMatrix;
            var nm = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            var src = mesh.Positions;
            var srcNormals = mesh.Normals;
            var srcUvs = mesh.Uvs;
            var srcColors = mesh.Colors;
            int n = mesh.VertexCount;
            for (int j = 0; j < n; j++)
            {
                var p = Vector3.Transform(src[j], m);
                positions[v + j] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var tn = Vector3.TransformNormal(srcNormals[j], nm);
                normals[v + j] = tn.LengthSquared() > 0f ? Vector3.Normalize(tn) : Vector3.UnitY;
                uvs[v + j] = srcUvs[j];
                if (withColors)
                {
                    var c = srcColors is null ? Color.White : srcColors[j];
                    int o = (v + j) * 4;
                    colors[o] = GpuMesh.ToByte(c.R); colors[o + 1] = GpuMesh.ToByte(c.G);
                    colors[o + 2] = GpuMesh.ToByte(c.B); colors[o + 3] = GpuMesh.ToByte(c.A);
                }
            }
            var srcIndices = mesh.Indices;
            for (int j = 0; j < srcIndices.Length; j++) indices[k + j] = (ushort)(v + srcIndices[j]);
            v += n;
            k += srcIndices.Length;
        }
    }

    private static bool Joins(Mesh mesh) => mesh.VertexCount > 0 && mesh.Indices.Length > 0 && Fits(mesh);
}

/*
 * Turns a mesh with int indices into pieces that 16-bit indices can address. Split passes a small
 * enough mesh on as one chunk; otherwise it walks the triangles in order and numbers the vertices
 * afresh from zero in each chunk. Its local Flush closes the chunk being built and empties the
 * working lists.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// A piece of a mesh that fits the GPU's 16-bit indices. Small meshes are one chunk; a large one (a merged platform)
/// is cut between triangles, each chunk with its own copy of the vertices it uses.
/// </summary>
internal sealed class MeshChunk
{
    public const int MaxVertices = ushort.MaxValue;

    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] Uvs { get; init; }
    public Color[]? Colors { get; init; }
    public required ushort[] Indices { get; init; }

    public int VertexCount => Positions.Length;

    /// <summary>
    /// The limit must lie between 3, enough for one triangle, and MaxVertices, or the casts to
    /// ushort would wrap.
    /// </summary>
    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<MeshChunk>(1);
        if (mesh.VertexCount <= maxVertices)
        {
            var idx = new ushort[mesh.Indices.Length];
            for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)mesh.Indices[i];
            // Only the indices are rebuilt; the vertex arrays go in as the mesh returns them, so
            // treat a chunk's arrays as read-only.
            chunks.Add(new MeshChunk { Positions = mesh.Positions, Normals = mesh.Normals, Uvs = mesh.Uvs, Colors = mesh.Colors, Indices = idx });
            return chunks;
        }

        var remap = new Dictionary<int, ushort>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var col = mesh.Colors is null ? null : new List<Color>();
        var tri = new List<ushort>();
        var src = mesh.Indices;
        for (int t = 0; t < src.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!remap.ContainsKey(src[t + k])) fresh++;
            // Counting first keeps a triangle whole. With a limit of 4, triangles (0,1,2) and
            // (2,1,3) fill a chunk; (3,4,5) needs two more, so it starts the next, where vertex 3
            // is copied again as local 0.
            if (pos.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = src[t + k];
                if (!remap.TryGetValue(v, out ushort local))
                {
                    local = (ushort)pos.Count;
                    remap[v] = local;
                    pos.Add(mesh.Positions[v]);
                    nrm.Add(mesh.Normals[v]);
                    uv.Add(mesh.Uvs[v]);
                    col?.Add(mesh.Colors![v]);
                }
                tri.Add(local);
            }
        }
        Flush();
        return chunks;

        void Flush()
        {
            if (tri.Count == 0) return;
            chunks.Add(new MeshChunk
            {
                Positions = pos.ToArray(),
                Normals = nrm.ToArray(),
                Uvs = uv.ToArray(),
                Colors = col?.ToArray(),
                Indices = tri.ToArray(),
            });
            remap.Clear(); pos.Clear(); nrm.Clear(); uv.Clear(); col?.Clear(); tri.Clear();
        }
    }
}

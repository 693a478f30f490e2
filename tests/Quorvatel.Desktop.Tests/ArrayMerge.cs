/*
 * Drives StaticMerge over a member list, writing each chunk into the same arrays and adding up the
 * totals. Each chunk overwrites the one before, so triangles are copied out to the optional list
 * before the next chunk is asked for.
 */
using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Tests;

/// <summary>Runs the real merge into arrays it keeps, as the GPU pool does into native buffers.</summary>
internal sealed class ArrayMerge
{
    private readonly Vector3[] positions = new Vector3[StaticMerge.MaxVertices];
    private readonly Vector3[] normals = new Vector3[StaticMerge.MaxVertices];
    private readonly Vector2[] uvs = new Vector2[StaticMerge.MaxVertices];
    private readonly byte[] colors = new byte[StaticMerge.MaxVertices * 4];
    private ushort[] indices = new ushort[StaticMerge.MaxVertices * 3];

    /// <summary>When set, every merged triangle in world space with its first vertex's colour bytes, chunk by chunk.</summary>
    public List<(Vector3 A, Vector3 B, Vector3 C, uint Color)>? Triangles { get; set; }

    /// <summary>The most vertices one chunk has held.</summary>
    public int LargestChunk { get; private set; }

    public (int Vertices, int Triangles, int Chunks, Bounds Bounds) Run(List<MeshRenderer> members, Material material)
    {
        // The two start at opposite extremes so the first real position can replace both. If no
        // chunk comes they reach Bounds unchanged.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // NextChunk gets next by reference and carries its place in the member list from one chunk
        // to the following one.
        int next = 0, vertices = 0, triangles = 0, chunks = 0;
        while (StaticMerge.NextChunk(members, material, ref next, out var chunk))
        {
            LargestChunk = Math.Max(LargestChunk, chunk.Vertices);
            // The vertex arrays have a fixed length, but a chunk may hold more than three indices
            // per vertex, so this array is replaced by a larger one when needed.
            if (indices.Length < chunk.Indices) indices = new ushort[chunk.Indices];
            var c = chunk.HasColors ? colors.AsSpan(0, chunk.Vertices * 4) : default;
            StaticMerge.Write(members, material, chunk, positions, normals, uvs, c, indices, ref min, ref max);
            if (Triangles is { } list)
                for (int t = 0; t < chunk.Indices; t += 3)
                {
                    int a = indices[t];
                    // Colours take four bytes per vertex, so vertex 3 is read from bytes 12 to 15.
                    // A chunk without colours reports all bits set.
                    uint color = chunk.HasColors ? BitConverter.ToUInt32(colors, a * 4) : uint.MaxValue;
                    list.Add((positions[a], positions[indices[t + 1]], positions[indices[t + 2]], color));
                }
            vertices += chunk.Vertices;
            triangles += chunk.Indices / 3;
            chunks++;
        }
        return (vertices, triangles, chunks, new Bounds(min, max));
    }
}

/*
 * Checks that MeshChunk.Split cuts a mesh into pieces with 16-bit indices and a limited vertex
 * count without losing or reordering triangles. Strip builds the input, and Triangles turns
 * indexed data into plain corner values for comparison.
 */
using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Tests;

public class MeshChunkTests
{
    /// <summary>A strip of <paramref name="quads"/> quads: neighbouring triangles share vertices.</summary>
    private static Mesh Strip(int quads, bool colors = true)
    {
        var b = new MeshBuilder();
        if (colors) b.WithColor(new Color(0.2f, 0.4f, 0.6f));
        for (int i = 0; i < quads; i++) b.AddQuad(Matrix4x4.CreateTranslation(i, 0f, 0f), Vector2.One);
        return b.Build("Strip");
    }

    [Fact]
    public void ASmallMeshIsOneChunkWithItsOwnVertices()
    {
        var mesh = Strip(3);
        var chunks = MeshChunk.Split(mesh);
        var c = Assert.Single(chunks);
        // A mesh that fits keeps its position array itself, not a copy; only the indices are
        // narrowed.
        Assert.Same(mesh.Positions, c.Positions);
        Assert.Equal(mesh.Indices.Select(i => (ushort)i), c.Indices);
    }

    [Theory]
    [InlineData(10, 4)]
    [InlineData(10, 7)]
    [InlineData(12, 25)]
    public void ALargeMeshSplitsBetweenTrianglesKeepingEveryTriangle(int maxVertices, int quads)
    {
        var mesh = Strip(quads);
        var chunks = MeshChunk.Split(mesh, maxVertices);
        // Guards the case itself: with one chunk the comparison below would prove little about
        // splitting.
        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= maxVertices));
        var original = Triangles(mesh.Positions, mesh.Indices.Select(i => i).ToArray(), mesh.Colors!);
        var rebuilt = chunks.SelectMany(c => Triangles(c.Positions, c.Indices.Select(i => (int)i).ToArray(), c.Colors!)).ToList();
        // Chunks number their vertices afresh, so the corners are compared by value, in order.
        Assert.Equal(original, rebuilt);
    }

    private static List<(Vector3, Vector3, Vector3, Color)> Triangles(Vector3[] p, int[] idx, Color[] colors)
    {
        var list = new List<(Vector3, Vector3, Vector3, Color)>();
        // Takes three indices per triangle and the colour of the first corner only.
        for (int t = 0; t < idx.Length; t += 3) list.Add((p[idx[t]], p[idx[t + 1]], p[idx[t + 2]], colors[idx[t]]));
        return list;
    }
}

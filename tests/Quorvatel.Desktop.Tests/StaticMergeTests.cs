/*
 * Compares the static merge with the engine's own MeshBuilder, which serves as the reference.
 * Member fills a list of placed renderers, Expected builds the mesh they should give for a
 * material, and the tests merge the same list through StaticMerge directly or through ArrayMerge.
 * NextChunk must come before Write, because it sizes the chunk whose arrays Write fills, and it
 * moves a cursor through the list until nothing is left. Output is compared element by element, so
 * list order matters.
 */
using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Tests;

public class StaticMergeTests
{
    private readonly SceneWorld world = new();
    private readonly Material paint = new("Paint", Color.White);
    private readonly List<MeshRenderer> members = new();

    /// <summary>
    /// Lays quads of four vertices side by side along x. A null tint sets no colour on the builder,
    /// otherwise the quads carry vertex colours.
    /// </summary>
    private static Mesh Strip(int quads, Color? tint)
    {
        var b = new MeshBuilder();
        if (tint is { } c) b.WithColor(c);
        for (int i = 0; i < quads; i++) b.AddQuad(Matrix4x4.CreateTranslation(i, 0f, 0f), Vector2.One);
        return b.Build("Strip");
    }

    private MeshRenderer Member(Mesh mesh, Material material, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var node = world.CreateNode("Part");
        node.LocalPosition = position;
        node.LocalRotation = MathUtil.Euler(euler.X, euler.Y, euler.Z);
        node.LocalScale = scale;
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        members.Add(r);
        return r;
    }

    /// <summary>What the engine's mesh builder makes of the members with <paramref name="material"/>.</summary>
    private Mesh Expected(Material material)
    {
        var b = new MeshBuilder();
        // Goes through the members in list order, the order in which the merged vertices are
        // expected.
        foreach (var r in members)
            if (r.Material == material) b.AddMesh(r.Mesh!, r.Node.WorldMatrix, Color.White);
        return b.Build("Expected");
    }

    [Fact]
    public void MergedVerticesAreWhatTheEngineMeshBuilderMakes()
    {
        var other = new Material("Other", Color.Gray);
        // Turned and unevenly scaled (normals need the inverse transpose), with and without vertex colours.
        Member(Meshes.Box, paint, new Vector3(1f, 2f, 3f), new Vector3(10f, 30f, 5f), new Vector3(1f, 2f, 0.5f));
        // Stands between the two painted members, so the merge has to pass over it without ending
        // the chunk.
        Member(Meshes.Box, other, new Vector3(9f, 0f, 0f), Vector3.Zero, Vector3.One);
        Member(Strip(3, new Color(0.2f, 0.4f, 0.6f, 0.8f)), paint, new Vector3(-4f, 0f, 7f), new Vector3(0f, 90f, 0f), new Vector3(2f));
        var expected = Expected(paint);

        int next = 0;
        Assert.True(StaticMerge.NextChunk(members, paint, ref next, out var chunk));
        // One member with vertex colours is enough to make the whole chunk carry them; the box
        // then needs colours too, and they are compared below.
        Assert.Equal((expected.VertexCount, expected.Indices.Length, true), (chunk.Vertices, chunk.Indices, chunk.HasColors));
        var positions = new Vector3[chunk.Vertices];
        var normals = new Vector3[chunk.Vertices];
        var uvs = new Vector2[chunk.Vertices];
        var colors = new byte[chunk.Vertices * 4];
        var indices = new ushort[chunk.Indices];
        // Starting from the opposite extremes lets the first vertex set both corners. Write takes
        // them by reference and widens them.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        StaticMerge.Write(members, paint, chunk, positions, normals, uvs, colors, indices, ref min, ref max);

        Assert.Equal(expected.Positions, positions);
        Assert.Equal(expected.Normals, normals);
        Assert.Equal(expected.Uvs, uvs);
        // Widened to int because the merge writes 16-bit indices, while the reference mesh uses
        // wider ones.
        Assert.Equal(expected.Indices, indices.Select(i => (int)i));
        Assert.Equal(expected.Colors!.SelectMany(c => new[] { GpuMesh.ToByte(c.R), GpuMesh.ToByte(c.G), GpuMesh.ToByte(c.B), GpuMesh.ToByte(c.A) }), colors);
        Assert.Equal(expected.Bounds, new Bounds(min, max));
        // The cursor has passed the last member, so asking again yields no further chunk.
        Assert.False(StaticMerge.NextChunk(members, paint, ref next, out _));
    }

    [Fact]
    public void AChunkWithoutVertexColoursAsksForNone()
    {
        Member(Meshes.Box, paint, Vector3.Zero, Vector3.Zero, Vector3.One);
        Member(Meshes.Box, paint, Vector3.One, Vector3.Zero, Vector3.One);
        int next = 0;
        Assert.True(StaticMerge.NextChunk(members, paint, ref next, out var chunk));
        Assert.False(chunk.HasColors);
        Assert.Equal(2 * Meshes.Box.VertexCount, chunk.Vertices);
    }

    [Fact]
    public void MembersPastOneChunkSplitBetweenMeshesKeepingEveryTriangle()
    {
        // 20,000 vertices each: three fill a chunk, the fourth starts the next.
        var big = Strip(5_000, new Color(1f, 0.5f, 0.25f));
        for (int i = 0; i < 4; i++) Member(big, paint, new Vector3(0f, i, 0f), new Vector3(0f, i * 20f, 0f), Vector3.One);
        var expected = Expected(paint);
        // Supplying a list makes the merge record its triangles, which the last check reads.
        var merge = new ArrayMerge { Triangles = new() };

        var (vertices, triangles, chunks, bounds) = merge.Run(members, paint);

        Assert.Equal(2, chunks);
        // The largest chunk is the first, with three members; the second holds the remaining
        // 20,000 vertices.
        Assert.Equal(60_000, merge.LargestChunk);
        Assert.Equal((expected.VertexCount, expected.TriangleCount), (vertices, triangles));
        Assert.Equal(expected.Bounds, bounds);
        // Compares corner positions instead of index values, since the vertices are split between
        // two meshes while the reference numbers them in one. Order counts too, so a lost, doubled
        // or swapped triangle fails.
        var want = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < expected.Indices.Length; t += 3)
            want.Add((expected.Positions[expected.Indices[t]], expected.Positions[expected.Indices[t + 1]], expected.Positions[expected.Indices[t + 2]]));
        Assert.Equal(want, merge.Triangles.Select(t => (t.A, t.B, t.C)));
    }
}

/*
 * Checks `MeshProximity.Crosses` against a small quad whose answers can be worked out by hand.
 * Both theories draw on the same table of segments: one leaves the quad where it is, the other
 * carries quad and segment through one matrix and expects the same answers.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.Cameras;

/// <summary>The segment test the menu's sight check casts: a unit quad in the plane z = 0, drawn where a node puts it.</summary>
public sealed class MeshCrossingTests
{
    /// <summary>
    /// `For` fills this cache; xUnit builds a new instance for each case, so none meets a shape
    /// left by another.
    /// </summary>
    private readonly Dictionary<Mesh, (int Version, MeshProximity Shape)> shapes = new();

    /// <summary>
    /// Two triangles sharing the diagonal from (-0.5, -0.5) to (0.5, 0.5); being fewer than
    /// `LeafSize`, they make a tree of one leaf.
    /// </summary>
    private static readonly Mesh Quad = new("quad",
        [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
        [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// The corner case meets z = 0 halfway, at (0.6, 0.6), beyond the quad's 0.5; the segment in
    /// the plane has a zero determinant and so counts as no crossing.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Segments => new()
    {
        { "through the middle", new(0f, 0f, -1f), new(0f, 0f, 1f), true },
        { "through from the back", new(0.2f, 0.3f, 1f), new(-0.1f, 0.1f, -1f), true },
        { "across the diagonal both triangles share", new(0f, 0f, -1f), new(0.01f, 0.01f, 1f), true },
        { "stopping short of it", new(0f, 0f, -1f), new(0f, 0f, -0.01f), false },
        { "starting past it", new(0f, 0f, 0.01f), new(0f, 0f, 1f), false },
        { "beside an edge", new(0.6f, 0f, -1f), new(0.6f, 0f, 1f), false },
        { "slanting past a corner", new(0.4f, 0.4f, -1f), new(0.8f, 0.8f, 1f), false },
        { "along its plane", new(-1f, 0f, 0f), new(1f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void ASegmentCrossesTheQuadOnlyWhereItPassesThroughIt(string _, Vector3 from, Vector3 to, bool crosses) =>
        Assert.Equal(crosses, MeshProximity.For(Quad, shapes).Crosses(from, to, Matrix4x4.Identity));

    // The same segments, with the quad and the segment both carried by a scaled, turned and moved node.
    [Theory]
    [MemberData(nameof(Segments))]
    public void ASegmentCrossesAPlacedQuadAsItWouldTheQuadItself(string _, Vector3 from, Vector3 to, bool crosses)
    {
        // Vectors are rows here, so the scale applies first and the move last. The scale is uneven
        // on purpose: lengths change, but the fraction of the segment at which it meets the quad
        // does not.
        var world = Matrix4x4.CreateScale(3f, 0.5f, 2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4f, 1f, -6f);
        Assert.Equal(crosses, MeshProximity.For(Quad, shapes).Crosses(Vector3.Transform(from, world), Vector3.Transform(to, world), world));
    }
}

using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Gathers coloured low-poly geometry (primitives placed by a transform, and free quads) into one mesh, so a whole
/// piece of scenery draws with one material.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly MeshBuilder primitives = new();
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public bool IsEmpty => primitives.VertexCount == 0 && positions.Count == 0;

    public void Box(Matrix4x4 m, Vector3 size, Color color) => primitives.WithColor(color).AddBox(m, size);

    public void Box(Vector3 center, Vector3 size, Color color) => Box(Matrix4x4.CreateTranslation(center), size, color);

    /// <summary>Cylinder along Y centred on the transform's origin; a top radius of 0 makes a cone.</summary>
    public void Cylinder(Matrix4x4 m, float bottomRadius, float topRadius, float height, Color color, int segments = 8) =>
        primitives.WithColor(color).AddCylinder(m, bottomRadius, topRadius, height, segments);

    public void Sphere(Matrix4x4 m, float radius, Color color, int segments = 8, int rings = 6) =>
        primitives.WithColor(color).AddSphere(m, radius, segments, rings);

    /// <summary>A flat quad a-b-c-d (in order around its edge), facing along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c); positions.Add(d);
        for (int k = 0; k < 4; k++) { normals.Add(normal); colors.Add(color); }
        Triangle(i, i + 1, i + 2, normal);
        Triangle(i, i + 2, i + 3, normal);
    }

    /// <summary>A quad whose facing is worked out from its corners, for surfaces swept along a path.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, d - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - b, d - b);
        if (n.LengthSquared() < 1e-12f) return;
        Quad(a, b, c, d, Vector3.Normalize(n), color);
    }

    /// <summary>
    /// Extrudes flat outlines (in the XY plane, each star-shaped about its own centre) by <paramref name="depth"/>
    /// along Z, centred on the transform's origin: the faces look along −Z and +Z.
    /// </summary>
    public void Prism(IReadOnlyList<Vector2[]> outlines, float depth, Matrix4x4 m, Color color)
    {
        float h = depth * 0.5f;
        var up = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m));
        foreach (var outline in outlines)
        {
            var centre = Vector2.Zero;
            foreach (var p in outline) centre += p;
            centre /= outline.Length;
            for (int i = 0; i < outline.Length; i++)
            {
                var p0 = outline[i];
                var p1 = outline[(i + 1) % outline.Length];
                var f0 = Vector3.Transform(new Vector3(p0, -h), m);
                var f1 = Vector3.Transform(new Vector3(p1, -h), m);
                var fc = Vector3.Transform(new Vector3(centre, -h), m);
                var b0 = Vector3.Transform(new Vector3(p0, h), m);
                var b1 = Vector3.Transform(new Vector3(p1, h), m);
                var bc = Vector3.Transform(new Vector3(centre, h), m);
                Tri(fc, f0, f1, up, color);
                Tri(bc, b1, b0, -up, color);
                var side = Vector3.Cross(f1 - f0, b0 - f0);
                if (side.LengthSquared() > 1e-12f)
                {
                    var n = Vector3.Normalize(side);
                    // Sides face away from the centre, whatever the winding of the outline.
                    var mid = (f0 + f1) * 0.5f - fc;
                    if (Vector3.Dot(n, mid) < 0f) n = -n;
                    Quad(f0, f1, b1, b0, n, color);
                }
            }
        }
    }

    /// <summary>
    /// A level surface facing up, cut into tiles no wider than <paramref name="tile"/>: the renderer fogs by vertex,
    /// so a wide surface needs vertices spread over it to fade into the distance.
    /// </summary>
    public void Ground(Vector3 center, float width, float depth, float tile, Color color)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(width / tile)), nz = Math.Max(1, (int)MathF.Ceiling(depth / tile));
        float x0 = center.X - width * 0.5f, z0 = center.Z - depth * 0.5f, dx = width / nx, dz = depth / nz;
        int first = positions.Count;
        for (int iz = 0; iz <= nz; iz++)
            for (int ix = 0; ix <= nx; ix++)
            {
                positions.Add(new Vector3(x0 + ix * dx, center.Y, z0 + iz * dz));
                normals.Add(Vector3.UnitY);
                colors.Add(color);
            }
        for (int iz = 0; iz < nz; iz++)
            for (int ix = 0; ix < nx; ix++)
            {
                int a = first + iz * (nx + 1) + ix, b = a + 1, c = a + nx + 1, d = c + 1;
                Triangle(a, c, b, Vector3.UnitY);
                Triangle(b, c, d, Vector3.UnitY);
            }
    }

    /// <summary>Adds an already built mesh through a transform.</summary>
    public void Mesh(Mesh mesh, Matrix4x4 m, Color tint) => primitives.AddMesh(mesh, m, tint);

    public Mesh Build(string name)
    {
        if (positions.Count > 0)
        {
            var loose = new Mesh(name + ".loose", positions.ToArray(), normals.ToArray(), new Vector2[positions.Count], indices.ToArray(), colors.ToArray());
            primitives.AddMesh(loose, Matrix4x4.Identity, Color.White);
        }
        return primitives.Build(name);
    }

    private void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        for (int k = 0; k < 3; k++) { normals.Add(normal); colors.Add(color); }
        Triangle(i, i + 1, i + 2, normal);
    }

    private void Triangle(int a, int b, int c, Vector3 normal)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, normal) >= 0f) { indices.Add(a); indices.Add(b); indices.Add(c); }
        else { indices.Add(a); indices.Add(c); indices.Add(b); }
    }
}

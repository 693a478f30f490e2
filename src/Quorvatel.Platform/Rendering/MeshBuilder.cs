/*
 * Collects vertices and triangle indices from any number of Add calls, then copies them into a
 * Mesh with Build. Each shape transforms its points and normals by the caller's matrix as it
 * appends them, and passes its triangles to Wind, which settles their order from the stored
 * normals. AddMesh instead copies the source's triangles in their own order. The vertex lists grow
 * in step, so one index addresses the same vertex in all of them. Contents stay after Build until
 * Clear, which must come between unrelated meshes.
 */
using System.Numerics;

namespace Quorvatel.Platform.Rendering;

/// <summary>
/// Builds meshes from transformed primitives; model builders and static batching use it. Triangles are wound so that
/// cross(b − a, c − a) points out of the surface, in the engine's frame (+X right, +Y up, +Z forward).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    /// <summary>
    /// Decides whether Build hands over colours at all. Every vertex records one regardless, so
    /// switching this on late still leaves earlier vertices with a matching entry.
    /// </summary>
    private bool hasColors;

    public int VertexCount => positions.Count;
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>
    /// Affects vertices added from now on; those already stored keep their colour.
    /// </summary>
    public MeshBuilder WithColor(Color c)
    {
        CurrentColor = c;
        if (c != Color.White) hasColors = true;
        return this;
    }

    private int AddVertex(Vector3 p, Vector3 n, Vector2 uv, Matrix4x4 m, Matrix4x4 normalMatrix)
    {
        positions.Add(Vector3.Transform(p, m));
        var tn = Vector3.TransformNormal(n, normalMatrix);
        // A normal squashed to zero length cannot be normalised without producing NaN, so it falls
        // back to up.
        normals.Add(tn.LengthSquared() > 0f ? Vector3.Normalize(tn) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(CurrentColor);
        return positions.Count - 1;
    }

    /// <summary>
    /// Normals need the inverse transpose to stay perpendicular under uneven scale: with X scaled
    /// by 2, a normal along (1, 1, 0) becomes (0.5, 1, 0). A matrix with no inverse, such as one
    /// flattening an axis, is used as it is.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out var inv)) return m;
        return Matrix4x4.Transpose(inv);
    }

    /// <summary>Appends another mesh through a transform, tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 m, Color tint)
    {
        if (tint != Color.White) hasColors = true;
        var nm = NormalMatrix(m);
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], m));
            var tn = Vector3.TransformNormal(mesh.Normals[i], nm);
            normals.Add(tn.LengthSquared() > 0f ? Vector3.Normalize(tn) : Vector3.UnitY);
            uvs.Add(mesh.Uvs[i]);
            // A mesh without colours counts as white, so the product is just the tint.
            // CurrentColor plays no part here.
            var vc = mesh.Colors is null ? Color.White : mesh.Colors[i];
            colors.Add(new Color(vc.R * tint.R, vc.G * tint.G, vc.B * tint.B, vc.A * tint.A));
        }
        if (mesh.Colors is not null) hasColors = true;
        // Source indices start at 0, so they are shifted past the vertices already held: with 24
        // present, index 0 becomes 24.
        foreach (int idx in mesh.Indices) indices.Add(start + idx);
        return this;
    }

    /// <summary>
    /// The quad faces local −Z, and texture v is 0 along its top edge, matching images stored from
    /// the top row. The corners as listed wind toward +Z, so Wind swaps them.
    /// </summary>
    public MeshBuilder AddQuad(Matrix4x4 m, Vector2 size)
    {
        var nm = NormalMatrix(m);
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        var n = -Vector3.UnitZ;
        int a = AddVertex(new(-hx, -hy, 0), n, new(0, 1), m, nm);
        int b = AddVertex(new(hx, -hy, 0), n, new(1, 1), m, nm);
        int c = AddVertex(new(hx, hy, 0), n, new(1, 0), m, nm);
        int d = AddVertex(new(-hx, hy, 0), n, new(0, 0), m, nm);
        Wind(a, b, c);
        Wind(a, c, d);
        return this;
    }

    /// <summary>Box of <paramref name="size"/> centred on the transform's origin.</summary>
    public MeshBuilder AddBox(Matrix4x4 m, Vector3 size)
    {
        var nm = NormalMatrix(m);
        var h = size * 0.5f;
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Each face gets its own four vertices, 24 in all, because corners shared between faces
        // could not hold separate flat normals.
        foreach (var n in faceNormals)
        {
            // Two axes spanning the face, chosen so the winding faces outward.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // The first axis must not be parallel to n or this product would be zero, hence X for
            // the top and bottom faces and Y for the others.
            Vector3 v = Vector3.Cross(n, u);
            Vector3 center = n * h;
            Vector3 uu = u * h, vv = v * h;
            int a = AddVertex(center - uu - vv, n, new(0, 1), m, nm);
            int b = AddVertex(center + uu - vv, n, new(1, 1), m, nm);
            int c = AddVertex(center + uu + vv, n, new(1, 0), m, nm);
            int d = AddVertex(center - uu + vv, n, new(0, 0), m, nm);
            Wind(a, b, c);
            Wind(a, c, d);
        }
        return this;
    }

    public MeshBuilder AddSphere(Matrix4x4 m, float radius, int segments = 12, int rings = 8)
    {
        var nm = NormalMatrix(m);
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = v * MathF.PI;
            // The last column repeats the first at u = 1, so the texture does not run backwards
            // across the seam. The defaults give 9 × 13 = 117 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(n * radius, n, new(u, v), m, nm);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // Vertices lie row by row from the top pole, segments + 1 to a row, so b is
                // directly below a. At the poles one triangle of each pair collapses to
                // practically no area.
                int a = start + r * (segments + 1) + s;
                int b = a + segments + 1;
                Wind(a, b, a + 1);
                Wind(a + 1, b, b + 1);
            }
        return this;
    }

    /// <summary>Cylinder (or cone when the top radius is 0) along Y, centred on the origin.</summary>
    public MeshBuilder AddCylinder(Matrix4x4 m, float bottomRadius, float topRadius, float height, int segments = 12)
    {
        var nm = NormalMatrix(m);
        float hy = height * 0.5f;
        // Tilts the side normals to suit the taper: radii 0.5 and 0 over height 1 give 0.5,
        // perpendicular to the side. The lower limit on height avoids 0 / 0 when AddCapsule passes
        // a body of no height.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        int start = positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            float a = u * MathF.Tau;
            float cx = MathF.Cos(a), cz = MathF.Sin(a);
            var n = Vector3.Normalize(new Vector3(cx, slope, cz));
            AddVertex(new(cx * bottomRadius, -hy, cz * bottomRadius), n, new(u, 1), m, nm);
            AddVertex(new(cx * topRadius, hy, cz * topRadius), n, new(u, 0), m, nm);
        }
        for (int s = 0; s < segments; s++)
        {
            // Bottom and top vertices alternate, so segment 1 of a first shape uses 2, 3, 4 and 5.
            // The extra pair at the end closes the loop.
            int b0 = start + s * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            Wind(b0, t0, b1);
            Wind(b1, t0, t1);
        }
        Cap(m, nm, -hy, bottomRadius, -Vector3.UnitY, segments);
        if (topRadius > 0f) Cap(m, nm, hy, topRadius, Vector3.UnitY, segments);
        return this;
    }

    /// <summary>
    /// The rim is added again rather than shared with the side, since its normals point along the
    /// axis. A radius of zero or less adds nothing, which lets AddCylinder call this for the bottom
    /// unconditionally.
    /// </summary>
    private void Cap(Matrix4x4 m, Matrix4x4 nm, float y, float radius, Vector3 n, int segments)
    {
        if (radius <= 0f) return;
        int center = AddVertex(new(0, y, 0), n, new(0.5f, 0.5f), m, nm);
        int first = positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            AddVertex(new(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f), m, nm);
        }
        for (int s = 0; s < segments; s++) Wind(center, first + s, first + s + 1);
    }

    /// <summary>Capsule along Y of total <paramref name="height"/>.</summary>
    public MeshBuilder AddCapsule(Matrix4x4 m, float radius, float height, int segments = 12, int capRings = 4)
    {
        // Radius 0.5 and height 2 leave a body of 1 with sphere centres at ±0.5, so the ends reach
        // ±1. A height below twice the radius gives a plain sphere shape, taller than asked.
        float body = MathF.Max(0f, height - 2f * radius);
        AddCylinder(Matrix4x4.CreateScale(1f) * m, radius, radius, body, segments);
        // The offset stands on the left so that it applies in local space, before the caller's
        // rotation and scale.
        var top = Matrix4x4.CreateTranslation(0, body * 0.5f, 0) * m;
        var bottom = Matrix4x4.CreateTranslation(0, -body * 0.5f, 0) * m;
        // Whole spheres are added, their inner halves hidden in the body; doubling the rings
        // leaves capRings on each visible half.
        AddSphere(top, radius, segments, capRings * 2);
        AddSphere(bottom, radius, segments, capRings * 2);
        return this;
    }

    /// <summary>Adds a triangle, flipping it if needed so that it faces the way its vertices' normals point.</summary>
    private void Wind(int a, int b, int c)
    {
        var pa = positions[a];
        var n = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        var avg = normals[a] + normals[b] + normals[c];
        // Only the sign matters, so the normals' sum needs no averaging. Both sides are already
        // transformed, which keeps mirrored shapes facing outward. Triangles without area give 0
        // and keep their order.
        if (Vector3.Dot(n, avg) >= 0f) Tri(a, b, c); else Tri(a, c, b);
    }

    private void Tri(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>
    /// The arrays are copies, so later additions or Clear do not touch a mesh already built.
    /// </summary>
    public Mesh Build(string name) => new(
        name,
        positions.ToArray(),
        normals.ToArray(),
        uvs.ToArray(),
        indices.ToArray(),
        hasColors ? colors.ToArray() : null);

    public void Clear()
    {
        positions.Clear(); normals.Clear(); uvs.Clear(); colors.Clear(); indices.Clear();
        hasColors = false;
        CurrentColor = Color.White;
    }
}

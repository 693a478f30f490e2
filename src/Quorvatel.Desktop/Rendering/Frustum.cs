using System.Numerics;

namespace Quorvatel.Desktop.Rendering;

/// <summary>The six planes of a view volume, for culling bounding spheres; normals point inward.</summary>
internal struct Frustum
{
    private Plane left, right, bottom, top, near, far;

    /// <summary>Planes of an OpenGL view-projection in row-vector form (clip = p · M, −w ≤ x, y, z ≤ w).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Make(c4 + c1),
            right = Make(c4 - c1),
            bottom = Make(c4 + c2),
            top = Make(c4 - c2),
            near = Make(c4 + c3),
            far = Make(c4 - c3),
        };
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public readonly bool IntersectsSphere(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius)
        && Inside(bottom, center, radius) && Inside(top, center, radius)
        && Inside(near, center, radius) && Inside(far, center, radius);

    private static bool Inside(in Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}

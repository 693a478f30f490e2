/*
 * Turns colliders into world-space boxes or spheres and answers whether two of them meet. The Box
 * and Sphere factories fill in the volume together with its axis-aligned Min and Max, which
 * BroadphaseGrid files by and BoundsOverlap compares. PhysicsWorld.Test calls BoundsOverlap first
 * as a cheap rejection, then Overlap, which picks the exact test from the two IsSphere flags. The
 * shape is a snapshot, so a collider that moves or is resized needs a new one.
 */
using System.Numerics;

namespace Quorvatel.Platform.Physics;

/// <summary>A collider's volume in world space: an oriented box or a sphere, with its axis-aligned bounds.</summary>
internal struct ColliderShape
{
    // A little slack on the box-box axes keeps near-parallel edges from producing false separations.
    private const float AxisEpsilon = 1e-6f;

    /// <summary>
    /// Selects which fields hold data: a sphere leaves the axes and Half at zero, a box leaves
    /// Radius at zero.
    /// </summary>
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    /// <summary>
    /// Half extents along AxisX, AxisY and AxisZ, not along the world axes.
    /// </summary>
    public Vector3 Half;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        // Abs matters because a mirrored node scale gives negative halves, and Math.Clamp in
        // SphereBox throws when its minimum exceeds its maximum.
        var s = new ColliderShape
        {
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        // Each world axis sums what the three box axes reach along it: halves of 1 turned 45
        // degrees about Y give 0.707 + 0.707 = 1.414 in X and Z, and 1 in Y.
        Vector3 extent =
            Vector3.Abs(s.AxisX) * s.Half.X +
            Vector3.Abs(s.AxisY) * s.Half.Y +
            Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new ColliderShape { IsSphere = true, Center = center, Radius = radius, Min = center - r, Max = center + r };
    }

    /// <summary>
    /// Inclusive comparisons keep pairs whose bounds only touch, as Overlap counts touching too.
    /// </summary>
    public static bool BoundsOverlap(in ColliderShape a, in ColliderShape b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>True when the two volumes overlap or touch.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        // SphereBox takes the sphere first, so the mixed cases swap arguments; the result does not
        // depend on the order.
        if (a.IsSphere) return SphereBox(a, b);
        if (b.IsSphere) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    private static bool SphereBox(in ColliderShape sphere, in ColliderShape box)
    {
        // Expresses the sphere's centre in the box's own axes, where the box is axis-aligned.
        Vector3 d = sphere.Center - box.Center;
        float x = Vector3.Dot(d, box.AxisX);
        float y = Vector3.Dot(d, box.AxisY);
        float z = Vector3.Dot(d, box.AxisZ);
        // What clamping cuts off is the distance outside the box on that axis: with a half of 1, x
        // = 3 leaves 2 and x = 0.5 leaves 0. A centre inside the box leaves zero on all three and
        // so overlaps.
        float ox = x - Math.Clamp(x, -box.Half.X, box.Half.X);
        float oy = y - Math.Clamp(y, -box.Half.Y, box.Half.Y);
        float oz = z - Math.Clamp(z, -box.Half.Z, box.Half.Z);
        return ox * ox + oy * oy + oz * oz <= sphere.Radius * sphere.Radius;
    }

    // Separating-axis test over the 3 + 3 face normals and the 9 edge cross products.
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        // r holds the dot products of the axes row by row, ar their padded absolute values, and t
        // the centre offset in a's axes.
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        Span<float> t = stackalloc float[3];
        ea[0] = a.Half.X; ea[1] = a.Half.Y; ea[2] = a.Half.Z;
        eb[0] = b.Half.X; eb[1] = b.Half.Y; eb[2] = b.Half.Z;

        for (int i = 0; i < 3; i++)
        {
            Vector3 ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            r[i * 3 + 0] = Vector3.Dot(ai, b.AxisX);
            r[i * 3 + 1] = Vector3.Dot(ai, b.AxisY);
            r[i * 3 + 2] = Vector3.Dot(ai, b.AxisZ);
            for (int j = 0; j < 3; j++) ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + AxisEpsilon;
        }
        Vector3 d = b.Center - a.Center;
        t[0] = Vector3.Dot(d, a.AxisX);
        t[1] = Vector3.Dot(d, a.AxisY);
        t[2] = Vector3.Dot(d, a.AxisZ);

        float ra, rb;
        for (int i = 0; i < 3; i++)
        {
            ra = ea[i];
            rb = eb[0] * ar[i * 3 + 0] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            // One axis with a gap settles it. The strict comparison lets touching boxes pass.
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            ra = ea[0] * ar[0 + j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            rb = eb[j];
            // Rebuilds the offset along b's axis j from t and column j of r.
            if (MathF.Abs(t[0] * r[0 + j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb) return false;
        }

        // r[i*3+j] is R[i][j]: axis i of a against axis j of b.
        ra = ea[1] * ar[6] + ea[2] * ar[3]; rb = eb[1] * ar[2] + eb[2] * ar[1];
        if (MathF.Abs(t[2] * r[3] - t[1] * r[6]) > ra + rb) return false;
        // Each group of three crosses one axis of a with b's X, Y and Z in turn; this group uses
        // a's X.
        ra = ea[1] * ar[7] + ea[2] * ar[4]; rb = eb[0] * ar[2] + eb[2] * ar[0];
        if (MathF.Abs(t[2] * r[4] - t[1] * r[7]) > ra + rb) return false;
        ra = ea[1] * ar[8] + ea[2] * ar[5]; rb = eb[0] * ar[1] + eb[1] * ar[0];
        if (MathF.Abs(t[2] * r[5] - t[1] * r[8]) > ra + rb) return false;

        ra = ea[0] * ar[6] + ea[2] * ar[0]; rb = eb[1] * ar[5] + eb[2] * ar[4];
        if (MathF.Abs(t[0] * r[6] - t[2] * r[0]) > ra + rb) return false;
        ra = ea[0] * ar[7] + ea[2] * ar[1]; rb = eb[0] * ar[5] + eb[2] * ar[3];
        if (MathF.Abs(t[0] * r[7] - t[2] * r[1]) > ra + rb) return false;
        ra = ea[0] * ar[8] + ea[2] * ar[2]; rb = eb[0] * ar[4] + eb[1] * ar[3];
        if (MathF.Abs(t[0] * r[8] - t[2] * r[2]) > ra + rb) return false;

        ra = ea[0] * ar[3] + ea[1] * ar[0]; rb = eb[1] * ar[8] + eb[2] * ar[7];
        if (MathF.Abs(t[1] * r[0] - t[0] * r[3]) > ra + rb) return false;
        ra = ea[0] * ar[4] + ea[1] * ar[1]; rb = eb[0] * ar[8] + eb[2] * ar[6];
        if (MathF.Abs(t[1] * r[1] - t[0] * r[4]) > ra + rb) return false;
        ra = ea[0] * ar[5] + ea[1] * ar[2]; rb = eb[0] * ar[7] + eb[1] * ar[6];
        if (MathF.Abs(t[1] * r[2] - t[0] * r[5]) > ra + rb) return false;

        // No axis separates the boxes, so they overlap or touch.
        return true;
    }
}

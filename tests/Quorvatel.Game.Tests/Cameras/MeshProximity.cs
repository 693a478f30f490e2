using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.Cameras;

/// <summary>
/// How near a point comes to a mesh's surface. A platform's scenery is one merged mesh whose box holds the whole
/// stretch of the course, so a box alone says nothing there: the triangles are kept in a tree of boxes and only those
/// near the point are measured.
/// </summary>
internal sealed class MeshProximity
{
    private const int LeafSize = 4;

    private readonly Vector3[] positions;
    private readonly int[] triangles;
    private readonly List<TreeNode> tree = new();

    private MeshProximity(Mesh mesh)
    {
        positions = mesh.Positions;
        var indices = mesh.Indices;
        triangles = new int[mesh.TriangleCount];
        var centres = new Vector3[triangles.Length];
        for (int t = 0; t < triangles.Length; t++)
        {
            triangles[t] = t;
            centres[t] = (positions[indices[3 * t]] + positions[indices[3 * t + 1]] + positions[indices[3 * t + 2]]) / 3f;
        }
        this.indices = indices;
        if (triangles.Length > 0) Build(0, triangles.Length, centres);
    }

    private readonly int[] indices;

    /// <summary>The mesh's measure, made once per mesh and version (copies of a template share their meshes).</summary>
    public static MeshProximity For(Mesh mesh, Dictionary<Mesh, (int Version, MeshProximity Shape)> cache)
    {
        if (cache.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known.Shape;
        var shape = new MeshProximity(mesh);
        cache[mesh] = (mesh.Version, shape);
        return shape;
    }

    /// <summary>
    /// The least distance from <paramref name="point"/> (world) to the mesh drawn at <paramref name="world"/>, when it
    /// is under <paramref name="limit"/>; otherwise some value not under it.
    /// </summary>
    public float Distance(Vector3 point, in Matrix4x4 world, float limit)
    {
        if (tree.Count == 0 || !Matrix4x4.Invert(world, out var inverse)) return float.MaxValue;
        var local = Vector3.Transform(point, inverse);
        // A world distance of `limit` is at most this far in the mesh's own units, however the node is scaled.
        float localLimit = limit / MathF.Max(MinScale(world), 1e-6f);
        float best = float.MaxValue;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = tree[stack[--top]];
            if (Vector3.Distance(local, Vector3.Clamp(local, node.Min, node.Max)) > localLimit) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    int t = triangles[i];
                    var a = Vector3.Transform(positions[indices[3 * t]], world);
                    var b = Vector3.Transform(positions[indices[3 * t + 1]], world);
                    var c = Vector3.Transform(positions[indices[3 * t + 2]], world);
                    best = MathF.Min(best, Vector3.Distance(point, ClosestOnTriangle(point, a, b, c)));
                }
                if (best < limit) return best;
            }
            else
            {
                stack[top++] = node.First;
                stack[top++] = node.First + 1;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> (world) passes through the mesh drawn
    /// at <paramref name="world"/>. Measured in the mesh's own units: a place along a segment is the same fraction of it
    /// however the node is scaled or turned.
    /// </summary>
    public bool Crosses(Vector3 from, Vector3 to, in Matrix4x4 world)
    {
        if (tree.Count == 0 || !Matrix4x4.Invert(world, out var inverse)) return false;
        var start = Vector3.Transform(from, inverse);
        var along = Vector3.Transform(to, inverse) - start;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = tree[stack[--top]];
            if (!SegmentMeetsBox(start, along, node.Min, node.Max)) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    int t = triangles[i];
                    if (SegmentMeetsTriangle(start, along, positions[indices[3 * t]], positions[indices[3 * t + 1]], positions[indices[3 * t + 2]])) return true;
                }
            }
            else
            {
                stack[top++] = node.First;
                stack[top++] = node.First + 1;
            }
        }
        return false;
    }

    /// <summary>Slab test of the segment start + s·along, s in [0, 1], against a box.</summary>
    private static bool SegmentMeetsBox(Vector3 start, Vector3 along, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float s = Axis(start, axis), d = Axis(along, axis), lo = Axis(min, axis), hi = Axis(max, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (s < lo || s > hi) return false;
                continue;
            }
            float a = (lo - s) / d, b = (hi - s) / d;
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave) return false;
        }
        return true;
    }

    /// <summary>Möller–Trumbore: the segment start + s·along, s in [0, 1], crosses triangle abc, from either side.</summary>
    internal static bool SegmentMeetsTriangle(Vector3 start, Vector3 along, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(along, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var ap = start - a;
        float u = Vector3.Dot(ap, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(ap, ab);
        float v = Vector3.Dot(along, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float s = Vector3.Dot(ac, q) * inv;
        return s >= 0f && s <= 1f;
    }

    private int Build(int from, int to, Vector3[] centres)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue), cmin = min, cmax = max;
        for (int i = from; i < to; i++)
        {
            int t = triangles[i];
            for (int k = 0; k < 3; k++)
            {
                var p = positions[indices[3 * t + k]];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            cmin = Vector3.Min(cmin, centres[t]);
            cmax = Vector3.Max(cmax, centres[t]);
        }
        int at = tree.Count;
        tree.Add(new TreeNode(min, max, from, to - from));
        if (to - from <= LeafSize) return at;

        var spread = cmax - cmin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        Array.Sort(triangles, from, to - from, Comparer<int>.Create((x, y) => Axis(centres[x], axis).CompareTo(Axis(centres[y], axis))));
        int middle = (from + to) / 2;
        // Children sit side by side, so a branch names only its first.
        int left = tree.Count;
        tree.Add(default);
        tree.Add(default);
        tree[left] = tree[Build(from, middle, centres)];
        tree[left + 1] = tree[Build(middle, to, centres)];
        tree[at] = new TreeNode(min, max, left, 0);
        return at;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static float MinScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Min(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Min(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>The point of triangle abc nearest to p (Ericson, Real-Time Collision Detection, 5.1.5).</summary>
    internal static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>A box of the tree: a leaf holds <see cref="Count"/> triangles from <see cref="First"/>; a branch (count 0) its two children from <see cref="First"/>.</summary>
    private readonly record struct TreeNode(Vector3 Min, Vector3 Max, int First, int Count);
}

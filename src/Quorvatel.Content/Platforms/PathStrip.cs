using System.Numerics;
using Quorvatel.Platform.Paths;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// A platform's course path sampled for building geometry along it. Paths run forward, so z orders the samples
/// and a stretch of the platform is named by its z range.
/// </summary>
internal sealed class PathStrip
{
    private readonly Vector3[] points;
    private readonly Vector3[] tangents;

    public PathStrip(Vector3[] controlPoints, float spacing = 1f)
    {
        var path = new VertexPath(controlPoints, spacing);
        points = path.LocalPoints.ToArray();
        tangents = path.LocalTangents.ToArray();
        Length = path.Length;
    }

    public float Length { get; }
    public float StartZ => points[0].Z;
    public float EndZ => points[^1].Z;
    public ReadOnlySpan<Vector3> Points => points;

    /// <summary>Point and level sideways direction (+X when the path runs along +Z) where the path crosses z.</summary>
    public void At(float z, out Vector3 point, out Vector3 right)
    {
        int hi = 1;
        while (hi < points.Length - 1 && points[hi].Z < z) hi++;
        int lo = hi - 1;
        float span = points[hi].Z - points[lo].Z;
        float f = span > 1e-6f ? Math.Clamp((z - points[lo].Z) / span, 0f, 1f) : 0f;
        point = Vector3.Lerp(points[lo], points[hi], f);
        var t = Vector3.Lerp(tangents[lo], tangents[hi], f);
        var flat = new Vector3(t.X, 0f, t.Z);
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        right = Vector3.Cross(Vector3.UnitY, flat);
    }

    /// <summary>Heading about Y, in degrees, of the path where it crosses z.</summary>
    public float YawAt(float z)
    {
        At(z, out _, out var right);
        return MathF.Atan2(-right.Z, right.X) * (180f / MathF.PI);
    }

    /// <summary>Cuts [from, to] into steps no longer than <paramref name="step"/>; both ends included.</summary>
    public static int Slices(float from, float to, float step, Span<float> result)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((to - from) / step - 1e-4f));
        n = Math.Min(n, result.Length - 1);
        for (int i = 0; i <= n; i++) result[i] = from + (to - from) * i / n;
        return n + 1;
    }
}

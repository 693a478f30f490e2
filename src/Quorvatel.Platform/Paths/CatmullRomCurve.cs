using System.Numerics;

namespace Quorvatel.Platform.Paths;

/// <summary>
/// A centripetal Catmull-Rom curve through a row of points. The centripetal knots keep the curve free of cusps and
/// loops between close points, which a uniform curve makes on tight course corners.
/// </summary>
internal sealed class CatmullRomCurve
{
    private readonly Vector3[] points;

    /// <param name="controlPoints">At least two points with no two neighbours equal.</param>
    public CatmullRomCurve(Vector3[] controlPoints)
    {
        int n = controlPoints.Length;
        points = new Vector3[n + 2];
        Array.Copy(controlPoints, 0, points, 1, n);
        // Mirrored ghosts make the curve leave and reach its ends heading along the end chords.
        points[0] = 2f * controlPoints[0] - controlPoints[1];
        points[n + 1] = 2f * controlPoints[n - 1] - controlPoints[n - 2];
    }

    public int SegmentCount => points.Length - 3;

    /// <summary>Point and derivative (by the segment's own parameter u in [0, 1]) of segment <paramref name="segment"/>.</summary>
    public void Evaluate(int segment, double u, out Vector3 point, out Vector3 derivative)
    {
        Vector3 p0 = points[segment], p1 = points[segment + 1], p2 = points[segment + 2], p3 = points[segment + 3];
        double t0 = 0;
        double t1 = t0 + Knot(p0, p1);
        double t2 = t1 + Knot(p1, p2);
        double t3 = t2 + Knot(p2, p3);
        double t = t1 + (t2 - t1) * u;

        // Barry-Goldman pyramid, carried with its derivative by the knot parameter.
        Blend(p0, p1, t0, t1, t, Vector3.Zero, Vector3.Zero, out var a1, out var da1);
        Blend(p1, p2, t1, t2, t, Vector3.Zero, Vector3.Zero, out var a2, out var da2);
        Blend(p2, p3, t2, t3, t, Vector3.Zero, Vector3.Zero, out var a3, out var da3);
        Blend(a1, a2, t0, t2, t, da1, da2, out var b1, out var db1);
        Blend(a2, a3, t1, t3, t, da2, da3, out var b2, out var db2);
        Blend(b1, b2, t1, t2, t, db1, db2, out point, out var dc);
        derivative = dc * (float)(t2 - t1);
    }

    private static double Knot(Vector3 a, Vector3 b) => Math.Sqrt(Vector3.Distance(a, b));

    private static void Blend(Vector3 a, Vector3 b, double ta, double tb, double t, Vector3 da, Vector3 db,
        out Vector3 value, out Vector3 derivative)
    {
        double span = tb - ta;
        float wa = (float)((tb - t) / span);
        float wb = (float)((t - ta) / span);
        value = wa * a + wb * b;
        derivative = (b - a) / (float)span + wa * da + wb * db;
    }
}

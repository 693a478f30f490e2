using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Paths;

/// <summary>
/// A smooth curve through authored control points, held as evenly spaced vertices in the space of its node. Samples
/// are taken by travelled distance (or normalised time) and carried into world space through that node at sampling
/// time, so moving the node moves the path without a rebuild.
/// </summary>
public sealed class VertexPath
{
    // Dense curve samples per spacing step while measuring arc length; the vertices are then placed by that measure.
    private const int MeasureStepsPerSpacing = 10;
    private const int MinMeasureStepsPerSegment = 8;
    private const int MaxMeasureStepsPerSegment = 100_000;

    private readonly Vector3[] points;
    private readonly Vector3[] tangents;
    private readonly Vector3[] normals;
    private readonly float[] times;

    /// <param name="controlPoints">Points the curve passes through, in the node's local space; neighbours that coincide count once.</param>
    /// <param name="spacing">Largest distance between neighbouring vertices.</param>
    /// <param name="node">The path's own node; null keeps samples in the path's space, and such a path belongs to no
    /// world, so it raises no end-of-path channel.</param>
    public VertexPath(ReadOnlySpan<Vector3> controlPoints, float spacing, Node? node = null)
    {
        if (!(spacing > 0f) || float.IsPositiveInfinity(spacing))
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "The vertex spacing of a path must be a positive number.");
        var distinct = DistinctPoints(controlPoints);
        if (distinct.Length < 2)
            throw new ArgumentException($"A path needs at least two distinct control points; it was given {distinct.Length}.", nameof(controlPoints));

        Node = node;
        Spacing = spacing;
        var curve = new CatmullRomCurve(distinct);
        Measure(curve, distinct, spacing, out var measuredAt, out var measuredLength);

        float arcLength = measuredLength[^1];
        // The small allowance keeps rounding in the measured length from adding a vertex to a path that is a whole
        // number of spacings long.
        int count = Math.Max(2, (int)Math.Ceiling(arcLength / spacing - 1e-4) + 1);
        points = new Vector3[count];
        tangents = new Vector3[count];
        normals = new Vector3[count];
        times = new float[count];

        int j = 0;
        for (int i = 0; i < count; i++)
        {
            float target = arcLength * i / (count - 1);
            while (j < measuredLength.Length - 2 && measuredLength[j + 1] < target) j++;
            double g = Lerp(measuredAt[j], measuredAt[j + 1], MathUtil.InverseLerp(measuredLength[j], measuredLength[j + 1], target));
            int segment = Math.Min((int)g, curve.SegmentCount - 1);
            curve.Evaluate(segment, g - segment, out points[i], out var derivative);
            tangents[i] = Vector3.Normalize(derivative);
        }
        // The curve meets its ends exactly; rounding in the knot pyramid must not move them.
        points[0] = distinct[0];
        points[^1] = distinct[^1];

        FillNormals();
        FillTimes();
    }

    /// <summary>The path's own node, through which samples are carried into world space; null for none.</summary>
    public Node? Node { get; }
    public float Spacing { get; }
    public int NumPoints => points.Length;

    /// <summary>Total length in the path's own space (a scaled node does not change it): the sum of the distances
    /// between neighbouring vertices. Distances are turned into times by this length.</summary>
    public float Length { get; private set; }

    public ReadOnlySpan<Vector3> LocalPoints => points;
    public ReadOnlySpan<Vector3> LocalTangents => tangents;
    public ReadOnlySpan<Vector3> LocalNormals => normals;
    /// <summary>Normalised time of each vertex: distance along the path over the length, 0 at the first, 1 at the last.</summary>
    public ReadOnlySpan<float> Times => times;

    /// <summary>World position of vertex <paramref name="index"/>.</summary>
    public Vector3 GetPoint(int index) => ToWorldPoint(points[index]);

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetPointAtTime(distance / Length, end);

    public Vector3 GetPointAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        Locate(t, end, out int prev, out int next, out float f);
        return ToWorldPoint(Vector3.Lerp(points[prev], points[next], f));
    }

    /// <summary>Unit world direction of travel.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetDirectionAtTime(distance / Length, end);

    public Vector3 GetDirectionAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        Locate(t, end, out int prev, out int next, out float f);
        var direction = ToWorldDirection(Vector3.Lerp(tangents[prev], tangents[next], f));
        float length = direction.Length();
        return length > 1e-12f ? direction / length : direction;
    }

    /// <summary>World rotation looking along the path with the path's normal as up.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetRotationAtTime(distance / Length, end);

    public Quaternion GetRotationAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        Locate(t, end, out int prev, out int next, out float f);
        var direction = ToWorldDirection(Vector3.Lerp(tangents[prev], tangents[next], f));
        var up = ToWorldDirection(Vector3.Lerp(normals[prev], normals[next], f));
        return MathUtil.LookRotation(direction, up);
    }

    /// <summary>Maps <paramref name="t"/> by the end instruction, raises the end channel on exactly 1, and finds the
    /// two vertices around it by halving, with the fraction between them.</summary>
    private void Locate(float t, EndOfPathInstruction end, out int prev, out int next, out float f)
    {
        t = Map(t, end);
        if (float.IsNaN(t))
            throw new ArgumentOutOfRangeException(nameof(t), "A path cannot be sampled at a time or distance that is not a finite number.");
        if (t == 1f) Node?.World.Paths.EndRoadAction.Raise();

        prev = 0;
        next = times.Length - 1;
        int i = (int)MathF.Round(t * (times.Length - 1));
        while (true)
        {
            if (t <= times[i]) next = i;
            else prev = i;
            i = (prev + next) / 2;
            if (next - prev <= 1) break;
        }

        // At t = 0 the search closes on one vertex; its fraction is 0, not 0/0.
        float span = times[next] - times[prev];
        f = span > 0f ? MathUtil.Clamp01((t - times[prev]) / span) : 0f;
    }

    private static float Map(float t, EndOfPathInstruction end)
    {
        switch (end)
        {
            case EndOfPathInstruction.Loop:
                if (t < 0f) t += MathF.Ceiling(MathF.Abs(t));
                return t % 1f;
            case EndOfPathInstruction.Reverse:
                float r = t - 2f * MathF.Floor(t / 2f);
                if (r > 2f) r = 2f;
                return 1f - MathF.Abs(r - 1f);
            case EndOfPathInstruction.Stop:
                return MathUtil.Clamp01(t);
            default:
                throw new ArgumentOutOfRangeException(nameof(end), end, "Unknown end-of-path instruction.");
        }
    }

    private Vector3 ToWorldPoint(Vector3 local) => Node is null ? local : Vector3.Transform(local, Node.WorldMatrix);

    private Vector3 ToWorldDirection(Vector3 local) => Node is null ? local : Vector3.Transform(local, Node.Rotation);

    private static Vector3[] DistinctPoints(ReadOnlySpan<Vector3> controlPoints)
    {
        var list = new List<Vector3>(controlPoints.Length);
        foreach (var p in controlPoints)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"A path control point must be finite; it was given {p}.", nameof(controlPoints));
            if (list.Count > 0 && Vector3.DistanceSquared(list[^1], p) < 1e-10f) continue;
            list.Add(p);
        }
        return list.ToArray();
    }

    /// <summary>Walks the curve in small steps, recording the global parameter (segment + u) and the length so far.</summary>
    private static void Measure(CatmullRomCurve curve, Vector3[] controlPoints, float spacing,
        out double[] parameters, out float[] lengths)
    {
        var at = new List<double> { 0 };
        var len = new List<float> { 0f };
        double total = 0;
        Vector3 last = controlPoints[0];
        for (int s = 0; s < curve.SegmentCount; s++)
        {
            float chord = Vector3.Distance(controlPoints[s], controlPoints[s + 1]);
            int steps = (int)Math.Clamp(Math.Ceiling(chord / spacing * MeasureStepsPerSpacing), MinMeasureStepsPerSegment, MaxMeasureStepsPerSegment);
            for (int k = 1; k <= steps; k++)
            {
                double u = (double)k / steps;
                curve.Evaluate(s, u, out var p, out _);
                total += Vector3.Distance(last, p);
                last = p;
                at.Add(s + u);
                len.Add((float)total);
            }
        }
        parameters = at.ToArray();
        lengths = len.ToArray();
    }

    private void FillNormals()
    {
        // The path's up stays as near the local up as the tangent allows, so the squad never banks; a vertical
        // stretch keeps the normal it came in with.
        Vector3 carried = Vector3.Zero;
        for (int i = 0; i < tangents.Length; i++)
        {
            Vector3 t = tangents[i];
            Vector3 n = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, t) * t;
            if (n.LengthSquared() < 1e-6f)
            {
                Vector3 seed = i == 0 ? Vector3.Cross(t, Vector3.UnitX) : carried;
                n = seed - Vector3.Dot(seed, t) * t;
            }
            carried = Vector3.Normalize(n);
            normals[i] = carried;
        }
    }

    private void FillTimes()
    {
        var cumulative = new double[points.Length];
        for (int i = 1; i < points.Length; i++)
        {
            double step = Vector3.Distance(points[i - 1], points[i]);
            if (step <= 0)
                throw new ArgumentException($"The vertex spacing {Spacing} is too fine for a path of this size: two vertices coincide.");
            cumulative[i] = cumulative[i - 1] + step;
        }
        double total = cumulative[^1];
        Length = (float)total;
        for (int i = 0; i < times.Length; i++) times[i] = (float)(cumulative[i] / total);
        times[^1] = 1f;
        for (int i = 1; i < times.Length; i++)
            if (times[i] <= times[i - 1])
                throw new ArgumentException($"The vertex spacing {Spacing} is too fine for a path of this size: vertex times do not rise.");
    }

    private static double Lerp(double a, double b, float f) => a + (b - a) * f;
}

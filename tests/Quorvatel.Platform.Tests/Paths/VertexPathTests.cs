/*
 * Checks the geometry of VertexPath and its sampling by distance and time. The first tests look at
 * the vertices, tangents and normals that the constructor lays out from control points and a
 * spacing. Later ones check how an end instruction maps a time outside 0 to 1, and that a sample
 * landing on the end raises the world's end-of-path channel, counted by EndRoadCounter. A path
 * built with a node returns world coordinates, and one built without a node serves as the local
 * reference.
 */
using System.Numerics;
using Quorvatel.Platform.Paths;

namespace Quorvatel.Platform.Tests.Paths;

public class VertexPathTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Ten units along +Z, so distance d lies at (0, 0, d) and time t at z = 10t, which makes
    /// expected samples easy to work out.
    /// </summary>
    private static readonly Vector3[] StraightPoints = [new(0, 0, 0), new(0, 0, 10)];

    /// <summary>
    /// A label for failure messages, the control points and the spacing. The last shape is 0.1 long
    /// at a spacing of 1 and must still yield at least two vertices.
    /// </summary>
    public static TheoryData<string, Vector3[], float> Shapes => new()
    {
        { "two points", StraightPoints, 0.5f },
        { "winding", [new(0, 0, 0), new(0, 0, 10), new(5, 0, 15), new(5, 2, 25), new(-3, 0, 30)], 0.3f },
        { "sharp corner", [new(0, 0, 0), new(0, 0, 8), new(8, 0, 8)], 0.25f },
        { "vertical climb", [new(0, 0, 0), new(0, 0, 5), new(0, 10, 5), new(0, 10, 12)], 0.4f },
        { "shorter than the spacing", [new(0, 0, 0), new(0.1f, 0, 0)], 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void VerticesAreEvenlySpacedThroughTheControlPointsWithRisingTimes(string shape, Vector3[] controls, float spacing)
    {
        var path = new VertexPath(controls, spacing);
        var points = path.LocalPoints;
        var times = path.Times;

        Assert.True(path.Length > 0f, shape);
        Assert.True(path.NumPoints >= 2, shape);
        Assert.Equal(0f, times[0]);
        Assert.Equal(1f, times[^1]);
        // Strictly rising, because blending between two vertices divides by the difference of
        // their times, and equal times would make that zero.
        for (int i = 1; i < times.Length; i++) Assert.True(times[i] > times[i - 1], $"{shape}: time {i} does not rise");

        float shortest = float.MaxValue, longest = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            float step = Vector3.Distance(points[i - 1], points[i]);
            shortest = Math.Min(shortest, step);
            longest = Math.Max(longest, step);
        }
        // The spacing is an upper limit, not an exact step, since a whole number of equal steps
        // has to fit the length. The small allowance is for rounding.
        Assert.True(longest <= spacing + 1e-4f, $"{shape}: step {longest} exceeds the spacing");
        Assert.True(longest / shortest < 1.05f, $"{shape}: steps range from {shortest} to {longest}");

        // The ends must match exactly, while inner control points need only lie near a vertex.
        Assert.Equal(controls[0], points[0]);
        Assert.Equal(controls[^1], points[^1]);
        foreach (var control in controls)
        {
            float nearest = float.MaxValue;
            foreach (var p in points) nearest = Math.Min(nearest, Vector3.Distance(p, control));
            // An inner control point may fall between two vertices. If the curve passes through
            // it, the nearest one is no more than half a step away.
            Assert.True(nearest <= spacing / 2f + 1e-3f, $"{shape}: the curve misses control point {control} by {nearest}");
        }

        for (int i = 0; i < points.Length; i++)
        {
            Vector3 t = path.LocalTangents[i], n = path.LocalNormals[i];
            Assert.Equal(1f, t.Length(), 3);
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(MathF.Abs(Vector3.Dot(t, n)) < 1e-3f, $"{shape}: normal {i} is not across the tangent");
        }
    }

    [Fact]
    public void FlatPathKeepsItsNormalsStraightUp()
    {
        // All points have y = 0, so straight up is square to every tangent, and the corners must
        // not tilt or roll the normals.
        var path = new VertexPath([new(0, 0, 0), new(0, 0, 10), new(6, 0, 14), new(6, 0, 24)], 0.3f);
        foreach (var n in path.LocalNormals)
            Assert.True(Vector3.Distance(n, Vector3.UnitY) < 1e-4f, $"normal {n}");
    }

    [Fact]
    public void TwoPointPathIsAStraightLineSampledByDistance()
    {
        var path = new VertexPath(StraightPoints, 0.5f);

        Assert.Equal(10f, path.Length, 3);
        // 7.3 is no multiple of the 0.5 spacing, so it falls between two vertices and tests the
        // blend as well.
        foreach (float d in new[] { 0f, 2.5f, 7.3f, 10f })
        {
            AssertNear(new Vector3(0, 0, d), path.GetPointAtDistance(d, EndOfPathInstruction.Stop));
            AssertNear(Vector3.UnitZ, path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop));
            // For unit quaternions a dot product near 1 means the same rotation; facing +Z with Y
            // up is the identity.
            Assert.True(Quaternion.Dot(Quaternion.Identity, path.GetRotationAtDistance(d, EndOfPathInstruction.Stop)) > 0.99999f);
        }
    }

    /// <summary>
    /// Instruction, time asked for, time it maps to, and expected raises. Stop clamps to 0..1. Loop
    /// keeps the fraction above the next lower whole number, so -1.75 gives 0.25 and 1 gives 0, and
    /// it never lands on the end. Reverse runs back and forth: 1.25 gives 0.75, 2 is the start
    /// again and 3 the end.
    /// </summary>
    public static TheoryData<EndOfPathInstruction, float, float, int> Mappings => new()
    {
        { EndOfPathInstruction.Stop, 0.4f, 0.4f, 0 },
        { EndOfPathInstruction.Stop, 1f, 1f, 1 },
        { EndOfPathInstruction.Stop, 1.7f, 1f, 1 },
        { EndOfPathInstruction.Stop, -0.5f, 0f, 0 },
        { EndOfPathInstruction.Loop, 0.25f, 0.25f, 0 },
        { EndOfPathInstruction.Loop, 1f, 0f, 0 },
        { EndOfPathInstruction.Loop, 1.25f, 0.25f, 0 },
        { EndOfPathInstruction.Loop, -0.25f, 0.75f, 0 },
        { EndOfPathInstruction.Loop, -1.75f, 0.25f, 0 },
        { EndOfPathInstruction.Loop, -2f, 0f, 0 },
        { EndOfPathInstruction.Reverse, 0.25f, 0.25f, 0 },
        { EndOfPathInstruction.Reverse, 1f, 1f, 1 },
        { EndOfPathInstruction.Reverse, 1.25f, 0.75f, 0 },
        { EndOfPathInstruction.Reverse, 2f, 0f, 0 },
        { EndOfPathInstruction.Reverse, 3f, 1f, 1 },
        { EndOfPathInstruction.Reverse, -0.25f, 0.25f, 0 },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void EndInstructionMapsTimeOntoThePathAndRaisesOnlyAtTheEnd(EndOfPathInstruction end, float t, float mapped, int raises)
    {
        var world = TestWorlds.Create();
        // The node ties the path to the world whose channel is counted.
        var path = new VertexPath(StraightPoints, 0.5f, world.CreateNode("path"));
        using var counter = new EndRoadCounter(world.Paths);

        var point = path.GetPointAtTime(t, end);

        AssertNear(new Vector3(0, 0, 10f * mapped), point);
        Assert.Equal(raises, counter.Count);
    }

    [Theory]
    [InlineData(EndOfPathInstruction.Loop)]
    [InlineData(EndOfPathInstruction.Reverse)]
    [InlineData(EndOfPathInstruction.Stop)]
    public void SamplingAtTheStartGivesTheFirstVertexWithoutNaN(EndOfPathInstruction end)
    {
        var path = new VertexPath([new(1, 2, 3), new(1, 2, 9), new(5, 2, 12)], 0.3f);

        var point = path.GetPointAtDistance(0f, end);
        var rotation = path.GetRotationAtDistance(0f, end);
        var direction = path.GetDirectionAtTime(0f, end);

        // Exact equality: at time 0 the first vertex has to come back without any blending error.
        Assert.Equal(new Vector3(1, 2, 3), point);
        Assert.False(float.IsNaN(rotation.X) || float.IsNaN(rotation.Y) || float.IsNaN(rotation.Z) || float.IsNaN(rotation.W));
        AssertNear(path.LocalTangents[0], direction);
    }

    [Fact]
    public void EverySampleLandingOnTheEndRaisesEndRoadActionOnce()
    {
        var world = TestWorlds.Create();
        var path = new VertexPath(StraightPoints, 0.5f, world.CreateNode("path"));
        using var counter = new EndRoadCounter(world.Paths);

        AssertNear(new Vector3(0, 0, 10), path.GetPointAtDistance(path.Length, EndOfPathInstruction.Stop));
        Assert.Equal(1, counter.Count);
        // The results are dropped on purpose; rotation and direction samples must raise the
        // channel just as points do, one raise per call.
        path.GetRotationAtDistance(path.Length, EndOfPathInstruction.Stop);
        path.GetDirectionAtDistance(path.Length, EndOfPathInstruction.Stop);
        Assert.Equal(3, counter.Count);

        // 9.99 of 10 units is close to the end but not on it, so the count stays.
        path.GetPointAtDistance(path.Length * 0.999f, EndOfPathInstruction.Stop);
        Assert.Equal(3, counter.Count);

        // Beyond the end the stop instruction clamps: the end point, and the channel again.
        AssertNear(new Vector3(0, 0, 10), path.GetPointAtDistance(path.Length + 4f, EndOfPathInstruction.Stop));
        Assert.Equal(4, counter.Count);
    }

    [Fact]
    public void EndRoadActionRunsBeforeTheSampleIsTaken()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("path");
        var path = new VertexPath(StraightPoints, 0.5f, node);
        // A listener that moves the path on (as the squad moves to the next platform) sees its move in the result.
        using var counter = new EndRoadCounter(world.Paths, () => node.Position += new Vector3(100, 0, 0));

        var point = path.GetPointAtDistance(path.Length, EndOfPathInstruction.Stop);

        // The end lies at (0, 0, 10), and the listener's move adds 100 on X. A sample taken before
        // the raise would still show X = 0.
        AssertNear(new Vector3(100, 0, 10), point);
    }

    [Fact]
    public void HalvingSearchBlendsBetweenTheTwoVerticesAroundT()
    {
        var path = new VertexPath([new(0, 0, 0), new(0, 0, 10), new(5, 0, 15), new(5, 2, 25), new(-3, 0, 30)], 0.7f);
        var times = path.Times;
        var points = path.LocalPoints;
        var samples = new List<float>();
        // 401 even samples, plus the vertices' own times below, where the search has to choose
        // between two neighbouring segments.
        for (int i = 0; i <= 400; i++) samples.Add(i / 400f);
        for (int i = 0; i < times.Length; i++) samples.Add(times[i]);

        foreach (float t in samples)
        {
            // A plain linear scan serves as the reference for the path's own search. It stops at
            // the second-last vertex so that k + 1 stays valid. At a time equal to a vertex's,
            // either neighbouring segment gives the same point.
            int k = 0;
            while (k < times.Length - 2 && times[k + 1] < t) k++;
            // The fraction is how far t lies between the two times: 0 gives the vertex before, 1
            // the one after.
            var expected = Vector3.Lerp(points[k], points[k + 1], (t - times[k]) / (times[k + 1] - times[k]));
            var actual = path.GetPointAtTime(t, EndOfPathInstruction.Stop);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"t = {t}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void NegativeDistancesStopAtTheStartOrWrapFromTheEnd()
    {
        var world = TestWorlds.Create();
        var path = new VertexPath(StraightPoints, 0.5f, world.CreateNode("path"));
        using var counter = new EndRoadCounter(world.Paths);

        // On a path of length 10, -3 clamps to 0 under Stop, wraps to 10 - 3 = 7 under Loop and
        // mirrors to 3 under Reverse. None of them is the end, so nothing is raised.
        AssertNear(Vector3.Zero, path.GetPointAtDistance(-3f, EndOfPathInstruction.Stop));
        AssertNear(new Vector3(0, 0, 7), path.GetPointAtDistance(-3f, EndOfPathInstruction.Loop));
        AssertNear(new Vector3(0, 0, 3), path.GetPointAtDistance(-3f, EndOfPathInstruction.Reverse));
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void SamplesAreCarriedIntoTheWorldThroughThePathsNode()
    {
        var world = TestWorlds.Create();
        var parent = world.CreateNode("platform");
        parent.Position = new Vector3(20, 1, -4);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var node = world.CreateNode("path", parent);
        node.LocalPosition = new Vector3(0, 0, 2);
        node.LocalScale = new Vector3(2, 2, 2);
        Vector3[] controls = [new(0, 0, 0), new(0, 0, 5), new(3, 0, 8)];
        // Without a node the samples stay in local space. Carrying them through the node by hand
        // gives what the placed path must return.
        var local = new VertexPath(controls, 0.3f);
        var placed = new VertexPath(controls, 0.3f, node);

        foreach (float t in new[] { 0f, 0.3f, 0.77f, 1f })
        {
            AssertNear(node.TransformPoint(local.GetPointAtTime(t)), placed.GetPointAtTime(t));
            AssertNear(node.TransformDirection(local.GetDirectionAtTime(t)), placed.GetDirectionAtTime(t));
            var expected = node.Rotation * local.GetRotationAtTime(t);
            // The absolute value is taken because q and -q describe the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, placed.GetRotationAtTime(t))) > 0.99999f, $"rotation at {t}");
        }

        // The path's forward (+Z) turned by the platform's yaw of 90 degrees runs along +X.
        AssertNear(Vector3.UnitX, placed.GetDirectionAtTime(0f));
        // The node's offset of 2 along Z turns with the platform into 2 along X, giving 20 + 2 =
        // 22. The scale does not matter here, as the path starts at its local origin.
        AssertNear(new Vector3(22, 1, -4), placed.GetPointAtTime(0f));

        // Moved after the path was built: the same path must follow, so -4 + 50 gives z = 46.
        parent.Position += new Vector3(0, 0, 50);
        AssertNear(new Vector3(22, 1, 46), placed.GetPointAtTime(0f));
    }

    public static TheoryData<string, Vector3[], float> Unbuildable => new()
    {
        { "one point", [new(1, 2, 3)], 0.5f },
        { "two equal points", [new(1, 2, 3), new(1, 2, 3)], 0.5f },
        { "a point that is not a number", [new(0, 0, 0), new(float.NaN, 0, 5)], 0.5f },
        { "zero spacing", StraightPoints, 0f },
        { "negative spacing", StraightPoints, -1f },
        { "spacing that is not a number", StraightPoints, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Unbuildable))]
    public void PathsThatCannotBeBuiltAreRefused(string why, Vector3[] controls, float spacing)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException, so the cases may be
        // refused with different types.
        var ex = Assert.ThrowsAny<ArgumentException>(() => new VertexPath(controls, spacing));
        Assert.False(string.IsNullOrEmpty(ex.Message), why);
    }

    [Theory]
    [InlineData(EndOfPathInstruction.Loop)]
    [InlineData(EndOfPathInstruction.Reverse)]
    [InlineData(EndOfPathInstruction.Stop)]
    public void DistanceThatIsNotANumberIsRefused(EndOfPathInstruction end)
    {
        var path = new VertexPath(StraightPoints, 0.5f);
        // NaN fails every ordering comparison, so clamping or wrapping would not turn it into a
        // valid time; it has to be refused under all three instructions.
        Assert.Throws<ArgumentOutOfRangeException>(() => path.GetPointAtDistance(float.NaN, end));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks.Paths;

/// <summary>What the squad's physics step costs on a course path (one point and one rotation sample), and what a
/// platform's path costs to build when a course is put together.</summary>
[MemoryDiagnoser]
public class VertexPathBenchmarks
{
    private static readonly Vector3[] Controls =
        [new(0, 0, 0), new(0, 0, 40), new(20, 0, 60), new(20, 3, 100), new(-10, 0, 130), new(-10, 0, 200)];

    private VertexPath path = null!;
    private float distance;

    [GlobalSetup]
    public void Setup()
    {
        var world = new SceneWorld(1);
        var node = world.CreateNode("platform");
        node.Position = new Vector3(0, 0, 500);
        node.EulerAngles = new Vector3(0, 30, 0);
        path = new VertexPath(Controls, 0.25f, node);
    }

    [Benchmark]
    public Vector3 SampleStep()
    {
        distance += 0.37f;
        if (distance > path.Length + 5f) distance = 0f;
        var point = path.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
        var rotation = path.GetRotationAtDistance(distance, EndOfPathInstruction.Stop);
        return point + new Vector3(rotation.X, rotation.Y, rotation.Z);
    }

    [Benchmark]
    public int Build() => new VertexPath(Controls, 0.25f).NumPoints;
}

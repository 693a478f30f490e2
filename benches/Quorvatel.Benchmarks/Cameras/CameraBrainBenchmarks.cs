using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks.Cameras;

/// <summary>A frame of a scene holding only the camera system as the game sets it up: six shots, the run shot live,
/// following and aiming at a moving squad, shaking, with a blend started now and then.</summary>
[MemoryDiagnoser]
public class CameraBrainBenchmarks
{
    private SceneWorld world = null!;
    private Node squad = null!;
    private VirtualCamera run = null!;
    private VirtualCamera jump = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new SceneWorld(1);
        var cameraNode = world.CreateNode("Main Camera");
        cameraNode.AddComponent<Camera>();
        cameraNode.AddComponent<CameraBrain>().DefaultBlendTime = 0.3f;
        squad = world.CreateNode("squad");
        for (int i = 0; i < 4; i++) world.CreateNode("shot" + i).AddComponent<VirtualCamera>().Node.SetActive(false);
        jump = world.CreateNode("jump").AddComponent<VirtualCamera>();
        run = world.CreateNode("run").AddComponent<VirtualCamera>();
        foreach (var shot in new[] { run, jump })
        {
            shot.Follow = squad;
            shot.LookAt = squad;
            shot.FollowOffset = new Vector3(0, 6, -9);
            shot.NoiseProfile = new NoiseProfile { PositionAmplitude = new Vector3(0.1f), RotationAmplitude = new Vector3(1f) };
        }
        world.Step(1f / 60f);
    }

    [Benchmark]
    public Vector3 Frame()
    {
        squad.Position += new Vector3(0, 0, 0.2f);
        squad.EulerAngles = new Vector3(0, frame % 90, 0);
        // Every second a jump shot comes in and goes again, so blends run through the measured frames.
        if (++frame % 60 == 0) jump.Node.SetActive(!jump.Node.ActiveSelf);
        world.Step(1f / 60f);
        return world.Root.Children[0].Position;
    }
}

/*
 * Sets up a scene world with one camera and the brain that drives it, for tests that place virtual
 * cameras and watch the result. A test adds shots with AddShot, advances the world with Step and
 * compares positions with AssertNear. Every frame lasts Dt, so ten frames make one second.
 */
using System.Numerics;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Cameras;

/// <summary>A world with a main camera at the origin (field of view 60) driven by a brain, and helpers to add shots.</summary>
internal sealed class CameraRig
{
    public const float Dt = 0.1f;

    public CameraRig(float blendTime = 0f, int seed = 1)
    {
        World = TestWorlds.Create(seed);
        CameraNode = World.CreateNode("Main Camera");
        Camera = CameraNode.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Brain = CameraNode.AddComponent<CameraBrain>();
        Brain.DefaultBlendTime = blendTime;
    }

    public SceneWorld World { get; }
    public Node CameraNode { get; }
    public Camera Camera { get; }
    public CameraBrain Brain { get; }

    public VirtualCamera AddShot(string name, Vector3 position, float yaw = 0f, float fieldOfView = 60f)
    {
        var node = World.CreateNode(name);
        node.Position = position;
        // Only the yaw can be chosen; a shot starts without pitch or roll.
        node.EulerAngles = new Vector3(0, yaw, 0);
        var shot = node.AddComponent<VirtualCamera>();
        shot.FieldOfView = fieldOfView;
        return shot;
    }

    public void Step(int frames = 1) => World.Run(frames, Dt);

    /// <summary>
    /// Computed positions carry rounding errors, so points less than 0.001 apart count as equal.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

/*
 * Checks that the controller widens the field of view on tall screens and returns the rig to its
 * start-up pose when a level is prepared. Most tests build a CameraRigScene, step it so the main
 * camera takes up the live shot, and compare the camera with that shot, whose own field of view
 * stays unscaled. One test builds a bare world to leave the brain out.
 */
using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;
using RenderCamera = Quorvatel.Platform.Rendering.Camera;

namespace Quorvatel.Game.Tests.Cameras;

public class CameraControllerTests
{
    /// <summary>
    /// The factor is height over width, divided by 1.77: 1080 by 2340 gives 2.1667 / 1.77 = 1.2241.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        // width, height in pixels, expected factor on the authored field of view
        { 1080, 1920, 1920f / 1080f / 1.77f },
        { 1080, 2340, 1.2241f },
        { 1000, 1770, 1f },
        { 540, 960, 960f / 540f / 1.77f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void FieldOfViewGrowsWithTheScreensProportionOverTheAuthoredOne(int width, int height, float factor)
    {
        using var scene = new CameraRigScene(width, height);

        scene.Step();

        float shotFieldOfView = scene.Cine.MenuVirtualCamera!.FieldOfView;
        Assert.Equal(shotFieldOfView * factor, scene.MainCamera.FieldOfView, 3);
        Assert.Equal(height, scene.Controller.Height);
        Assert.Equal(width, scene.Controller.Width);
    }

    [Fact]
    public void EveryEnablingAppliesTheFactorOnceMore()
    {
        using var scene = new CameraRigScene(1080, 2340);
        float factor = 2340f / 1080f / CameraController.Ratio;

        scene.Controller.Enabled = false;
        // Turning the controller back on multiplies the start-up factor by itself, so 1.2241
        // becomes about 1.498.
        scene.Controller.Enabled = true;
        scene.Step();

        Assert.Equal(scene.Cine.MenuVirtualCamera!.FieldOfView * factor * factor, scene.MainCamera.FieldOfView, 3);
    }

    /// <summary>
    /// A zero width would divide by zero and a zero height would give a factor of 0, so either must
    /// leave the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1920)]
    [InlineData(1080, 0)]
    [InlineData(0, 0)]
    public void MinimisedWindowLeavesTheFieldOfViewAlone(int width, int height)
    {
        using var scene = new CameraRigScene(width, height);

        scene.Step();

        Assert.Equal(scene.Cine.MenuVirtualCamera!.FieldOfView, scene.MainCamera.FieldOfView, 4);
        Assert.Equal(1f, scene.Brain.FieldOfViewScale);
    }

    [Fact]
    public void CameraWithoutBrainTakesTheFactorDirectly()
    {
        var world = new SceneWorld(1, new Support.RecordingLog());
        GameContext.Install(world);
        world.Render.ScreenWidth = 1080;
        world.Render.ScreenHeight = 2340;
        var camera = world.CreateNode("Camera").AddComponent<RenderCamera>();
        camera.FieldOfView = 50f;
        world.Render.MainCamera = camera;

        // The main camera must be set before this: no step runs, so adding the controller is what
        // applies the factor, taking 50 to about 61.2.
        world.CreateNode("Rig").AddComponent<CameraController>();

        Assert.Equal(50f * 2340f / 1080f / CameraController.Ratio, camera.FieldOfView, 3);
        world.Shutdown();
    }

    [Fact]
    public void PreparingALevelPutsTheRigBackWhereItStoodAtStartUp()
    {
        var start = new Vector3(2f, 3f, -1f);
        var startEuler = new Vector3(0f, 30f, 0f);
        using var scene = new CameraRigScene(rigPosition: start, rigEuler: startEuler);
        scene.Step();
        var menuShotAtStart = scene.Cine.MenuVirtualCamera!.Node.Position;
        scene.Rig.Position = new Vector3(4f, -2f, 30f);
        scene.Rig.EulerAngles = new Vector3(10f, 75f, 5f);
        scene.Step();

        scene.Channels.GameManager.PrepereLevelAction.Raise();

        Assert.True(Vector3.Distance(start, scene.Rig.Position) < 1e-4f, $"position {scene.Rig.Position}");
        // A quaternion and its negative are the same turn, hence the absolute value; 0.99999
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(startEuler), scene.Rig.Rotation)) > 0.99999f, $"rotation {scene.Rig.EulerAngles}");
        Assert.True(Vector3.Distance(menuShotAtStart, scene.Cine.MenuVirtualCamera.Node.Position) < 1e-3f);
    }
}

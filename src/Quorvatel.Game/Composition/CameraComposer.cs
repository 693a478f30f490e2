using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The camera rig and the first world's sky, so the first frames have something to draw. The rig node carries the
/// rig reset and the shot switcher; under it stand the main camera (its brain writes the camera node's pose, the
/// lens below it jitters on its own) and the six shots, so the rig's pose places the menu shot and turns every shot
/// that keeps its own rotation.
/// </summary>
internal static class CameraComposer
{
    /// <summary>Vertical field of view the shots are authored for, on a screen of <see cref="CameraController.Ratio"/>.</summary>
    public const float RunFieldOfView = 60f;

    // The squad waits in the menu at the world origin facing -z, toward this shot, and runs toward +z: the shot
    // stands before it and to one side and looks past it, so the course behind it fills the upper picture. Low and
    // nearly level: the first gate, a few steps behind the squad, stays above the picture but for one post, and the
    // signs over the gates further down stand wholly under the title.
    private static readonly Vector3 MenuPosition = new(-1.3f, 1.6f, -5.5f);
    // On the deck past the leader's feet: the squad stands in the lower half of the upright picture, over the start
    // button, the road and its gates run off above it.
    private static readonly Vector3 MenuAim = new(0f, 0.9f, 3f);
    private static readonly Vector3 RunOffset = new(0f, 7.5f, -9f);
    private static readonly Vector3 RunTilt = new(29f, 0f, 0f);
    private static readonly Vector3 JumpOffset = new(7.5f, 5f, -7f);
    private static readonly Vector3 FinalOffset = new(0f, 9.5f, -18.5f);
    private static readonly Vector3 BossOffset = new(3.2f, 3.4f, 12f);
    private static readonly Vector3 SuperAttackOffset = new(-11f, 4.5f, -9f);

    public static void Compose(GameSceneContext context)
    {
        ComposeRig(context.World);
        ComposeHitPoints(context.World);
        var worlds = context.Content.LevelStorage.WorldList;
        if (worlds.Count > 0) context.World.Render.Sky = worlds[0].SkyBox;
    }

    /// <summary>The pool of floating damage numbers.</summary>
    internal static HitPointController ComposeHitPoints(SceneWorld world)
    {
        var node = world.CreateNode("Hit Points");
        var controller = node.AddComponent<HitPointController>();
        controller.HitPointTemplate = HitPointTemplate();
        return controller;
    }

    /// <summary>One damage number: bold, outlined, turned to the camera.</summary>
    internal static Template HitPointTemplate() => new("HitPoint", root =>
    {
        var label = root.AddComponent<TextLabel3D>();
        label.FontSize = 0.7f;
        label.Bold = true;
        label.Outline = true;
        label.FaceCamera = true;
        label.Color = new Color(1f, 0f, 0f, 1f);
        root.AddComponent<HitPointObject>().TextLabel = label;
    });

    /// <summary>Builds the rig under the scene root and returns its shot switcher; the rig's other parts hang off it.</summary>
    internal static CineCameraController ComposeRig(SceneWorld world)
    {
        var rig = world.CreateNode("Camera Rig");

        var cameraNode = world.CreateNode("Main Camera", rig);
        var brain = cameraNode.AddComponent<CameraBrain>();
        // The first frame cuts to the menu shot; every switch sets its own blend time.
        brain.DefaultBlendTime = 0f;
        var lens = world.CreateNode("Lens", cameraNode);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = RunFieldOfView;
        camera.FarClip = 320f;
        lens.AddComponent<ShakeCamera>();
        brain.Camera = camera;
        world.Render.MainCamera = camera;

        var menu = Shot(rig, "Menu Shot", 50f);
        menu.Node.LocalPosition = MenuPosition;
        menu.Node.LookAt(MenuAim);

        var run = Shot(rig, "Game Shot", RunFieldOfView);
        run.FollowOffset = RunOffset;
        run.Node.LocalEulerAngles = RunTilt;

        var jump = Shot(rig, "Jump Shot", 62f);
        jump.FollowOffset = JumpOffset;

        // The finish and the boss may stand turned on their course: these shots keep the frame their target had
        // when the switch took it.
        var final = Shot(rig, "Final Shot", 56f);
        final.FollowOffset = FinalOffset;
        final.BindingMode = OffsetBinding.TargetAtAssign;

        var boss = Shot(rig, "Boss Shot", 48f);
        boss.FollowOffset = BossOffset;
        boss.BindingMode = OffsetBinding.TargetAtAssign;

        var superAttack = Shot(rig, "Super Attack Shot", 66f);
        superAttack.FollowOffset = SuperAttackOffset;
        superAttack.BindingMode = OffsetBinding.TargetAtAssign;

        // Until the first switch only the menu shot is live.
        run.Node.SetActive(false);
        jump.Node.SetActive(false);
        final.Node.SetActive(false);
        boss.Node.SetActive(false);
        superAttack.Node.SetActive(false);

        // After the camera: enabling the rig fits the main camera's field of view to the screen.
        rig.AddComponent<CameraController>();
        var cine = rig.AddComponent<CineCameraController>();
        cine.CameraBrain = brain;
        cine.MenuVirtualCamera = menu;
        cine.GameVirtualCamera = run;
        cine.JumpGameVirtualCamera = jump;
        cine.FinalVirtualCamera = final;
        cine.BossVirtualCamera = boss;
        cine.SuperAttackVirtualCamera = superAttack;
        cine.ShakeProfile.Add(new ShakeSetting(ShakeType.Damaged, new NoiseProfile
        {
            Name = "Damaged",
            PositionAmplitude = new Vector3(0.14f, 0.12f, 0.05f),
            PositionFrequency = new Vector3(9f, 10.5f, 6f),
            RotationAmplitude = new Vector3(1.1f, 0.9f, 1.4f),
            RotationFrequency = new Vector3(8f, 9.5f, 7f),
            Seed = 11,
        }));
        cine.ShakeProfile.Add(new ShakeSetting(ShakeType.TurrelShoot, new NoiseProfile
        {
            Name = "TurrelShoot",
            PositionAmplitude = new Vector3(0.06f, 0.05f, 0.02f),
            PositionFrequency = new Vector3(14f, 15f, 9f),
            RotationAmplitude = new Vector3(0.5f, 0.4f, 0.3f),
            RotationFrequency = new Vector3(12f, 13f, 10f),
            Seed = 23,
        }));
        return cine;
    }

    private static VirtualCamera Shot(Node rig, string name, float fieldOfView)
    {
        var shot = rig.World.CreateNode(name, rig).AddComponent<VirtualCamera>();
        shot.FieldOfView = fieldOfView;
        return shot;
    }
}

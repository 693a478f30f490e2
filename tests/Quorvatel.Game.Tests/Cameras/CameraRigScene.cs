using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Scene;
using RenderCamera = Quorvatel.Platform.Rendering.Camera;

namespace Quorvatel.Game.Tests.Cameras;

/// <summary>
/// The game's camera rig as the scene composes it, alone in a world of its own, with a stand-in squad node for the
/// run shot. Disposing shuts the world down.
/// </summary>
internal sealed class CameraRigScene : IDisposable
{
    public const float Dt = 0.05f;

    public CameraRigScene(int screenWidth = 1080, int screenHeight = 1920, Vector3 rigPosition = default, Vector3 rigEuler = default)
    {
        World = new SceneWorld(3, new RecordingLog());
        World.Render.ScreenWidth = screenWidth;
        World.Render.ScreenHeight = screenHeight;
        Registry = GameContext.Install(World).Registry;
        using (World.Batch())
        {
            Cine = CameraComposer.ComposeRig(World);
            // Before the batch ends, so the rig takes this as its start-up pose.
            Cine.Node.Position = rigPosition;
            Cine.Node.EulerAngles = rigEuler;
            Squad = World.CreateNode("Squad");
        }
        Cine.GameVirtualCamera!.Follow = Squad;
    }

    public SceneWorld World { get; }
    public GameChannels Channels => GameContext.Of(World).Channels;
    public DependencyContainer Registry { get; }
    public CineCameraController Cine { get; }
    public Node Squad { get; }

    public Node Rig => Cine.Node;
    public CameraController Controller => Rig.GetComponent<CameraController>()!;
    public CameraBrain Brain => Cine.CameraBrain!;
    public RenderCamera MainCamera => World.Render.MainCamera!;
    public ShakeCamera Shake => MainCamera.Node.GetComponent<ShakeCamera>()!;

    public IEnumerable<VirtualCamera> Shots =>
    [
        Cine.MenuVirtualCamera!, Cine.GameVirtualCamera!, Cine.FinalVirtualCamera!,
        Cine.BossVirtualCamera!, Cine.SuperAttackVirtualCamera!, Cine.JumpGameVirtualCamera!,
    ];

    public IEnumerable<VirtualCamera> ActiveShots => Shots.Where(s => s.Node.ActiveSelf);

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>A finish area with its camera point and a boss with its body, written into the registry as a course does.</summary>
    public (Node CameraPoint, Node BossBody) AddFinishAndBoss()
    {
        Node cameraPoint, body;
        using (World.Batch())
        {
            var finishNode = World.CreateNode("Finish");
            finishNode.Position = new Vector3(0f, 0f, 200f);
            cameraPoint = World.CreateNode(CineCameraController.CameraPointName, World.CreateNode("Markers", finishNode));
            cameraPoint.LocalPosition = new Vector3(0f, 1.5f, 6f);
            Registry.FinishController = finishNode.AddComponent<FinishController>();

            var bossNode = World.CreateNode("Boss");
            bossNode.Position = new Vector3(0f, 0f, 214f);
            body = World.CreateNode(CineCameraController.BossBodyName, bossNode);
            body.LocalPosition = new Vector3(0f, 2f, 0f);
            Registry.BossController = bossNode.AddComponent<BossController>();
        }
        return (cameraPoint, body);
    }

    public void Dispose() => World.Shutdown();
}

/*
 * Checks how the rig answers its channels: which shot goes live, how long the blend to it lasts,
 * what it follows and looks at, and how shakes start and end. Each test builds its own
 * CameraRigScene, raises channels and steps the world in frames of 0.05 s, so the times given
 * below are whole numbers of frames. Raising a channel sets targets and noise at once, while the
 * brain's live shot, its blending and the main camera are read after a step. The final, boss and
 * super attack shots need AddFinishAndBoss first, since their targets come from the registry.
 */
using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Cameras;

namespace Quorvatel.Game.Tests.Cameras;

public class CineCameraControllerTests
{
    /// <summary>
    /// An unlisted name falls through to the jump channel, here and in ShotOf alike, so a mistyped
    /// name would test the jump shot without an error. Keep the two switches in step.
    /// </summary>
    private static void Raise(CameraRigScene scene, string channel)
    {
        var cine = scene.Channels.CineCameraController;
        var shot = channel switch
        {
            "game" => cine.SetGameVirtualCameraAction,
            "menu" => cine.SetMenuVirtualCameraAction,
            "final" => cine.SetFinalVirtualCameraAction,
            "boss" => cine.SetBossVirtualCameraAction,
            "superAttack" => cine.SetSuperAttackVirtualCameraAction,
            _ => cine.SetJumpGameVirtualCameraAction,
        };
        shot.Raise();
    }

    private static VirtualCamera ShotOf(CameraRigScene scene, string channel) => channel switch
    {
        "game" => scene.Cine.GameVirtualCamera!,
        "menu" => scene.Cine.MenuVirtualCamera!,
        "final" => scene.Cine.FinalVirtualCamera!,
        "boss" => scene.Cine.BossVirtualCamera!,
        "superAttack" => scene.Cine.SuperAttackVirtualCamera!,
        _ => scene.Cine.JumpGameVirtualCamera!,
    };

    /// <summary>
    /// The time goes with the shot switched to: "game" gets 0.5 both from the menu and from the
    /// jump. The "menu" row gets 0.5 because the squad has not moved; from far down a course the
    /// blend time is 0 instead.
    /// </summary>
    public static TheoryData<string, string, float> Switches => new()
    {
        // channel raised first, then the channel under test, and the blend time it sets
        { "menu", "game", 0.5f },
        { "game", "menu", 0.5f },
        { "game", "final", 0.2f },
        { "final", "boss", 0.5f },
        { "boss", "superAttack", 2f },
        { "game", "jump", 0.3f },
        { "jump", "game", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachChannelLeavesOnlyItsShotLiveWithItsBlendTime(string before, string channel, float blend)
    {
        using var scene = new CameraRigScene();
        scene.AddFinishAndBoss();
        // Another shot goes live first, so the check that one shot is active also proves that the
        // earlier one was turned off.
        Raise(scene, before);
        scene.Step();

        Raise(scene, channel);
        scene.Step();

        var shot = ShotOf(scene, channel);
        Assert.Equal([shot], scene.ActiveShots);
        Assert.Equal(blend, scene.Brain.DefaultBlendTime);
        Assert.Same(shot, scene.Brain.ActiveShot);
        // Shakes must land on the shot that is live, so the noise target has to move with every
        // switch.
        Assert.Same(shot, scene.Cine.NoiseSetting);
    }

    [Fact]
    public void FinishAndBossShotsTakeTheirTargetsFromTheCourseInTheRegistry()
    {
        using var scene = new CameraRigScene();
        var (cameraPoint, bossBody) = scene.AddFinishAndBoss();

        scene.Channels.CineCameraController.SetFinalVirtualCameraAction.Raise();
        Assert.Same(cameraPoint, scene.Cine.FinalVirtualCamera!.Follow);
        Assert.Same(cameraPoint, scene.Cine.FinalVirtualCamera.LookAt);

        scene.Channels.CineCameraController.SetSuperAttackVirtualCameraAction.Raise();
        // The close-up stands off the camera point and keeps the boss in its sights, ready to turn after the throw.
        Assert.Same(cameraPoint, scene.Cine.SuperAttackVirtualCamera!.Follow);
        Assert.Same(bossBody, scene.Cine.SuperAttackVirtualCamera.LookAt);

        scene.Channels.CineCameraController.SetBossVirtualCameraAction.Raise();
        Assert.Same(bossBody, scene.Cine.BossVirtualCamera!.Follow);
        Assert.Same(bossBody, scene.Cine.BossVirtualCamera.LookAt);
        // Twenty frames outlast the half-second blend, so the camera is measured at rest on the
        // boss shot.
        scene.StepSeconds(1f);

        // The boss shot stands off the boss's body and looks straight at it, far enough that the largest boss, landed,
        // is framed whole.
        var camera = scene.MainCamera.Node;
        var toBody = Vector3.Normalize(bossBody.Position - camera.Position);
        // A dot product above 0.999 keeps the body within about 2.6 degrees of the middle of the
        // view.
        Assert.True(Vector3.Dot(toBody, camera.Forward) > 0.999f);
        Assert.InRange(Vector3.Distance(bossBody.Position, camera.Position), 10f, 16f);
    }

    [Fact]
    public void BackToTheMenuFromFarDownACourseTheCameraCutsInsteadOfSweepingOverIt()
    {
        using var scene = new CameraRigScene();
        scene.Channels.CineCameraController.SetGameVirtualCameraAction.Raise();
        scene.Squad.Position = new Vector3(12f, 3f, 420f);
        // The camera has to reach the squad at 420 first; otherwise it would still be near the
        // menu and the cut would prove nothing.
        scene.StepSeconds(1f);

        scene.Channels.CineCameraController.SetMenuVirtualCameraAction.Raise();
        scene.Step();

        Assert.Equal(0f, scene.Brain.DefaultBlendTime);
        Assert.False(scene.Brain.IsBlending);
        // One frame after the raise the camera is already at the menu shot, which a blend over
        // that distance could not manage.
        Assert.True(Vector3.Distance(scene.Cine.MenuVirtualCamera!.Node.Position, scene.MainCamera.Node.Position) < 0.2f);
    }

    [Fact]
    public void ABlendOfTwoSecondsToTheSuperAttackThenHalfASecondToTheBoss()
    {
        using var scene = new CameraRigScene();
        scene.AddFinishAndBoss();
        scene.Channels.CineCameraController.SetFinalVirtualCameraAction.Raise();
        scene.StepSeconds(1f);

        scene.Channels.CineCameraController.SetSuperAttackVirtualCameraAction.Raise();
        // 38 frames make 1.9 s, just short of the 2 s blend; the three after them reach 2.05 s.
        scene.StepSeconds(1.9f);
        Assert.True(scene.Brain.IsBlending);
        scene.StepSeconds(0.15f);
        Assert.False(scene.Brain.IsBlending);

        scene.Channels.CineCameraController.SetBossVirtualCameraAction.Raise();
        // 8 frames make 0.4 s and three more 0.55 s, either side of half a second. Had the 2 s of
        // the switch before been kept, the last blend would still be running.
        scene.StepSeconds(0.4f);
        Assert.True(scene.Brain.IsBlending);
        scene.StepSeconds(0.15f);
        Assert.False(scene.Brain.IsBlending);
        Assert.Same(scene.Cine.BossVirtualCamera, scene.Brain.ActiveShot);
    }

    [Fact]
    public void ASecondShakeWithinTheFirstReplacesItAndEndsItsOwnDurationLater()
    {
        using var scene = new CameraRigScene();
        scene.Channels.CineCameraController.SetGameVirtualCameraAction.Raise();
        var shot = scene.Cine.GameVirtualCamera!;
        var noise = scene.Cine.ShakeProfile[0].NoiseProfile;

        // The first shake alone would end at 0.3 s. The second starts at 0.2 s and so ends at 0.5
        // s, which the steps below reach after 4 + 5 + 1 frames.
        scene.Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        scene.StepSeconds(0.2f);
        scene.Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);

        // 0.45 s after the first call: it would have ended, the second has not.
        scene.StepSeconds(0.25f);
        Assert.Same(noise, shot.NoiseProfile);
        Assert.True(scene.Cine.IsShaking);

        scene.StepSeconds(0.05f);
        Assert.Null(shot.NoiseProfile);
        Assert.False(scene.Cine.IsShaking);
    }

    [Fact]
    public void AShakeWhileTheGameIsFrozenMovesTheCameraAndEndsInRealTime()
    {
        using var scene = new CameraRigScene();
        scene.Channels.CineCameraController.SetGameVirtualCameraAction.Raise();
        scene.StepSeconds(1f);
        // Taken after the blend has ended, so any later movement comes from the shake alone.
        var still = scene.MainCamera.Node.Position;
        scene.World.Time.TimeScale = 0f;

        scene.Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        var seen = new List<Vector3>();
        // Five frames cover 0.25 s of the 0.3 s shake, and the sixth, below, ends it. With the
        // time scale at 0, a shake counted in game time would never end.
        for (int i = 0; i < 5; i++)
        {
            scene.Step();
            seen.Add(scene.MainCamera.Node.Position);
        }

        // One displaced frame is enough, as the noise may pass close to zero on others.
        Assert.Contains(seen, p => Vector3.Distance(p, still) > 0.01f);
        scene.Step();
        Assert.False(scene.Cine.IsShaking);
        Assert.Null(scene.Cine.GameVirtualCamera!.NoiseProfile);
        // The noise is gone after the sixth frame; this further one lets the camera settle back
        // without it.
        scene.Step();
        Assert.True(Vector3.Distance(still, scene.MainCamera.Node.Position) < 1e-4f);
    }

    [Fact]
    public void AShotSwitchedToDuringAShakeStartsStillAndTheShakeEndsOnIt()
    {
        using var scene = new CameraRigScene();
        scene.Channels.CineCameraController.SetGameVirtualCameraAction.Raise();
        scene.Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        scene.Step();

        // The first shake still has 0.25 s to run here, yet its noise must not carry over to the
        // new shot.
        scene.Channels.CineCameraController.SetJumpGameVirtualCameraAction.Raise();
        var jump = scene.Cine.JumpGameVirtualCamera!;
        Assert.Null(jump.NoiseProfile);

        // The next hit shakes the jump shot; the shake's end clears it there.
        scene.Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        Assert.NotNull(jump.NoiseProfile);
        // Seven frames, 0.35 s, take the second shake past its 0.3 s end.
        scene.StepSeconds(0.35f);
        Assert.Null(jump.NoiseProfile);
    }

    /// <summary>
    /// C# lets any number be cast to an enum, so a kind without an entry must be passed over rather
    /// than throw.
    /// </summary>
    [Theory]
    [InlineData(ShakeType.InAim)]
    [InlineData((ShakeType)42)]
    public void AKindWithoutPatternShakesNothing(ShakeType kind)
    {
        using var scene = new CameraRigScene();
        scene.Channels.CineCameraController.SetGameVirtualCameraAction.Raise();

        scene.Channels.CineCameraController.PlayShakeAction.Raise(kind, 0.3f);

        Assert.False(scene.Cine.IsShaking);
        Assert.Null(scene.Cine.GameVirtualCamera!.NoiseProfile);
    }

    [Fact]
    public void RunShotStartsTurningWithTheSquadFromTheFrameAfterFollowTypeTrue()
    {
        using var scene = new CameraRigScene();
        scene.Channels.CineCameraController.SetGameVirtualCameraAction.Raise();
        scene.Channels.CineCameraController.SetGameCameraFoolowTypeAction.Raise(false);
        scene.StepSeconds(1f);
        var camera = scene.MainCamera.Node;
        var offset = scene.Cine.GameVirtualCamera!.FollowOffset;

        scene.Squad.EulerAngles = new Vector3(0f, 90f, 0f);
        scene.Step();
        // With the follow type false the offset keeps to the world's axes: the squad has turned a
        // quarter, but the camera has not swung round with it.
        AssertNear(offset, camera.Position - scene.Squad.Position);

        scene.Channels.CineCameraController.SetGameCameraFoolowTypeAction.Raise(true);
        scene.Step();
        // With true the offset turns by the squad's rotation, and one step is enough to bring the
        // camera all the way round.
        AssertNear(Vector3.Transform(offset, scene.Squad.Rotation), camera.Position - scene.Squad.Position);
        Assert.True(Vector3.Dot(scene.Squad.Forward, camera.Forward) > 0.8f, "the camera looks the way the squad runs");
    }

    [Fact]
    public void RunShotLooksAheadOfTheSquadFromBehindAndAbove()
    {
        using var scene = new CameraRigScene();
        scene.Channels.CineCameraController.SetGameVirtualCameraAction.Raise();
        scene.StepSeconds(1f);
        var camera = scene.MainCamera.Node;

        var toSquad = scene.Squad.Position + new Vector3(0f, 1f, 0f) - camera.Position;
        Assert.True(camera.Position.Y > 4f && camera.Position.Z < scene.Squad.Position.Z - 4f);
        // The squad sits below the middle of the picture, so the course ahead fills its upper part.
        float below = MathF.Asin(Vector3.Dot(Vector3.Normalize(toSquad), -camera.Up));
        // The arcsine of the part pointing down the camera's own axis gives the angle below its
        // middle: 0.17, for instance, is about 10 degrees. A negative angle would put the squad in
        // the upper half.
        Assert.InRange(below * 180f / MathF.PI, 3f, 20f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

/*
 * Tests how the camera brain picks a live shot and moves the camera to it. A CameraRig supplies
 * the world, camera node and brain; tests add shots, switch their nodes on or off, and step frames
 * of 0.1 s. The frame that notices a switch shows blend weight 0, so a 1 s blend needs one frame
 * plus ten more, which is why many step counts are written as 1 + n. Position, field of view and
 * rotation are then compared with the expected blend weight.
 */
using System.Numerics;
using Quorvatel.Platform.Cameras;

namespace Quorvatel.Platform.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// The eased weights match 3t² - 2t³: at t = 0.2 that is 0.12 - 0.016 = 0.104, and at t = 0.9
    /// it is 2.43 - 1.458 = 0.972. Cut is already at full weight on the frame that sees the switch.
    /// </summary>
    public static TheoryData<BlendCurve, int, float> BlendPoints => new()
    {
        // Frames after the one that saw the switch, at 0.1 s each, of a 1 s blend.
        { BlendCurve.EaseInOut, 0, 0f },
        { BlendCurve.EaseInOut, 2, 0.104f },
        { BlendCurve.EaseInOut, 5, 0.5f },
        { BlendCurve.EaseInOut, 9, 0.972f },
        { BlendCurve.EaseInOut, 10, 1f },
        { BlendCurve.Linear, 2, 0.2f },
        { BlendCurve.Linear, 5, 0.5f },
        { BlendCurve.Cut, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(BlendPoints))]
    public void BlendMovesFromWhereTheCameraStoodToTheShotAlongItsCurve(BlendCurve curve, int frames, float weight)
    {
        var rig = new CameraRig(blendTime: 1f);
        rig.Brain.BlendCurve = curve;
        var shot = rig.AddShot("shot", new Vector3(10, 0, 0), yaw: 90f, fieldOfView: 90f);

        rig.Step(1 + frames);

        Assert.Same(shot, rig.Brain.ActiveShot);
        // These formulas rely on the rig's camera starting at X 0, with a field of view of 60 and
        // no yaw.
        Assert.Equal(10f * weight, rig.CameraNode.Position.X, 3);
        Assert.Equal(60f + 30f * weight, rig.Camera.FieldOfView, 2);
        Assert.Equal(90f * weight, rig.CameraNode.EulerAngles.Y, 1);
        Assert.Equal(weight < 1f, rig.Brain.IsBlending);
    }

    [Fact]
    public void MostRecentlyActivatedShotWins()
    {
        var rig = new CameraRig();
        var a = rig.AddShot("a", new Vector3(1, 0, 0));
        var b = rig.AddShot("b", new Vector3(2, 0, 0));
        rig.Step();
        Assert.Same(b, rig.Brain.ActiveShot);

        // Off and on again with no step between still counts as a new activation, so a overtakes b
        // although b was added later.
        a.Node.SetActive(false);
        a.Node.SetActive(true);
        rig.Step();

        Assert.Same(a, rig.Brain.ActiveShot);
        Assert.Equal(new Vector3(1, 0, 0), rig.CameraNode.Position);

        // Switching as the camera controller does: everything off, then the chosen shot on.
        a.Node.SetActive(false);
        b.Node.SetActive(false);
        b.Node.SetActive(true);
        rig.Step();
        Assert.Same(b, rig.Brain.ActiveShot);
    }

    [Fact]
    public void DeactivatingTheLiveShotBlendsBackToThePreviousLiveOne()
    {
        var rig = new CameraRig(blendTime: 1f);
        var a = rig.AddShot("a", new Vector3(0, 0, 0));
        var b = rig.AddShot("b", new Vector3(10, 0, 0));
        // One frame to see the switch, ten to blend and one to spare, so the camera has fully
        // settled on b.
        rig.Step(12);
        Assert.Equal(new Vector3(10, 0, 0), rig.CameraNode.Position);

        b.Node.SetActive(false);
        // Halfway back from X 10 to a at X 0 gives 5.
        rig.Step(1 + 5);

        Assert.Same(a, rig.Brain.ActiveShot);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(5f, rig.CameraNode.Position.X, 3);

        rig.Step(5);
        Assert.False(rig.Brain.IsBlending);
        CameraRig.AssertNear(Vector3.Zero, rig.CameraNode.Position);
    }

    [Fact]
    public void SwitchDuringABlendStartsTheNextBlendWhereTheCameraStands()
    {
        var rig = new CameraRig(blendTime: 1f);
        rig.AddShot("a", new Vector3(10, 0, 0));
        rig.Step(1 + 5);
        var halfway = rig.CameraNode.Position;
        Assert.Equal(5f, halfway.X, 3);

        var c = rig.AddShot("c", new Vector3(10, 0, 20));
        // This frame only notices the new shot. The weight is 0, so the camera must not jump from
        // the interrupted position.
        rig.Step();
        Assert.Same(c, rig.Brain.ActiveShot);
        Assert.Equal(halfway, rig.CameraNode.Position);

        // Halfway from the interrupted position (5, 0, 0) to (10, 0, 20) is (7.5, 0, 10). Starting
        // from shot a instead would give X 10.
        rig.Step(5);
        CameraRig.AssertNear(new Vector3(7.5f, 0, 10), rig.CameraNode.Position);
        rig.Step(5);
        CameraRig.AssertNear(new Vector3(10, 0, 20), rig.CameraNode.Position);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void BlendRunsOnUnscaledTimeWhileTheGameIsFrozenUnlessTold(bool ignoreTimeScale, float x)
    {
        var rig = new CameraRig(blendTime: 1f);
        rig.Brain.IgnoreTimeScale = ignoreTimeScale;
        rig.World.Time.TimeScale = 0f;
        rig.AddShot("shot", new Vector3(10, 0, 0));

        // Eleven frames complete the blend on unscaled time. On scaled time each frame adds zero,
        // so the camera stays at 0.
        rig.Step(1 + 10);

        Assert.Equal(x, rig.CameraNode.Position.X, 3);
    }

    [Fact]
    public void WithoutALiveShotTheCameraStaysWhereItStands()
    {
        var rig = new CameraRig();
        rig.CameraNode.Position = new Vector3(1, 2, 3);
        rig.Step(3);
        Assert.Null(rig.Brain.ActiveShot);
        Assert.Equal(new Vector3(1, 2, 3), rig.CameraNode.Position);

        var shot = rig.AddShot("shot", new Vector3(7, 0, 0));
        rig.Step();
        // With the only shot gone there is nothing to blend to, so the camera keeps the last
        // position it was given, not the one it had before the shot.
        shot.Node.SetActive(false);
        rig.Step(3);

        Assert.Null(rig.Brain.ActiveShot);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(7, 0, 0), rig.CameraNode.Position);
    }

    [Fact]
    public void FieldOfViewScaleMultipliesEveryShotWhileBlendsRunOnTheShotsOwnValues()
    {
        var rig = new CameraRig(blendTime: 1f);
        rig.Brain.FieldOfViewScale = 1.5f;
        rig.AddShot("a", Vector3.Zero, fieldOfView: 40f);
        rig.Step(12);
        Assert.Equal(60f, rig.Camera.FieldOfView, 3);

        // Halfway from 40 to 80 is 60, shown as 90: the blend starts from the shot value, not the scaled one.
        rig.AddShot("b", Vector3.Zero, fieldOfView: 80f);
        rig.Step(1 + 5);
        // The blend's own value is 60, and 60 × 1.5 = 90. Had it started from the scaled 60,
        // halfway to 80 would be 70 and the camera would show 105.
        Assert.Equal(90f, rig.Camera.FieldOfView, 2);
    }

    [Fact]
    public void CameraOnAChildNodeTakesTheFieldOfViewAndKeepsItsOwnLocalOffset()
    {
        var rig = new CameraRig();
        // The brain is pointed at a camera on a child node, so the field of view and the position
        // go to different nodes.
        rig.Camera.Enabled = false;
        var lensNode = rig.World.CreateNode("Lens", rig.CameraNode);
        var lens = lensNode.AddComponent<Rendering.Camera>();
        rig.Brain.Camera = lens;
        rig.AddShot("shot", new Vector3(5, 0, 0), fieldOfView: 35f);
        // Set before the step, so the offset survives only if the brain moves its own node and
        // leaves the lens node alone. The lens then stands at 5 - 0.1 = 4.9 in X.
        lensNode.LocalPosition = new Vector3(-0.1f, -0.1f, 0f);

        rig.Step();

        Assert.Equal(35f, lens.FieldOfView);
        Assert.Equal(new Vector3(5, 0, 0), rig.CameraNode.Position);
        CameraRig.AssertNear(new Vector3(4.9f, -0.1f, 0f), lensNode.Position);
    }
}

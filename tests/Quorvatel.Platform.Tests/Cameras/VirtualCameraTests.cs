/*
 * Checks how a virtual camera places the main camera: first following a target under the two
 * offset bindings, then under noise. Each test builds its own CameraRig, changes the shot, steps
 * the world and reads CameraNode, never the shot's node. The noise tests share the Shake profile,
 * and RecordShake turns it into a list of positions, so that whole runs can be compared frame by
 * frame.
 */
using System.Numerics;
using Quorvatel.Platform.Cameras;

namespace Quorvatel.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    /// <summary>
    /// Two units above and five behind, measured in the frame the binding mode picks, so with an
    /// unturned target it is also the expected camera position.
    /// </summary>
    private static readonly Vector3 Offset = new(0, 2, -5);

    public static TheoryData<OffsetBinding, Vector3> Bindings => new()
    {
        // The target moves to (3, 0, 0) and turns 90 degrees: +Z becomes +X, so the offset behind it becomes (-5, 2, 0).
        { OffsetBinding.TargetLocal, new Vector3(-2, 2, 0) },
        { OffsetBinding.TargetAtAssign, new Vector3(3, 2, -5) },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void BindingModeDecidesWhetherTheShotTurnsWithItsTarget(OffsetBinding binding, Vector3 expected)
    {
        var rig = new CameraRig();
        var target = rig.World.CreateNode("squad");
        var shot = rig.AddShot("run", Vector3.Zero);
        shot.Follow = target;
        shot.LookAt = target;
        shot.FollowOffset = Offset;
        shot.BindingMode = binding;
        rig.Step();
        CameraRig.AssertNear(Offset, rig.CameraNode.Position);

        target.Position = new Vector3(3, 0, 0);
        target.EulerAngles = new Vector3(0, 90, 0);
        rig.Step();

        CameraRig.AssertNear(expected, rig.CameraNode.Position);
        // Aim is worked out from where the camera ends up: for TargetAtAssign that is from (3, 2,
        // -5) to (3, 0, 0), so the camera looks along (0, -2, 5) normalised.
        CameraRig.AssertNear(Vector3.Normalize(target.Position - expected), rig.CameraNode.Forward);
    }

    [Fact]
    public void AtAssignBindingKeepsTheFrameTheTargetHadWhenTakenUntilToldToTurn()
    {
        var rig = new CameraRig();
        var target = rig.World.CreateNode("squad");
        target.EulerAngles = new Vector3(0, 90, 0);
        var shot = rig.AddShot("run", Vector3.Zero);
        shot.BindingMode = OffsetBinding.TargetAtAssign;
        shot.FollowOffset = Offset;
        // Follow is set while the target is still turned 90 degrees, as this assignment captures
        // the frame: (0, 2, -5) becomes (-5, 2, 0).
        shot.Follow = target;

        // Turning back before the first step proves that the frame comes from the assignment and
        // not from the first update.
        target.EulerAngles = Vector3.Zero;
        rig.Step();
        CameraRig.AssertNear(new Vector3(-5, 2, 0), rig.CameraNode.Position);

        // Without an aim target the shot's own rotation is held in the follow frame too.
        CameraRig.AssertNear(Vector3.UnitX, rig.CameraNode.Forward);

        // TargetLocal reads the live rotation, now zero, so the captured frame no longer counts
        // and the plain offset returns.
        shot.BindingMode = OffsetBinding.TargetLocal;
        rig.Step();
        CameraRig.AssertNear(Offset, rig.CameraNode.Position);
        CameraRig.AssertNear(Vector3.UnitZ, rig.CameraNode.Forward);
    }

    /// <summary>
    /// The axes get different frequencies, so they don't swing in step, and the fixed seed makes
    /// runs repeatable. Rotation amplitude is ten times the position amplitude, so a zero vector
    /// stills both.
    /// </summary>
    private static NoiseProfile Shake(Vector3 amplitude) => new()
    {
        PositionAmplitude = amplitude,
        PositionFrequency = new Vector3(3, 5, 7),
        RotationAmplitude = amplitude * 10f,
        RotationFrequency = new Vector3(4, 6, 8),
        Seed = 42,
    };

    public static TheoryData<string, Vector3, float> StillNoise => new()
    {
        { "zero amplitude", Vector3.Zero, 1f },
        { "zero gain", new Vector3(0.3f, 0.3f, 0.3f), 0f },
    };

    [Theory]
    [MemberData(nameof(StillNoise))]
    public void NoiseWithoutAmplitudeLeavesTheShotStill(string why, Vector3 amplitude, float gain)
    {
        var rig = new CameraRig();
        var shot = rig.AddShot("shot", new Vector3(1, 2, 3), yaw: 30f);
        rig.Step();
        var position = rig.CameraNode.Position;
        var rotation = rig.CameraNode.Rotation;

        shot.NoiseProfile = Shake(amplitude);
        shot.AmplitudeGain = gain;
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            // Exact comparison is meant here: noise of zero strength must add nothing at all, not
            // even a rounding error.
            Assert.True(position == rig.CameraNode.Position && rotation == rig.CameraNode.Rotation, $"{why}: moved at frame {i}");
        }
    }

    [Fact]
    public void NoiseIsDeterministicAndStaysWithinItsAmplitude()
    {
        var amplitude = new Vector3(0.2f, 0.1f, 0.05f);
        var first = RecordShake(amplitude, frequencyGain: 1f, frames: 60);
        var second = RecordShake(amplitude, frequencyGain: 1f, frames: 60);

        Assert.Equal(first, second);
        // Without this check a shake that never moved would pass both the equality and the range
        // test.
        Assert.True(first.Distinct().Count() > 50, "the shake hardly moves");
        foreach (var p in first)
        {
            var offset = p - new Vector3(1, 2, 3);
            Assert.True(MathF.Abs(offset.X) <= amplitude.X + 1e-5f && MathF.Abs(offset.Y) <= amplitude.Y + 1e-5f
                && MathF.Abs(offset.Z) <= amplitude.Z + 1e-5f, $"offset {offset} leaves the amplitude");
        }
    }

    [Fact]
    public void FrequencyGainRunsTheNoiseClockFaster()
    {
        var amplitude = new Vector3(0.2f, 0.1f, 0.05f);
        var normal = RecordShake(amplitude, frequencyGain: 1f, frames: 40);
        var doubled = RecordShake(amplitude, frequencyGain: 2f, frames: 20);

        // Both runs have the same frame time, so after frame i the doubled clock has run 2(i + 1)
        // frames' worth. For i = 0 that is 0.2 s, which the normal run reaches at its second
        // frame, index 1.
        for (int i = 0; i < 20; i++) CameraRig.AssertNear(normal[2 * i + 1], doubled[i]);
    }

    [Fact]
    public void ShakeGoesOnWhileTheGameIsFrozenAndEndsExactlyWhereTheShotStands()
    {
        var rig = new CameraRig();
        var shot = rig.AddShot("shot", new Vector3(1, 2, 3));
        rig.Step();
        var still = rig.CameraNode.Position;
        // With game time stopped, the shot can only keep shaking if the noise clock runs on
        // unscaled time.
        rig.World.Time.TimeScale = 0f;

        shot.NoiseProfile = Shake(new Vector3(0.2f, 0.2f, 0.2f));
        rig.Step();
        var a = rig.CameraNode.Position;
        rig.Step();
        Assert.NotEqual(still, a);
        Assert.NotEqual(a, rig.CameraNode.Position);

        shot.NoiseProfile = null;
        rig.Step();
        // Equal to the last bit, which holds only if noise is laid over the pose each frame and
        // never added up in it.
        Assert.Equal(still, rig.CameraNode.Position);
    }

    /// <summary>Camera positions of a shaken shot, one per frame, in a fresh world.</summary>
    private static List<Vector3> RecordShake(Vector3 amplitude, float frequencyGain, int frames)
    {
        // The profile is set before the first step, so index 0 already holds one frame of noise.
        var rig = new CameraRig();
        var shot = rig.AddShot("shot", new Vector3(1, 2, 3));
        shot.NoiseProfile = Shake(amplitude);
        shot.FrequencyGain = frequencyGain;
        var positions = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            positions.Add(rig.CameraNode.Position);
        }
        return positions;
    }
}

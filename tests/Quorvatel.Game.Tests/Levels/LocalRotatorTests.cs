/*
 * Steps a small scene by hand and compares the rotation LocalRotator leaves on its node with the
 * angle its curve should give. The Rotator helper builds every subject with the same 20-degree
 * maximum, 2-second loop and Z axis, so the tests differ only in offset, curve and starting pose.
 * The angle expected at any moment is the curve's value at loop time divided by loop length, times
 * the maximum.
 */
using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Levels;

public sealed class LocalRotatorTests
{
    private static readonly AnimationCurve Wave = AnimationCurve.Smooth((0f, 0f), (0.25f, 1f), (0.5f, 0f), (0.75f, -1f), (1f, 0f));

    private static LocalRotator Rotator(SceneWorld world, float offset, AnimationCurve curve, Vector3 startEuler = default)
    {
        var node = world.CreateNode("Swayer");
        node.LocalEulerAngles = startEuler;
        var rotator = node.AddComponent<LocalRotator>();
        rotator.Curve = curve;
        rotator.MaxAngle = 20f;
        rotator.LoopLength = 2f;
        rotator.Offset = offset;
        rotator.Axis = Vector3.UnitZ;
        return rotator;
    }

    [Fact]
    public void TwoRotatorsWithDifferentOffsetsSwingOutOfPhase()
    {
        var world = new SceneWorld(1);
        var a = Rotator(world, 0f, Wave);
        var b = Rotator(world, 1f, Wave);
        // 25 steps of 0.02 s make 0.5 s, so a reads the curve at 0.25 (peak, +20°) and b at 1.5 /
        // 2 = 0.75 (trough, -20°).
        for (int i = 0; i < 25; i++) world.Step(0.02f);

        float angleA = MathUtil.ToEuler(a.Node.LocalRotation).Z, angleB = MathUtil.ToEuler(b.Node.LocalRotation).Z;
        Assert.True(MathF.Abs(angleA) > 15f, $"a swung only {angleA}");
        Assert.Equal(0f, Wrap(angleA + angleB), 1);
    }

    [Fact]
    public void TheSwingFollowsTheCurveOnTopOfTheStartingPose()
    {
        var world = new SceneWorld(1);
        var rotator = Rotator(world, 0.5f, AnimationCurve.Linear(0f, 0f, 1f, 1f), new Vector3(0f, 90f, 0f));
        var start = rotator.Node.LocalRotation;
        // Ten frames of 0.2 s: the loop time runs 0.5 → 2.5, which wraps to 0.5.
        for (int frame = 1; frame <= 10; frame++)
        {
            world.Step(0.2f);
            float loopTime = (0.5f + 0.2f * frame) % 2f;
            // The swing multiplies from the left, so it turns about the parent's Z, not the axis
            // already tilted by the start. Frame 8 has loop time 0.1, hence 1°.
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, loopTime / 2f * 20f * MathUtil.Deg2Rad) * start;
            // The absolute value is needed because q and -q are the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, rotator.Node.LocalRotation)) > 0.9999f, $"frame {frame}");
        }
    }

    /// <summary>
    /// Brings a sum such as 20 + 340 back to 0, as Euler angles may come out as 340 instead of -20.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees + 540f) % 360f) - 180f;
}

using System.Numerics;
using Quorvatel.Game.Core;

namespace Quorvatel.Game.Tests.Cameras;

public class ShakeCameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Asks for one shake of 0.1 s from its first physics step, which runs before the frame's updates.</summary>
    private sealed class ShakeAsker : GameComponent
    {
        public int Asked { get; private set; }

        protected override void FixedUpdate()
        {
            if (Asked++ == 0) Channels.ShakeCamera.ShakeAction.Raise(0.1f, 0.1f);
        }
    }

    [Fact]
    public void ShakeMovesOnlyTowardNegativeXAndYByNothingOrTheMagnitudeThenPutsTheNodeBack()
    {
        using var scene = new CameraRigScene();
        var lens = scene.Shake.Node;
        var rest = new Vector3(0.3f, 0.2f, -0.1f);
        lens.LocalPosition = rest;

        scene.Channels.ShakeCamera.ShakeAction.Raise(0.15f, 0.1f);
        var offsets = new List<Vector3> { lens.LocalPosition - rest };
        while (scene.Shake.RunningShakes > 0 && offsets.Count < 100)
        {
            scene.Step(1, Frame);
            offsets.Add(lens.LocalPosition - rest);
        }

        Assert.Equal(rest, lens.LocalPosition);
        offsets.RemoveAt(offsets.Count - 1);
        Assert.InRange(offsets.Count, 9, 10);
        foreach (var o in offsets)
        {
            Assert.True(IsZeroOrMinus(o.X, 0.1f) && IsZeroOrMinus(o.Y, 0.1f), $"offset {o}");
            Assert.Equal(0f, o.Z);
        }
        Assert.Contains(offsets, o => o.X < 0f);
        Assert.Contains(offsets, o => o.Y < 0f);
    }

    [Fact]
    public void AShakeBegunDuringAnotherEndsWithTheLensAtRestWhicheverEndsLast()
    {
        foreach (var (first, second) in new[] { (0.05f, 0.3f), (0.3f, 0.05f), (0.2f, 0.2f) })
        {
            using var scene = new CameraRigScene();
            var lens = scene.Shake.Node;
            var rest = new Vector3(0.3f, 0.2f, -0.1f);
            lens.LocalPosition = rest;
            // The second shake starts while the first has the lens off its rest.
            scene.Channels.ShakeCamera.ShakeAction.Raise(first, 0.1f);
            for (int i = 0; i < 10 && lens.LocalPosition == rest; i++) scene.Step(1, Frame);
            scene.Channels.ShakeCamera.ShakeAction.Raise(second, 0.1f);

            scene.Step(40, Frame);

            Assert.Equal(0, scene.Shake.RunningShakes);
            Assert.Equal(rest, lens.LocalPosition);
        }
    }

    /// <summary>
    /// Ten minutes of shakes at random moments, many overlapping: between them the lens is always back at rest, and
    /// while they run it never strays further than the shakes under way add up to.
    /// </summary>
    [Fact]
    public void OverALongSessionOfOverlappingShakesTheLensNeverDriftsFromRest()
    {
        using var scene = new CameraRigScene();
        var lens = scene.Shake.Node;
        var random = new Random(5);
        int overlapping = 0, idleFrames = 0;
        float furthest = 0f;
        for (int frame = 0; frame < 36_000; frame++)
        {
            if (random.Next(12) == 0)
            {
                if (scene.Shake.RunningShakes > 0) overlapping++;
                scene.Channels.ShakeCamera.ShakeAction.Raise(0.05f + (float)random.NextDouble() * 0.3f, 0.1f);
            }
            scene.Step(1, Frame);
            float off = lens.LocalPosition.Length();
            if (scene.Shake.RunningShakes == 0)
            {
                idleFrames++;
                Assert.Equal(Vector3.Zero, lens.LocalPosition);
            }
            else
            {
                Assert.True(off <= scene.Shake.RunningShakes * 0.1f * MathF.Sqrt(2f) + 1e-5f, $"lens {lens.LocalPosition} with {scene.Shake.RunningShakes} shakes");
                Assert.Equal(0f, lens.LocalPosition.Z);
            }
            furthest = MathF.Max(furthest, off);
        }
        Assert.True(overlapping > 1000, $"only {overlapping} overlapping shakes");
        Assert.True(idleFrames > 1000, $"only {idleFrames} frames without a shake");
        Assert.True(furthest > 0.1f, "the shakes never moved the lens");
    }

    [Fact]
    public void AShakeAskedForWithinAFrameMovesOnceInThatFrameAndOnceInEachFrameAfter()
    {
        using var scene = new CameraRigScene();
        scene.World.CreateNode("Asker").AddComponent<ShakeAsker>();

        scene.Step(1, CameraRigScene.Dt);
        int frames = 1;
        while (scene.Shake.RunningShakes > 0 && frames < 20)
        {
            scene.Step(1, CameraRigScene.Dt);
            frames++;
        }

        // Moves with 0.02 s gone (asked in a physics step), then 0.07 s and 0.12 s of its 0.1 s, one frame each; the
        // fourth frame puts the lens back.
        Assert.Equal(4, frames);
    }

    private static bool IsZeroOrMinus(float value, float magnitude) =>
        MathF.Abs(value) < 1e-6f || MathF.Abs(value + magnitude) < 1e-6f;
}

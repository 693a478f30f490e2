/*
 * Checks tweens that act on a scene node: moves, rotations, scales, jumps and look-at turns. A
 * test builds a world, starts a tween on a node, steps the world by a chosen time and compares the
 * node with hand-worked values. The tests where space matters use a child of a transformed parent,
 * so mixing up local and world values gives a wrong number. The tween call only sets the motion
 * up; the node changes when the world is stepped.
 */
using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Platform.Tests.Tweening;

public class NodeTweensTests
{
    /// <summary>A child under a parent that is moved, turned and scaled, so local and world differ in every way.</summary>
    private static (SceneWorld World, Node Node) MakeChild()
    {
        // The parent is turned about Y and doubled in size, so the child's local height of 1 is a
        // world height of 2.
        var world = TestWorlds.Create();
        var parent = world.CreateNode("parent");
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var node = world.CreateNode("child", parent);
        node.LocalPosition = new Vector3(1f, 1f, 1f);
        return (world, node);
    }

    /// <summary>
    /// Compares by distance, because values that pass through the parent's transform or a
    /// quaternion pick up rounding. Tests use Assert.Equal instead where the end value must be hit
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalMovesLandOnTheirOwnSpaces()
    {
        var (world, node) = MakeChild();
        var target = new Vector3(3f, 4f, 5f);
        node.TweenMove(target, 0.5f);
        world.Step(0.5f);
        AssertNear(target, node.Position);

        // The same numbers now mean a point in the parent's space. The check is exact because the
        // last step must leave the target itself, not a sum that may round.
        node.TweenLocalMove(target, 0.5f);
        world.Step(0.5f);
        Assert.Equal(target, node.LocalPosition);
    }

    [Fact]
    public void SingleAxisMovesChangeOnlyTheirAxisAndRunSideBySide()
    {
        var (world, node) = MakeChild();
        Vector3 start = node.Position;
        node.TweenMoveY(start.Y + 5f, 1f).SetEase(Ease.Linear);
        node.TweenMoveX(start.X - 2f, 0.5f).SetEase(Ease.Linear);

        // After 0.5 s the X move has finished at -2 while the Y move is halfway through its 5
        // units, at 2.5. A move that wrote back a whole stored position would undo the other one's
        // axis.
        world.Step(0.5f);
        AssertNear(new Vector3(start.X - 2f, start.Y + 2.5f, start.Z), node.Position);
        world.Step(0.5f);
        AssertNear(new Vector3(start.X - 2f, start.Y + 5f, start.Z), node.Position);

        // Read after both world moves have ended, since X and Y must keep these values while only
        // Z goes to -3.
        Vector3 local = node.LocalPosition;
        node.TweenLocalMoveZ(-3f, 0.25f);
        world.Step(0.25f);
        Assert.Equal(new Vector3(local.X, local.Y, -3f), node.LocalPosition);
    }

    [Fact]
    public void RotateTweensReachTheirEulerAnglesInTheirSpace()
    {
        var (world, node) = MakeChild();
        node.TweenLocalRotate(new Vector3(0f, 0f, 30f), 1f).SetEase(Ease.Linear);
        world.Step(0.5f);
        AssertNear(new Vector3(0f, 0f, 15f), node.LocalEulerAngles);
        world.Step(0.5f);
        AssertNear(new Vector3(0f, 0f, 30f), node.LocalEulerAngles);

        // The parent is already turned 90° about Y, so writing 45 as a local angle would give a
        // world angle of 135.
        node.TweenRotate(new Vector3(0f, 45f, 0f), 0.25f);
        world.Step(0.25f);
        AssertNear(new Vector3(0f, 45f, 0f), node.EulerAngles);
    }

    [Fact]
    public void YoyoRotationSwingsBackAndForthForever()
    {
        var (world, node) = MakeChild();
        node.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        node.TweenLocalRotate(new Vector3(0f, 0f, 40f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // One second takes the angle from 10 to 40 and the next half second brings it halfway
        // back: 40 - 15 = 25.
        world.Step(1.5f);
        AssertNear(new Vector3(0f, 0f, 25f), node.LocalEulerAngles);
        world.Step(0.5f);
        AssertNear(new Vector3(0f, 0f, 10f), node.LocalEulerAngles);
        // The total is now 103 s, an odd number of one-second passes, so the swing stands at its
        // far end. This one step also has to cross 101 passes at once.
        world.Step(101f);
        AssertNear(new Vector3(0f, 0f, 40f), node.LocalEulerAngles);
    }

    [Fact]
    public void ScaleTweensTakeAVectorOrOneNumber()
    {
        var (world, node) = MakeChild();
        node.TweenScale(new Vector3(1f, 2f, 3f), 0.5f);
        world.Step(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), node.LocalScale);
        // The single number applies to all three axes, so the uneven scale left by the first tween
        // must shrink to zero on each.
        node.TweenScale(0f, 0.5f);
        world.Step(0.5f);
        Assert.Equal(Vector3.Zero, node.LocalScale);
    }

    [Theory]
    [InlineData(1, 0.5f, 3f)]  // mid-flight of the single hop: at its top
    [InlineData(2, 0.5f, 0f)]  // between two hops: touching the line
    [InlineData(2, 0.25f, 3f)] // top of the first of two hops
    public void JumpHopsAboveTheStraightLineAndLandsOnTarget(int jumps, float at, float aboveLine)
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        var target = new Vector3(8f, 2f, 0f);
        node.TweenJump(target, 3f, jumps, 1f).SetEase(Ease.Linear);

        world.Step(at);
        // The node starts at the origin and the ease is linear over one second, so the line point
        // is the target times the elapsed time. For two hops at 0.25 s that is (2, 0.5, 0), and
        // the hop's top lifts it to (2, 3.5, 0).
        Vector3 onLine = target * at;
        AssertNear(onLine + new Vector3(0f, aboveLine, 0f), node.Position);
        world.Step(1f - at);
        Assert.Equal(target, node.Position);
    }

    [Fact]
    public void LookAtOfZeroDurationFacesThePointOnTheNextStep()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        node.Position = new Vector3(1f, 0f, 1f);
        bool done = false;
        node.TweenLookAt(new Vector3(4f, 0f, 5f), 0f).OnComplete(() => done = true);

        world.Step(TestWorlds.Frame);
        Assert.True(done);
        // From (1, 0, 1) to (4, 0, 5) is (3, 0, 4), which has length 5, so the node faces (0.6, 0,
        // 0.8).
        AssertNear(Vector3.Normalize(new Vector3(3f, 0f, 4f)), node.Forward);
    }

    [Fact]
    public void LookAtAimsFromWhereTheNodeStandsWhenItStarts()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        node.TweenLookAt(new Vector3(0f, 0f, 10f), 0.5f).SetDelay(0.25f);
        // Half of the delay has passed, so the node is moved before the tween starts. A direction
        // taken when the tween was made would still point along +Z at the end.
        world.Step(0.125f);
        node.Position = new Vector3(10f, 0f, 10f); // the point is now straight to the left
        world.Run(6, 0.125f);
        AssertNear(-Vector3.UnitX, node.Forward);
    }
}

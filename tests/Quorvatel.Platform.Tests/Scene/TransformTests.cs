/*
 * Checks node rotation, aiming and parent-child transforms against values worked out by hand, and
 * the Euler conversions of MathUtil against themselves. Forward is +Z at zero rotation, and angles
 * are in degrees. Comparisons allow for rounding, except where a world position set must equal a
 * fresh matrix inversion exactly.
 */
using System.Numerics;
using Quorvatel.Platform.Core;

namespace Quorvatel.Platform.Tests.Scene;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch down looks at the ground
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForwardAsEditorsDo(float x, float y, float z, float fx, float fy, float fz)
    {
        var world = TestWorlds.Create();
        var n = world.CreateNode("n");
        n.EulerAngles = new(x, y, z);
        var f = n.Forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(45, 0, 300)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        // Different angle triples can describe one rotation, so the angles are turned back into a
        // quaternion and the rotations compared.
        var again = MathUtil.Euler(back);
        var q = MathUtil.Euler(x, y, z);
        // Abs is needed because q and -q are the same rotation; a dot product near 1 or -1 means
        // they match.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var world = TestWorlds.Create();
        var n = world.CreateNode("n");
        n.Position = new(1, 2, 3);
        n.LookAt(new Vector3(4, 2, 7));
        var f = n.Forward;
        // The target lies (3, 0, 4) away, a distance of 5, so the unit direction is (0.6, 0, 0.8).
        Assert.Equal(0.6f, f.X, 4);
        Assert.Equal(0f, f.Y, 4);
        Assert.Equal(0.8f, f.Z, 4);
    }

    [Fact]
    public void ChildFollowsItsParentsTransform()
    {
        var world = TestWorlds.Create();
        var p = world.CreateNode("p");
        var c = world.CreateNode("c", p);
        c.LocalPosition = new(0, 0, 2);
        p.LocalScale = new Vector3(2);
        p.EulerAngles = new(0, 90, 0);
        p.Position = new(5, 0, 0);
        // The local offset (0, 0, 2) doubles to (0, 0, 4), the yaw of 90 turns it to (4, 0, 0),
        // and the parent's position makes it (9, 0, 0).
        Assert.Equal(9f, c.Position.X, 4);
        Assert.Equal(0f, c.Position.Z, 4);
        c.Position = new(5, 0, 0);
        Assert.True(c.LocalPosition.Length() < 1e-5f, c.LocalPosition.ToString());
    }

    [Fact]
    public void WorldPositionSetsFollowEveryMoveOfTheParentsAbove()
    {
        // A child placed in world space every frame, while its parent and grandparent move between the frames: each
        // set must use the parents as they stand then, and match a fresh inversion of their matrix bit for bit.
        var world = TestWorlds.Create();
        var g = world.CreateNode("g");
        var p = world.CreateNode("p", g);
        var c = world.CreateNode("c", p);
        p.LocalPosition = new(1, 0, 0);
        var target = new Vector3(3, 4, 5);
        for (int frame = 0; frame < 6; frame++)
        {
            c.Position = target;
            Matrix4x4.Invert(p.WorldMatrix, out var inverse);
            Assert.Equal(Vector3.Transform(target, inverse), c.LocalPosition);
            Assert.Equal(Vector3.Transform(target, inverse), p.InverseTransformPoint(target));
            // This check needs a tolerance because the position goes through the inverse and back
            // through the matrix, which rounds.
            Assert.True(Vector3.Distance(target, c.Position) < 1e-4f, $"frame {frame}: {c.Position}");
            // The move comes after the checks, so an inverse kept from this frame would be stale
            // in the next one. Odd frames scale the parent and even ones turn the grandparent, by
            // 0, 60 and 120 degrees.
            if (frame % 2 == 0) g.EulerAngles = new(0, 30 * frame, 0);
            else p.LocalScale = new Vector3(1 + frame);
        }
    }
}

/*
 * Follows known points through ViewMath's camera matrices and checks where they land: as pixels,
 * in normalised device coordinates and in the matrix handed to Raylib. ViewProjection builds the
 * matrix that all but the Raylib test use.
 */
using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Tests;

public class ViewMathTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view must come before the
    /// projection.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation) =>
        ViewMath.View(position, rotation) * ViewMath.Perspective(60f, Screen.X / Screen.Y, 0.3f, 400f);

    [Theory]
    // Looking along +Z with +Y up: +X is on the right, +Y at the top.
    [InlineData(0f, 1f, 0f, 10f, 1, 0)]
    [InlineData(0f, -1f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 1f, 10f, 0, 1)]
    [InlineData(0f, 0f, -1f, 10f, 0, -1)]
    // Turned to look along +X, the right hand points to −Z.
    [InlineData(90f, 10f, 0f, -1f, 1, 0)]
    [InlineData(90f, 10f, 0f, 1f, -1, 0)]
    public void TheEngineFrameShowsRightAndUpWhereThePlayerExpects(float yaw, float x, float y, float z, int side, int height)
    {
        var vp = ViewProjection(Vector3.Zero, MathUtil.Euler(0f, yaw, 0f));
        Assert.True(ViewMath.WorldToPixel(vp, new Vector3(x, y, z), Screen, out var pixel, out _));
        // Rounding turns float noise around the centre (270, 480) into zero, so an axis without
        // offset gives sign 0.
        Assert.Equal(side, Math.Sign(MathF.Round(pixel.X - Screen.X / 2f, 3)));
        // Pixels count downward: above the centre is a smaller y.
        Assert.Equal(height, -Math.Sign(MathF.Round(pixel.Y - Screen.Y / 2f, 3)));
    }

    [Fact]
    public void APointBehindTheCameraIsNotOnScreen()
    {
        Assert.False(ViewMath.WorldToPixel(ViewProjection(Vector3.Zero, Quaternion.Identity), new Vector3(0f, 0f, -5f), Screen, out _, out _));
    }

    [Fact]
    public void TheCameraPositionAndDepthAreHonoured()
    {
        var vp = ViewProjection(new Vector3(3f, 2f, -10f), Quaternion.Identity);
        Assert.True(ViewMath.WorldToPixel(vp, new Vector3(3f, 2f, 10f), Screen, out var pixel, out float depth));
        Assert.Equal(Screen / 2f, pixel, new Vector2Comparer(0.01f));
        // Depth is the distance along the view in world units: from z = -10 to z = 10 is 20.
        Assert.Equal(20f, depth, 3);
    }

    [Fact]
    public void OutwardFacesTurnClockwiseOnScreenSoTheFrontCullMatches()
    {
        // A triangle facing the camera (its engine-frame normal points back at it, along −Z).
        Vector3 a = new(0f, 0f, 5f), b = new(0f, 1f, 5f), c = new(1f, 0f, 5f);
        // The edges are (0, 1, 0) and (1, 0, 0); their cross product is (0, 0, -1), which faces
        // the camera.
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0f);
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        var pa = Ndc(vp, a);
        var pb = Ndc(vp, b);
        var pc = Ndc(vp, c);
        // Twice the triangle's area, with y upward: negative means clockwise. Here a is at the
        // centre, b above and c to the right.
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
        Assert.True(signedArea < 0f, "outward faces must wind clockwise in normalised device coordinates");
    }

    private static Vector2 Ndc(Matrix4x4 vp, Vector3 p)
    {
        // W = 1 makes the translation count; dividing by the resulting W applies the perspective.
        var clip = Vector4.Transform(new Vector4(p, 1f), vp);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void RaylibGetsTheColumnVectorFormWithTranslationInTheLastColumn()
    {
        // System.Numerics keeps the translation in the fourth row, so the conversion has to
        // transpose: 1 lands in M14 and 3 in M34.
        var m = ViewMath.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), new Vector4(m.M11, m.M12, m.M13, m.M14));
        Assert.Equal(3f, m.M34);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

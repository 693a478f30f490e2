/*
 * Checks sphere culling against one shared view volume that looks along positive z from the
 * origin.
 */
using System.Numerics;
using Quorvatel.Desktop.Rendering;

namespace Quorvatel.Desktop.Tests;

public class FrustumTests
{
    private static readonly Frustum View = new FrameView(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, 9f / 16f).Frustum;

    /// <summary>
    /// At the far end, 100, a sphere at 102 with radius 5 reaches back to 97 and is kept, while one
    /// at 120 reaches only 115.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 120f, 5f, false)]
    [InlineData(0f, 0f, 102f, 5f, true)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(6f, 0f, 10f, 3f, true)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    public void KeepsSpheresThatTouchTheViewVolume(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, View.IntersectsSphere(new Vector3(x, y, z), radius));
}

/*
 * Checks PortraitBaker.Downsample on small hand-made RGBA images, where each square block becomes
 * one pixel.
 */
using Quorvatel.Desktop.Rendering;

namespace Quorvatel.Desktop.Tests;

public class PortraitBakerTests
{
    [Fact]
    public unsafe void EdgePixelsKeepTheirColourAndTakeTheAverageCover()
    {
        // One 2×2 block: three red pixels and one fully transparent black one.
        byte[] src = [255, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 0];
        var dst = new byte[4];
        fixed (byte* p = src) PortraitBaker.Downsample(p, 2, 2, 2, dst);
        // Cover is 3 × 255 / 4 = 191. Colour is weighted by cover, so red stays 255; a plain
        // average would darken it to 191 too.
        Assert.Equal(new byte[] { 255, 0, 0, 191 }, dst);
    }

    [Fact]
    public unsafe void EachBlockBecomesOnePixelInPlace()
    {
        var src = new byte[4 * 2 * 4];
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 2; y++)
            {
                int i = (y * 4 + x) * 4;
                src[i] = (byte)(x < 2 ? 10 : 200);
                src[i + 3] = 255;
            }
        var dst = new byte[2 * 4];
        fixed (byte* p = src) PortraitBaker.Downsample(p, 4, 2, 2, dst);
        // The left block holds 10 and the right 200, so mixed columns would show here.
        Assert.Equal(10, dst[0]);
        Assert.Equal(200, dst[4]);
        Assert.Equal(255, dst[7]);
    }
}

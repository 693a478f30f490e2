/*
 * Checks the distance field, the glyph fields made from it and their packing into one atlas with a
 * disc. Stored bytes run from 0 outside to 255 inside, with the shape's edge near 128. Glyph
 * bitmaps come in at a multiple of the base size, so expected sizes are divided by that scale.
 */
using Quorvatel.Desktop.Text;

namespace Quorvatel.Desktop.Tests;

public class SdfAtlasTests
{
    [Fact]
    public void DistancesAreExactEuclidean()
    {
        const int w = 7, h = 5;
        var d = DistanceField.SquaredDistances(w, h, i => i == 2 * w + 3);
        // The only seed is cell (3, 2), so cell (0, 0) must hold 9 + 4 = 13.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Assert.Equal((x - 3) * (x - 3) + (y - 2) * (y - 2), d[y * w + x]);
    }

    /// <summary>A filled square glyph drawn at four times the base size.</summary>
    private static GlyphBitmap Square(int codepoint, int side) =>
        new(codepoint, side, side, Enumerable.Repeat((byte)255, side * side).ToArray(), 4f, 8f, side + 8f);

    [Fact]
    public void AGlyphFieldIsInsideAtItsCentreOutsideAtItsRimAndHalfAtItsEdge()
    {
        const int scale = 4, spread = 6;
        var atlas = SdfAtlas.Build([Square('a', 64)], 40, scale, spread);
        var g = Assert.Single(atlas.Glyphs);
        // 64 fine pixels are 16 base pixels, plus the spread on both sides.
        Assert.Equal(16 + 2 * spread, g.Width);
        // The bitmap's offset of 4 fine pixels moves left by the spread of 24, giving -20 / 4 = -5
        // base pixels.
        Assert.Equal((4f - spread * scale) / scale, g.OffsetX);
        // The advance is 64 + 8 = 72 fine pixels, or 18 at the base size.
        Assert.Equal(18f, g.Advance);
        // Reads relative to the glyph's corner in the atlas, whose rows are atlas.Width bytes
        // long.
        byte At(int x, int y) => atlas.Values[(g.Y + y) * atlas.Width + g.X + x];
        int mid = g.Width / 2;
        Assert.Equal(255, At(mid, mid));
        Assert.InRange(At(0, mid), 0, 15);
        // The square's edge falls between the spread's last outside pixel and the first inside one.
        Assert.InRange(At(spread, mid), 128 - 30, 128 + 30);
        Assert.True(At(spread - 1, mid) < 128 && At(spread + 1, mid) > 128);
    }

    [Fact]
    public void GlyphsAndTheDiscNeverOverlapInTheAtlas()
    {
        // Sides run from 20 to 49 pixels, so the packer has to place mixed sizes.
        var glyphs = Enumerable.Range(0, 60).Select(i => Square(i, 20 + i % 30)).ToList();
        var atlas = SdfAtlas.Build(glyphs, 40, 4, 6);
        var rects = atlas.Glyphs.Append(atlas.Disc).ToList();
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Width && r.Y + r.Height <= atlas.Height));
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // Rectangles may touch; sharing a border is not an overlap.
                bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        // Packing must not change the order: glyphs come back in the order they were given.
        Assert.Equal(glyphs.Select(g => g.Codepoint), atlas.Glyphs.Select(g => g.Codepoint));
    }

    [Fact]
    public void TheDiscHasItsEdgeAtItsRadius()
    {
        // The disc is there even when no glyphs are given.
        var atlas = SdfAtlas.Build([], 40, 4, 6);
        var d = atlas.Disc;
        int c = d.Width / 2;
        byte At(int x, int y) => atlas.Values[(d.Y + y) * atlas.Width + d.X + x];
        Assert.Equal(255, At(c, c));
        // The corner lies farther from the disc than the spread reaches, so it reads zero.
        Assert.Equal(0, At(0, 0));
        Assert.InRange(At(c + SdfAtlas.DiscRadius, c), 128 - 25, 128 + 25);
    }
}

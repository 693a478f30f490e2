namespace Quorvatel.Desktop.Text;

/// <summary>
/// A single-channel signed-distance atlas: every glyph of the font plus a disc that rounded rectangles are cut
/// from, so text and panels draw in one batch with one texture. A value of 0.5 is the edge; a unit of value is
/// 2 × <see cref="Spread"/> pixels of distance at the base size.
/// </summary>
internal sealed class SdfAtlas
{
    public const int AtlasWidth = 1024;
    public const int DiscRadius = 24;

    private SdfAtlas(int width, int height, byte[] values, AtlasGlyph[] glyphs, int baseSize, int spread, AtlasGlyph disc)
    {
        Width = width;
        Height = height;
        Values = values;
        Glyphs = glyphs;
        BaseSize = baseSize;
        Spread = spread;
        Disc = disc;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Distance values, one byte a pixel, rows from the top.</summary>
    public byte[] Values { get; }
    public AtlasGlyph[] Glyphs { get; }
    /// <summary>Line height, in atlas pixels, that the glyph metrics are given for.</summary>
    public int BaseSize { get; }
    /// <summary>Distance in base pixels covered on each side of an edge.</summary>
    public int Spread { get; }
    /// <summary>The disc: centre at the middle of its rectangle, radius <see cref="DiscRadius"/>.</summary>
    public AtlasGlyph Disc { get; }

    /// <summary>
    /// Builds the atlas from glyphs rasterised at <paramref name="rasterScale"/> times the base size; the distance
    /// is measured at that resolution and sampled down, which keeps curves smooth.
    /// </summary>
    public static SdfAtlas Build(IReadOnlyList<GlyphBitmap> bitmaps, int baseSize, int rasterScale, int spread)
    {
        var fields = new (AtlasGlyph Glyph, byte[] Values)[bitmaps.Count + 1];
        Parallel.For(0, bitmaps.Count, i => fields[i] = Field(bitmaps[i], rasterScale, spread));
        fields[^1] = DiscField(spread);

        // Shelf packing, tallest first, one pixel apart so bilinear sampling never bleeds between neighbours.
        var order = new int[fields.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => fields[b].Glyph.Height != fields[a].Glyph.Height
            ? fields[b].Glyph.Height.CompareTo(fields[a].Glyph.Height) : a.CompareTo(b));
        var placed = new (int X, int Y)[fields.Length];
        int x = 1, y = 1, shelf = 0;
        foreach (int i in order)
        {
            var g = fields[i].Glyph;
            if (x + g.Width + 1 > AtlasWidth)
            {
                x = 1;
                y += shelf + 1;
                shelf = 0;
            }
            placed[i] = (x, y);
            x += g.Width + 1;
            shelf = Math.Max(shelf, g.Height);
        }
        int height = y + shelf + 1;
        var values = new byte[AtlasWidth * height];
        var glyphs = new AtlasGlyph[bitmaps.Count];
        AtlasGlyph disc = default;
        for (int i = 0; i < fields.Length; i++)
        {
            var (g, v) = fields[i];
            var (px, py) = placed[i];
            for (int row = 0; row < g.Height; row++)
                Array.Copy(v, row * g.Width, values, (py + row) * AtlasWidth + px, g.Width);
            var at = g with { X = px, Y = py };
            if (i < bitmaps.Count) glyphs[i] = at; else disc = at;
        }
        return new SdfAtlas(AtlasWidth, height, values, glyphs, baseSize, spread, disc);
    }

    private static (AtlasGlyph, byte[]) Field(GlyphBitmap b, int scale, int spread)
    {
        int pad = spread * scale;
        int outW = (b.Width + 2 * pad + scale - 1) / scale, outH = (b.Height + 2 * pad + scale - 1) / scale;
        int w = outW * scale, h = outH * scale;
        var inside = new bool[w * h];
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
                inside[(y + pad) * w + x + pad] = b.Coverage[y * b.Width + x] >= 128;
        var toInside = DistanceField.SquaredDistances(w, h, i => inside[i]);
        var toOutside = DistanceField.SquaredDistances(w, h, i => !inside[i]);

        var values = new byte[outW * outH];
        for (int oy = 0; oy < outH; oy++)
            for (int ox = 0; ox < outW; ox++)
            {
                // The output pixel's centre falls between four fine pixels; average their signed distances.
                int cx = ox * scale + scale / 2, cy = oy * scale + scale / 2;
                float sum = 0f;
                for (int dy = -1; dy <= 0; dy++)
                    for (int dx = -1; dx <= 0; dx++)
                    {
                        int i = (cy + dy) * w + cx + dx;
                        sum += inside[i] ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
                    }
                float d = sum / 4f / scale;
                values[oy * outW + ox] = Encode(d, spread);
            }
        float advance = b.Advance > 0 ? b.Advance : b.Width;
        var glyph = new AtlasGlyph(b.Codepoint, 0, 0, outW, outH, (b.OffsetX - pad) / scale, (b.OffsetY - pad) / scale, advance / scale);
        return (glyph, values);
    }

    private static (AtlasGlyph, byte[]) DiscField(int spread)
    {
        int size = 2 * (DiscRadius + spread) + 2;
        float c = size * 0.5f;
        var values = new byte[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                values[y * size + x] = Encode(DiscRadius - MathF.Sqrt(dx * dx + dy * dy), spread);
            }
        return (new AtlasGlyph(-1, 0, 0, size, size, 0, 0, 0), values);
    }

    /// <summary>Signed distance in base pixels (positive inside) to the stored byte.</summary>
    public static byte Encode(float distance, int spread) =>
        (byte)Math.Clamp((int)MathF.Round((0.5f + distance / (2f * spread)) * 255f), 0, 255);
}

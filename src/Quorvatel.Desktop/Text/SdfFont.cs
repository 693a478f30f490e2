/*
 * Loads a font file into a signed-distance atlas and answers glyph and width lookups from it. Load
 * rasterises the codepoints through Raylib, SdfAtlas.Build turns their coverage into distances,
 * Upload puts these in a texture, and the private constructor indexes the glyphs. Uploading needs
 * a live graphics context, so the window must be open before Load. The instance owns the texture
 * until Dispose.
 */
using Quorvatel.Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Quorvatel.Desktop.Text;

/// <summary>
/// The game's font as a distance-field atlas on the GPU: crisp and anti-aliased at every size, with outlines and
/// bold drawn by moving the edge. Also measures text for the interface's word wrap.
/// </summary>
internal sealed unsafe class SdfFont : ITextMeasurer, IDisposable
{
    public const int BaseSize = 40;
    public const int RasterScale = 4;
    public const int Spread = 6;
    public const string FontFile = "Comfortaa-Bold.ttf";

    /// <summary>
    /// Codepoints below 256 index this array directly; hasAscii tells a filled slot from an
    /// untouched one. Higher codepoints go to the dictionary.
    /// </summary>
    private readonly AtlasGlyph[] ascii = new AtlasGlyph[256];
    private readonly bool[] hasAscii = new bool[256];
    private readonly Dictionary<int, AtlasGlyph> others = new();
    private readonly AtlasGlyph fallback;

    private SdfFont(SdfAtlas atlas, Texture2D texture)
    {
        Atlas = atlas;
        Texture = texture;
        foreach (var g in atlas.Glyphs)
        {
            if (g.Codepoint is >= 0 and < 256) { ascii[g.Codepoint] = g; hasAscii[g.Codepoint] = true; }
            else others[g.Codepoint] = g;
        }
        // Codepoints() includes '?', so the first glyph serves only when the atlas lacks it.
        fallback = hasAscii['?'] ? ascii['?'] : atlas.Glyphs[0];
    }

    public SdfAtlas Atlas { get; }
    public Texture2D Texture { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FontFile);

    /// <summary>Printable Latin-1 and the punctuation a game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // 127 to 159 are control codes and are left out.
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212]);
        return list.ToArray();
    }

    public static SdfFont Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int[] codepoints = Codepoints();
        var bitmaps = new List<GlyphBitmap>(codepoints.Length);
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            // Glyphs are rasterised at 40 * 4 = 160 pixels, giving the distance build finer
            // coverage than the base size. Both arrays stay pinned while native code reads them.
            GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, BaseSize * RasterScale, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"The font '{path}' could not be read.");
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                int w = g.Image.Width, h = g.Image.Height;
                // A glyph without pixel data keeps an entry with empty or zeroed coverage, so its
                // advance still counts in measuring.
                var coverage = new byte[Math.Max(0, w * h)];
                if (g.Image.Data != null && w > 0 && h > 0)
                    new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(coverage);
                bitmaps.Add(new GlyphBitmap(g.Value, Math.Max(0, w), Math.Max(0, h), coverage, g.OffsetX, g.OffsetY, g.AdvanceX));
            }
            // Frees the native bitmaps, which is why each was copied into a managed array first.
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        var atlas = SdfAtlas.Build(bitmaps, BaseSize, RasterScale, Spread);
        return new SdfFont(atlas, Upload(atlas));
    }

    private static Texture2D Upload(SdfAtlas atlas)
    {
        // The distance goes in alpha, the channel the distance shader reads; the colour channels
        // stay white.
        var rgba = new byte[atlas.Width * atlas.Height * 4];
        for (int i = 0; i < atlas.Values.Length; i++)
        {
            rgba[i * 4] = 255; rgba[i * 4 + 1] = 255; rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = atlas.Values[i];
        }
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Bilinear filtering interpolates distances between texels, which keeps the edge smooth
        // when glyphs are scaled.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public AtlasGlyph Glyph(int codepoint)
    {
        // The unsigned cast turns a negative codepoint into a huge value, so it skips the array
        // instead of indexing out of range.
        if ((uint)codepoint < 256u) return hasAscii[codepoint] ? ascii[codepoint] : fallback;
        return others.TryGetValue(codepoint, out var g) ? g : fallback;
    }

    /// <summary>Width of a line at <paramref name="fontSize"/> (line height) in the same units as the size.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float advance = 0f;
        for (int i = 0; i < text.Length; i++) advance += Glyph(text[i]).Advance;
        // Advances are in BaseSize units: a sum of 60 at size 20 gives 60 * 20 / 40 = 30. Bold
        // moves only the drawn edge, so it adds no width.
        return advance * fontSize / BaseSize;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}

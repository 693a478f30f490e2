namespace Quorvatel.Desktop.Text;

/// <summary>A glyph as the font rasteriser drew it: coverage bytes, and its metrics in the same pixels.</summary>
internal sealed record GlyphBitmap(int Codepoint, int Width, int Height, byte[] Coverage, float OffsetX, float OffsetY, float Advance);

namespace Quorvatel.Desktop.Text;

/// <summary>
/// Where a glyph's distance field sits in the atlas (pixels) and how it is placed, in pixels of the atlas's base
/// size: the quad's top left lies at (<see cref="OffsetX"/>, <see cref="OffsetY"/>) from the pen on the line's top.
/// </summary>
internal readonly record struct AtlasGlyph(int Codepoint, int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance);

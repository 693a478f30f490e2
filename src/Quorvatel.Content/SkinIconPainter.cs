using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content;

/// <summary>
/// The icon of a hero in a skin. The renderer draws it from the hero's model once a model builder has given the
/// texture its source; until then (and in headless runs) it shows a badge in the skin's two colours.
/// </summary>
internal static class SkinIconPainter
{
    // The icon is the picture of the small places (the tiles at 190 reference pixels, the skin slots at 150, the
    // switch buttons at 156, the next hero at 300), and covers them up to a 1080×1920 window; the baker draws it at
    // twice this and averages it down. Larger places (the hero's own screen, the popups) and larger windows have a
    // SharpPicture draw their own copy at the pixels they cover, so the icon need not be as large as the largest.
    public const int Size = 320;

    public static Sprite Paint(HeroType hero, SkinType skin, Color body, Color weapon)
    {
        var texture = new RenderedTexture($"icon.{hero}.{skin}", Size, Size);
        float centre = (Size - 1) / 2f;
        // Each skin's badge is painted at start-up, so the loop compares squared radii and copies ready colours.
        Span<byte> rim = stackalloc byte[4], face = stackalloc byte[4], band = stackalloc byte[4];
        Bytes(Color.Lerp(body, Color.Black, 0.45f), rim);
        Bytes(body, face);
        Bytes(weapon, band);
        var pixels = texture.Pixels;
        for (int y = 0; y < Size; y++)
        {
            float dy = (y - centre) / centre;
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - centre) / centre;
                float r2 = dx * dx + dy * dy;
                if (r2 > 1f) continue;
                // A diagonal band in the weapon colour across the badge, inside its dark rim.
                var c = r2 > 0.86f * 0.86f ? rim : MathF.Abs(dx + dy) < 0.22f ? band : face;
                c.CopyTo(pixels.AsSpan((y * Size + x) * 4, 4));
            }
        }
        texture.MarkChanged();
        return new Sprite(texture.Name, texture);
    }

    private static void Bytes(Color c, Span<byte> into)
    {
        into[0] = (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255);
        into[1] = (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255);
        into[2] = (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255);
        into[3] = (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255);
    }
}

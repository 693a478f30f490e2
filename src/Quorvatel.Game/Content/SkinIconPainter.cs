using Quorvatel.Platform.Rendering;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Content;

/// <summary>
/// The icon of a hero in a skin. The renderer draws it from the hero's model once a model builder has given the
/// texture its source; until then (and in headless runs) it shows a badge in the skin's two colours.
/// </summary>
internal static class SkinIconPainter
{
    // The hero info panel shows a portrait 280 pixels across in the default 540×960 window: the icon is at least
    // that, and the baker draws it at twice this and averages it down.
    public const int Size = 320;

    public static Sprite Paint(HeroType hero, SkinType skin, Color body, Color weapon)
    {
        var texture = new RenderedTexture($"icon.{hero}.{skin}", Size, Size);
        float centre = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - centre) / centre, dy = (y - centre) / centre;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color c = Color.Clear;
                if (r <= 1f) c = r > 0.86f ? Color.Lerp(body, Color.Black, 0.45f) : body;
                // A diagonal band in the weapon colour across the badge.
                if (r <= 0.86f && MathF.Abs(dx + dy) < 0.22f) c = weapon;
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture.Name, texture);
    }
}

using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.UI;

/// <summary>The small pictures of the screens between levels, painted once when the scene is built.</summary>
internal static class UiPictures
{
    /// <summary>A gold coin with a rim and a raised square in its middle.</summary>
    public static Sprite Coin() => Paint("ui.coin", 96, (dx, dy, r) =>
    {
        if (r > 1f) return Color.Clear;
        if (r > 0.82f) return UiPalette.CoinRim;
        bool square = MathF.Abs(dx) < 0.3f && MathF.Abs(dy) < 0.3f;
        if (square) return MathF.Abs(dx) > 0.18f || MathF.Abs(dy) > 0.18f ? UiPalette.CoinRim : UiPalette.CoinShine;
        return dx - dy < -0.9f ? UiPalette.CoinShine : UiPalette.CoinFace;
    });

    /// <summary>A cog: eight teeth round a ring.</summary>
    public static Sprite Gear() => Paint("ui.gear", 96, (dx, dy, r) =>
    {
        float angle = MathF.Atan2(dy, dx);
        float teeth = MathF.Cos(angle * 8f) > 0.2f ? 0.95f : 0.74f;
        if (r > teeth || r < 0.3f) return Color.Clear;
        return UiPalette.Steel;
    });

    /// <summary>A padlock: shackle over a body with a keyhole.</summary>
    public static Sprite Lock() => Paint("ui.lock", 64, (dx, dy, r) =>
    {
        // dy grows downward in the texture.
        bool body = MathF.Abs(dx) < 0.7f && dy > -0.1f && dy < 0.9f;
        float sr = MathF.Sqrt(dx * dx + (dy + 0.15f) * (dy + 0.15f));
        bool shackle = dy <= -0.1f && sr < 0.55f && sr > 0.32f;
        bool hole = MathF.Abs(dx) < 0.1f && dy > 0.2f && dy < 0.6f;
        if (hole) return UiPalette.PictureShadow;
        return body || shackle ? UiPalette.Steel : Color.Clear;
    });

    /// <summary>A green disc with a white tick, the worn skin's mark.</summary>
    public static Sprite Check() => Paint("ui.check", 64, (dx, dy, r) =>
    {
        if (r > 1f) return Color.Clear;
        // Two strokes of the tick: down-right from the left, then up-right.
        bool shortStroke = Near(dx, dy, -0.45f, 0.0f, -0.12f, 0.35f);
        bool longStroke = Near(dx, dy, -0.12f, 0.35f, 0.5f, -0.35f);
        return shortStroke || longStroke ? Color.White : UiPalette.CheckGreen;
    });

    /// <summary>The dark shape of a hero still to come, with a question mark's dot and hook suggested by a ring.</summary>
    public static Sprite ComingHero(int index, Color tint) => Paint($"ui.coming.{index}", 96, (dx, dy, r) =>
    {
        float head = MathF.Sqrt(dx * dx + (dy + 0.35f) * (dy + 0.35f));
        bool shoulders = dy > 0.15f && dy < 1f && MathF.Abs(dx) < 0.75f - (dy - 0.15f) * -0.1f && (dx * dx) / 0.55f + (dy - 1f) * (dy - 1f) / 0.75f < 1f;
        if (head < 0.34f || shoulders) return Color.Lerp(UiPalette.PictureShadow, tint, 0.35f);
        if (r < 1f) return tint.WithAlpha(0.25f);
        return Color.Clear;
    });

    /// <summary>The picture shown when every hero is owned: a star.</summary>
    public static Sprite Soon() => Paint("ui.soon", 96, (dx, dy, r) =>
    {
        float angle = MathF.Atan2(dy, dx);
        float edge = 0.5f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 3f);
        return r < edge ? UiPalette.CoinFace : Color.Clear;
    });

    private static bool Near(float x, float y, float ax, float ay, float bx, float by)
    {
        float vx = bx - ax, vy = by - ay;
        float t = Math.Clamp(((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy), 0f, 1f);
        float px = ax + vx * t - x, py = ay + vy * t - y;
        return px * px + py * py < 0.016f;
    }

    private static Sprite Paint(string name, int size, Func<float, float, float, Color> shade)
    {
        var texture = new Texture(name, size, size);
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - centre) / centre, dy = (y - centre) / centre;
                texture.SetPixel(x, y, shade(dx, dy, MathF.Sqrt(dx * dx + dy * dy)));
            }
        }
        texture.MarkChanged();
        return new Sprite(name, texture);
    }
}

using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content;

/// <summary>Paints a world's picture for the level bar from its colours: sky, a sun, rolling hills and the ground.</summary>
internal static class WorldPicturePainter
{
    public const int Size = 96;

    public static Sprite Paint(WorldType world, Color sky, Color ground, Color accent)
    {
        var texture = new Texture($"world.{world}", Size, Size);
        var skyHigh = Color.Lerp(sky, Color.White, 0.35f);
        // Each world's hills roll at their own phase so the pictures tell apart at a glance.
        float phase = (int)world * 1.7f;
        for (int y = 0; y < Size; y++)
        {
            float v = y / (float)(Size - 1);
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)(Size - 1);
                float hill = 0.62f + 0.07f * MathF.Sin(u * 7.5f + phase) + 0.04f * MathF.Sin(u * 15f + phase * 2f);
                Color c;
                if (v > 0.8f) c = Color.Lerp(ground, Color.Black, (v - 0.8f) * 0.9f);
                else if (v > hill) c = Color.Lerp(accent, ground, (v - hill) / (0.8f - hill + 1e-3f));
                else c = Color.Lerp(skyHigh, sky, v / hill);
                float dx = u - 0.72f, dy = v - 0.24f;
                if (dx * dx + dy * dy < 0.011f) c = Color.Lerp(c, new Color(1f, 0.96f, 0.78f), 0.85f);
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture.Name, texture);
    }
}

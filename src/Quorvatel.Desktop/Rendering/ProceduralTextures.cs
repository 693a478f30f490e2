using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>Small pictures the renderer draws with, made by code: the soft shadow blob and the particle dot.</summary>
internal static class ProceduralTextures
{
    /// <summary>White with alpha falling from the centre to nothing at the rim, in a smooth curve with no hard edge.</summary>
    public static Texture Blob(int size = 128)
    {
        var t = new Texture("BlobShadow", size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d >= 1f ? 0f : Smooth(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (1.6f - 0.6f * a)));
            }
        return t;
    }

    /// <summary>A round particle: solid core, soft edge.</summary>
    public static Texture Dot(int size = 64)
    {
        var t = new Texture("ParticleDot", size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = 1f - Smooth(Math.Clamp((d - 0.55f) / 0.45f, 0f, 1f));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        return t;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}

using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>Small pictures the renderer draws with, made by code: the soft shadow blob and the particle shapes.</summary>
internal static class ProceduralTextures
{
    /// <summary>White, opaque over the inner third, then falling smoothly to nothing at the rim: a soft contact shadow.</summary>
    public static Texture Blob(int size = 128) => Paint("BlobShadow", size, (x, y) =>
        Smooth(Math.Clamp((1f - Radius(x, y)) / 0.65f, 0f, 1f)));

    public static Texture Particle(ParticleKind kind, int size = 64) => kind switch
    {
        ParticleKind.HardDot => Paint("HardDot", size, (x, y) => 1f - Smooth(Math.Clamp((Radius(x, y) - 0.86f) / 0.1f, 0f, 1f))),
        ParticleKind.Spark => Paint("Spark", size, (x, y) =>
            (1f - Smooth(Math.Clamp(MathF.Abs(y) / 0.35f, 0f, 1f))) * (1f - Smooth(Math.Clamp((MathF.Abs(x) - 0.4f) / 0.6f, 0f, 1f)))),
        ParticleKind.Star => Paint("Star", size, (x, y) =>
        {
            float ax = MathF.Abs(x), ay = MathF.Abs(y);
            // Two thin diamonds crossed make four points; a soft core keeps the middle bright.
            float arms = MathF.Max(1f - (ax * 6f + ay), 1f - (ay * 6f + ax));
            float core = 1f - Smooth(Math.Clamp(Radius(x, y) / 0.35f, 0f, 1f));
            return Math.Clamp(MathF.Max(arms * 1.4f, core), 0f, 1f);
        }),
        ParticleKind.Ring => Paint("Ring", size, (x, y) =>
            1f - Smooth(Math.Clamp(MathF.Abs(Radius(x, y) - 0.78f) / 0.14f, 0f, 1f))),
        ParticleKind.Smoke => Paint("Smoke", size, (x, y) =>
        {
            // Lumps: five offset blobs, fixed, so every run draws the same puff.
            ReadOnlySpan<float> lumps = [0f, 0f, 0.55f, 0.3f, 0.25f, 0.5f, -0.3f, 0.3f, 0.5f, -0.25f, -0.35f, 0.45f, 0.05f, 0.4f, 0.5f];
            float a = 0f;
            for (int i = 0; i < lumps.Length; i += 3)
            {
                float dx = x - lumps[i], dy = y - lumps[i + 1];
                float d = MathF.Sqrt(dx * dx + dy * dy) / lumps[i + 2];
                a = MathF.Max(a, d >= 1f ? 0f : Smooth(1f - d));
            }
            return a * 0.9f;
        }),
        _ => Paint("SoftDot", size, (x, y) => 1f - Smooth(Math.Clamp((Radius(x, y) - 0.35f) / 0.65f, 0f, 1f))),
    };

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>White pixels whose alpha comes from <paramref name="alpha"/> over −1..1 on both axes.</summary>
    private static Texture Paint(string name, int size, Func<float, float, float> alpha)
    {
        var t = new Texture(name, size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float a = Math.Clamp(alpha((x + 0.5f - r) / r, (y + 0.5f - r) / r), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        return t;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}

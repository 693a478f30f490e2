using Quorvatel.Platform.Rendering;

namespace Quorvatel.Platform.Particles;

/// <summary>A colour running linearly from <see cref="Start"/> to <see cref="End"/> over a particle's life,
/// multiplied into its start colour (fading alpha to 0 fades the particle out).</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    public static readonly ColorGradient None = new(Color.White, Color.White);

    /// <summary>Full colour at birth, transparent at death.</summary>
    public static readonly ColorGradient FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t) => Color.Lerp(Start, End, Math.Clamp(t, 0f, 1f));
}

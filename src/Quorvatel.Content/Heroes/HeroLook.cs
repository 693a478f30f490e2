using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>The fixed colours of a hero's own figure: its skin, its boots and what covers its hands.</summary>
internal sealed record HeroLook(Color Skin, Color Boots, Color Hands)
{
    /// <summary>Legs in the body colour (trousers) or in the boots' colour up to the knee (tall boots).</summary>
    public bool TallBoots { get; init; }
    /// <summary>Shade of the body colour on the legs.</summary>
    public Color Legs { get; init; } = HeroPalette.Shade;
    /// <summary>Eye size relative to the head.</summary>
    public float EyeSize { get; init; } = 1f;
}

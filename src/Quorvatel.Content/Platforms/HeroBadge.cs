using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// How a platform shows the hero it demands: a colour and an emblem of that hero's own. The course is built in
/// <see cref="Color"/>; the other palettes' colours replace it when the player picks one.
/// </summary>
internal sealed record HeroBadge(HeroType HeroType, Color Color, EmblemShape Emblem)
{
    public Color RedGreen { get; init; } = Color;
    public Color BlueYellow { get; init; } = Color;
}

using Quorvatel.Platform.Rendering;
using Quorvatel.Game.Data;

namespace Quorvatel.Content.Platforms;

/// <summary>How a platform shows the hero it demands: a colour and an emblem of that hero's own.</summary>
internal sealed record HeroBadge(HeroType HeroType, Color Color, EmblemShape Emblem);

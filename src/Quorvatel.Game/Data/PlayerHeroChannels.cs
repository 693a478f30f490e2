using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Data;

/// <summary>The channels of <see cref="PlayerHero"/>, one set per scene.</summary>
public sealed class PlayerHeroChannels
{
    /// <summary>A hero was upgraded.</summary>
    public Channel UpgradeHeroAction { get; } = new();

    /// <summary>A hero's worn skin changed (or the hero info panel asks its viewers to redraw).</summary>
    public Channel ChangeSkinAction { get; } = new();
}

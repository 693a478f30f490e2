using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Data;

/// <summary>The channels of <see cref="Player"/>, one set per scene.</summary>
public sealed class PlayerChannels
{
    /// <summary>Experience changed (cleared, or grown after a won level).</summary>
    public Channel PlayerChangeExpAction { get; } = new();

    /// <summary>A hero was added to the profile.</summary>
    public Channel<HeroType> GetNewHeroAction { get; } = new();

    /// <summary>A catalogue skin was given to the profile.</summary>
    public Channel<HeroSkin> GetNewSkinAction { get; } = new();
}

using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>The channels of <see cref="HitPointController"/>, one set per scene.</summary>
public sealed class HitPointControllerChannels
{
    /// <summary>Where to show the number, the number, and its colour.</summary>
    public Channel<Node, int, Color> PlayHitPointAction { get; } = new();
}

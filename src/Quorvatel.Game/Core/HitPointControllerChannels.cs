using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="Cameras.HitPointController"/>, one set per scene.</summary>
public sealed class HitPointControllerChannels
{
    /// <summary>Where to show the number, the number, and its colour.</summary>
    public Channel<Node, int, Color> PlayHitPointAction { get; } = new();
}

using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="Cameras.ShakeCamera"/>, one set per scene.</summary>
public sealed class ShakeCameraChannels
{
    /// <summary>Duration and magnitude of a shake.</summary>
    public Channel<float, float> ShakeAction { get; } = new();
}

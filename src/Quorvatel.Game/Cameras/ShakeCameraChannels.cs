using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Cameras;

/// <summary>The channels of <see cref="ShakeCamera"/>, one set per scene.</summary>
public sealed class ShakeCameraChannels
{
    /// <summary>Duration and magnitude of a shake.</summary>
    public Channel<float, float> ShakeAction { get; } = new();
}

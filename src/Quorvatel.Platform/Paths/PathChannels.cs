using Quorvatel.Platform.Channels;

namespace Quorvatel.Platform.Paths;

/// <summary>The channel every course path of one scene raises.</summary>
public sealed class PathChannels
{
    /// <summary>A sample landed exactly on the end of a path (mapped time 1), raised before the sample returns.</summary>
    public Channel EndRoadAction { get; } = new();
}

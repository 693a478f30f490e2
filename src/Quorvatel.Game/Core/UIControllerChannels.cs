using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="UI.UIController"/>, one set per scene.</summary>
public sealed class UIControllerChannels
{
    public Channel<UIPanelType> ShowUIPanelAloneAction { get; } = new();

    public Channel<UIPanelType> ShowUIPanelAlongAction { get; } = new();
}

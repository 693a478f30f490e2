using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="UI.InfoBarController"/>, one set per scene.</summary>
public sealed class InfoBarControllerChannels
{
    /// <summary>Refresh the coin counter.</summary>
    public Channel FillUserInfoPanelAction { get; } = new();

    /// <summary>Show or hide the coin panel.</summary>
    public Channel<bool> MoneyPanelStatusAction { get; } = new();
}

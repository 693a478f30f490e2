using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.UI;

/// <summary>The coin bar over the main screens, and its settings; the only listener of the channels here.</summary>
public sealed class InfoBarController : Component
{
    /// <summary>Refresh the coin counter.</summary>
    public static event Action? FillUserInfoPanelAction;
    /// <summary>Show or hide the coin panel.</summary>
    public static event Action<bool>? MoneyPanelStatusAction;

    public static void RaiseFillUserInfoPanelAction() => FillUserInfoPanelAction?.Invoke();
    public static void RaiseMoneyPanelStatusAction(bool shown) => MoneyPanelStatusAction?.Invoke(shown);
}

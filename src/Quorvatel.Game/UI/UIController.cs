using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.UI;

/// <summary>
/// The panel manager: shows a panel alone (hiding every other registered panel) or along the visible ones. It
/// knows the panels only through <see cref="IInterfacePanel"/> and the shared registration list.
/// </summary>
public sealed class UIController : Component
{
    public static event Action<UIPanelType>? ShowUIPanelAloneAction;
    public static event Action<UIPanelType>? ShowUIPanelAlongAction;

    /// <summary>
    /// Every registered panel in registration order. Panels live for the whole scene; one leaves the list only when
    /// it is destroyed, so a scene built later in the same process starts with its own panels alone.
    /// </summary>
    public static List<IInterfacePanel> InterfacePanels { get; set; } = new();

    public static void RaiseShowUIPanelAloneAction(UIPanelType type) => ShowUIPanelAloneAction?.Invoke(type);
    public static void RaiseShowUIPanelAlongAction(UIPanelType type) => ShowUIPanelAlongAction?.Invoke(type);

    protected override void OnEnable()
    {
        ShowUIPanelAloneAction += ShowPanelAlone;
        ShowUIPanelAlongAction += ShowPanelAlong;
    }

    protected override void OnDisable()
    {
        ShowUIPanelAloneAction -= ShowPanelAlone;
        ShowUIPanelAlongAction -= ShowPanelAlong;
    }

    private void ShowPanelAlone(UIPanelType _uIPanelType)
    {
        FirstOfType(_uIPanelType)?.Show();
        // Hide from a copy: a panel's Hide may touch the registry.
        var others = new List<IInterfacePanel>(InterfacePanels.Count);
        foreach (var panel in InterfacePanels)
            if (panel.UIPanelType != _uIPanelType) others.Add(panel);
        foreach (var panel in others) panel.Hide();
    }

    private void ShowPanelAlong(UIPanelType _uIPanelType) => FirstOfType(_uIPanelType)?.Show();

    /// <summary>Takes a destroyed panel out of the list.</summary>
    internal static void Unregister(IInterfacePanel panel) => InterfacePanels.Remove(panel);

    private static IInterfacePanel? FirstOfType(UIPanelType type)
    {
        foreach (var panel in InterfacePanels)
            if (panel.UIPanelType == type) return panel;
        return null;
    }
}

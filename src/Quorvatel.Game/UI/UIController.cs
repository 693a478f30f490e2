using Quorvatel.Platform.Scene;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.UI;

/// <summary>
/// The panel manager: shows a panel alone (hiding every other registered panel) or along the visible ones. It
/// knows the panels only through <see cref="IInterfacePanel"/> and its scene's registration list.
/// </summary>
public sealed class UIController : GameComponent
{
    /// <summary>Every panel of this scene in registration order; a panel leaves it only when it is destroyed.</summary>
    public List<IInterfacePanel> InterfacePanels => Context.InterfacePanels;

    protected override void OnEnable()
    {
        Channels.UIController.ShowUIPanelAloneAction.Add(ShowPanelAlone);
        Channels.UIController.ShowUIPanelAlongAction.Add(ShowPanelAlong);
    }

    protected override void OnDisable()
    {
        Channels.UIController.ShowUIPanelAloneAction.Remove(ShowPanelAlone);
        Channels.UIController.ShowUIPanelAlongAction.Remove(ShowPanelAlong);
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

    private IInterfacePanel? FirstOfType(UIPanelType type)
    {
        foreach (var panel in InterfacePanels)
            if (panel.UIPanelType == type) return panel;
        return null;
    }
}

using Quorvatel.Game.Core;
using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.UI;

/// <summary>
/// The panel manager: shows a panel alone (hiding every other registered panel) or along the visible ones. It
/// knows the panels only through <see cref="IInterfacePanel"/> and its scene's registration list.
/// </summary>
public sealed class UIController : GameComponent
{
    // Reused by every show-alone request, so switching screens allocates nothing; a request made from inside a
    // panel's Hide gets a list of its own.
    private readonly List<IInterfacePanel> others = new(16);
    private bool hiding;

    /// <summary>Every panel of this scene in registration order; a panel leaves it only when it is destroyed.</summary>
    public List<IInterfacePanel> InterfacePanels => Context.InterfacePanels;

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.UIController.ShowUIPanelAloneAction, ShowPanelAlone)
        .On(Channels.UIController.ShowUIPanelAlongAction, ShowPanelAlong);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void ShowPanelAlone(UIPanelType _uIPanelType)
    {
        FirstOfType(_uIPanelType)?.Show();
        // Hide from a copy: a panel's Hide may touch the registry.
        var copy = hiding ? new List<IInterfacePanel>(InterfacePanels.Count) : others;
        copy.Clear();
        foreach (var panel in InterfacePanels)
            if (panel.UIPanelType != _uIPanelType) copy.Add(panel);
        bool outer = !hiding;
        hiding = true;
        try
        {
            foreach (var panel in copy) panel.Hide();
        }
        finally
        {
            if (outer) hiding = false;
            copy.Clear();
        }
    }

    private void ShowPanelAlong(UIPanelType _uIPanelType) => FirstOfType(_uIPanelType)?.Show();

    private IInterfacePanel? FirstOfType(UIPanelType type)
    {
        foreach (var panel in InterfacePanels)
            if (panel.UIPanelType == type) return panel;
        return null;
    }
}

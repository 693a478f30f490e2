using Quorvatel.Game.Flow;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.UI;

/// <summary>
/// What every panel shares: its kind, the container node its visible content hangs under, registration with the
/// panel manager, and show and hide as the container's active flag. The panel's node itself stays active for
/// the whole run so it is subscribed from scene load; each panel calls <see cref="Init"/> in its creation step.
/// </summary>
public abstract class PanelController : GameComponent, IInterfacePanel
{
    private readonly UIPanelType uiPanelType;

    protected PanelController(UIPanelType uiPanelType) => this.uiPanelType = uiPanelType;

    public UIPanelType UIPanelType => uiPanelType;

    /// <summary>The panel's visible content.</summary>
    public Node? PanelContainer { get; set; }

    public bool IsShown => PanelContainer is { ActiveSelf: true };

    public virtual void Show() => PanelContainer?.SetActive(true);

    public virtual void Hide() => PanelContainer?.SetActive(false);

    public void Init() => Context.InterfacePanels.Add(this);

    protected override void OnDestroy() => Context.InterfacePanels.Remove(this);
}

using Quorvatel.Game.Core;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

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

    /// <summary>
    /// Whether the panel opens with a grow and keeps presses of earlier screens off its buttons. Not the HUD: it is
    /// the play itself, its buttons answer from the run's first frame, and its own mashed taps are what the screens
    /// after it are kept from; nor the loading panel, which has no button.
    /// </summary>
    private bool OpensGuarded => uiPanelType is not (UIPanelType.Game or UIPanelType.Promo);

    public virtual void Show()
    {
        if (PanelContainer is not { } container) return;
        // A screen opens with a short grow and takes no press until then, nor one of the taps that brought it up.
        if (OpensGuarded && container.GetComponent<ScreenOpening>() is null) container.AddComponent<ScreenOpening>();
        container.SetActive(true);
    }

    public virtual void Hide() => PanelContainer?.SetActive(false);

    public void Init() => Context.InterfacePanels.Add(this);

    protected override void OnDestroy() => Context.InterfacePanels.Remove(this);
}

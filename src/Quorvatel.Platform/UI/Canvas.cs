using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// A screen-space drawing layer over the whole reference frame. Root canvases draw in order of
/// <see cref="SortingOrder"/> (higher on top; equal orders: the one enabled later on top); inside a canvas the node
/// tree draws depth first, later siblings on top. A canvas nested in another draws as part of it, unless
/// <see cref="OverrideSorting"/> makes it sort among the root canvases by its own order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>On a nested canvas: sort by its own <see cref="SortingOrder"/> instead of drawing with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// A menu screen whose buttons the keyboard and gamepad focus can reach. Off by default, so a screen played with
    /// its own shortcuts (the arrows steering, A attacking) never has them taken by the focus.
    /// </summary>
    public bool Navigable { get; set; }

    /// <summary>A popup: while it has a widget to focus, keyboard and gamepad focus stays on it and the canvases above it.</summary>
    public bool Modal { get; set; }

    internal int Sequence { get; set; }

    /// <summary>No canvas above this one: it spans the whole reference frame.</summary>
    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Sorts on its own among the canvases (a root canvas, or a nested one with <see cref="OverrideSorting"/>).</summary>
    public bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    protected override void OnEnable() => World.Ui.Register(this);

    protected override void OnDisable() => World.Ui.Unregister(this);
}

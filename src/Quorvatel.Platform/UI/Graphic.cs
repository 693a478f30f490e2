using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>Something an interface node draws in its rectangle: an <see cref="Image"/> or a <see cref="Label"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses stop at this graphic. See-through overlays and decoration should clear it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier the widget that drives this graphic applies (pressed, disabled); white when idle.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>, alpha included.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public RectF GetReferenceRect() => UiSpace.Of(Node).ReferenceRect;

    public RectF GetScreenRect() => World.Ui.ReferenceToScreen(GetReferenceRect());
}

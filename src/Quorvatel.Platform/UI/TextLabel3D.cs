using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>Text placed in the world at its node (floating numbers, name tags), centred on the node.</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Line height in world units, before the node's scale.</summary>
    public float FontSize { get; set; } = 0.6f;

    public bool Bold { get; set; } = true;
    public bool Outline { get; set; } = true;
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Drawn turned toward the camera whatever the node's rotation; off, drawn in the node's XY plane facing its −Z.</summary>
    public bool FaceCamera { get; set; } = true;

    protected override void OnEnable() => World.Ui.Register(this);

    protected override void OnDisable() => World.Ui.Unregister(this);
}

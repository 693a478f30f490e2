using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>How a label reads: its size in reference pixels, colour, weight, outline, alignment and wrapping.</summary>
internal sealed record TextStyle(float Size, Color Color, bool Bold = false)
{
    /// <summary>The outline's colour; none when null.</summary>
    public Color? Outline { get; init; }
    /// <summary>The outline's width; the label's own when null.</summary>
    public float? OutlineWidth { get; init; }
    public UiAlignment Alignment { get; init; } = UiAlignment.Center;
    public bool WordWrap { get; init; } = true;

    public void ApplyTo(Label label)
    {
        label.FontSize = Size;
        label.Color = Color;
        label.Bold = Bold;
        label.Alignment = Alignment;
        label.WordWrap = WordWrap;
        if (Outline is { } outline)
        {
            label.Outline = true;
            label.OutlineColor = outline;
        }
        if (OutlineWidth is { } width) label.OutlineWidth = width;
    }
}

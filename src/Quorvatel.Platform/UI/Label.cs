using Quorvatel.Platform.Rendering;

namespace Quorvatel.Platform.UI;

/// <summary>
/// Text in its node's rectangle, word-wrapped to the rectangle's width and placed by <see cref="Alignment"/>.
/// Labels let presses through by default (<see cref="Graphic.RaycastTarget"/> false), so text on a button never
/// hides the button.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<string> lines = new(2);
    private string? cachedText;
    private float cachedWidth = float.NaN, cachedSize, cachedSpacing;
    private bool cachedBold, cachedWrap;
    private ITextMeasurer? cachedMeasurer;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public UiAlignment Alignment { get; set; } = UiAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>An outline round the glyphs, for text over busy pictures.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Break lines at the rectangle's width; off, only '\n' breaks.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Distance between baselines as a share of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public float LineHeight => FontSize * LineSpacing;

    /// <summary>
    /// The lines to draw for a rectangle <paramref name="maxWidth"/> reference pixels wide, measured by the world's
    /// <see cref="UiSystem.TextMeasurer"/>. Kept until the text, size, style or width changes, so drawing every
    /// frame allocates nothing.
    /// </summary>
    public IReadOnlyList<string> GetLines(float maxWidth)
    {
        var measurer = World.Ui.TextMeasurer;
        string text = Text ?? "";
        if (!string.Equals(text, cachedText, StringComparison.Ordinal) || maxWidth != cachedWidth || FontSize != cachedSize || Bold != cachedBold
            || WordWrap != cachedWrap || LineSpacing != cachedSpacing || !ReferenceEquals(measurer, cachedMeasurer))
        {
            TextWrapper.Wrap(text, maxWidth, FontSize, Bold, WordWrap, measurer, lines);
            cachedText = text;
            cachedWidth = maxWidth;
            cachedSize = FontSize;
            cachedBold = Bold;
            cachedWrap = WordWrap;
            cachedSpacing = LineSpacing;
            cachedMeasurer = measurer;
        }
        return lines;
    }

    /// <summary>The lines for the label's own rectangle.</summary>
    public IReadOnlyList<string> GetLines() => GetLines(GetReferenceRect().Width);
}

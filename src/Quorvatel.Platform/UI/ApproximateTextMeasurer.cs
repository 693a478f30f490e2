namespace Quorvatel.Platform.UI;

/// <summary>A fixed advance per character: deterministic wrapping for headless runs and tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Advance of one character as a share of the font size.</summary>
    public float Advance { get; init; } = 0.55f;

    /// <summary>Extra width of bold text as a share of the plain width.</summary>
    public float BoldWidening { get; init; } = 0.08f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * Advance * (bold ? 1f + BoldWidening : 1f);
}

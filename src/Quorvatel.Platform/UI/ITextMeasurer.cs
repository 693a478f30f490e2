namespace Quorvatel.Platform.UI;

/// <summary>How wide a run of text is drawn; the desktop measures with its font, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> at <paramref name="fontSize"/> (line height), in the same units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
}

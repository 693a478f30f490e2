using System.Globalization;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// An opponent must read against the track it stands on at a glance: its main colour and both of the track's tones
/// differ in relative luminance by a ratio of 3 to 1 at least, the measure used for large shapes on screen.
/// </summary>
internal static class TrackContrast
{
    public const float MinimumRatio = 3f;

    /// <summary>Relative luminance of an sRGB colour, from 0 (black) to 1 (white).</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The lower of the colour's ratios against the track's light and shaded tones.</summary>
    public static float AgainstTrack(Color colour) =>
        MathF.Min(Ratio(colour, PlatformGeometry.DeckLight), Ratio(colour, PlatformGeometry.DeckShade));

    public static void Check(Color colour, string entry, ContentValidator validator)
    {
        float ratio = AgainstTrack(colour);
        if (ratio < MinimumRatio)
            validator.Add(CourseFiles.Scenery, entry,
                string.Create(CultureInfo.InvariantCulture, $"contrasts with the track by {ratio:0.00}:1; opponents need {MinimumRatio}:1 or more to stand out"));
    }

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}

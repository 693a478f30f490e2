using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Data;

/// <summary>
/// Every hero type's symbol and colours, and the palette in play. Applying a palette recolours the course's hero
/// materials at once; the interface's hero marks see <see cref="Version"/> change and repaint themselves.
/// </summary>
public sealed class HeroMarks
{
    /// <summary>The preference the chosen palette is kept under, beside the profile.</summary>
    public const string PreferenceKey = "_colourVision";

    private readonly List<HeroMark> marks;

    public HeroMarks(List<HeroMark>? marks = null) => this.marks = marks ?? new List<HeroMark>();

    public IReadOnlyList<HeroMark> Marks => marks;

    public ColourVision Palette { get; private set; } = ColourVision.Standard;

    /// <summary>Goes up at every palette change.</summary>
    public int Version { get; private set; }

    public HeroMark? Of(HeroType heroType)
    {
        for (int i = 0; i < marks.Count; i++)
            if (marks[i].HeroType == heroType) return marks[i];
        return null;
    }

    /// <summary>The hero's colour in the palette in play; grey for a type without a mark.</summary>
    public Color ColourOf(HeroType heroType) => Of(heroType)?.ColourIn(Palette) ?? Grey;

    public void Apply(ColourVision palette)
    {
        if (!Enum.IsDefined(palette)) palette = ColourVision.Standard;
        Palette = palette;
        for (int i = 0; i < marks.Count; i++)
        {
            var colour = marks[i].ColourIn(palette);
            var materials = marks[i].Materials;
            for (int m = 0; m < materials.Count; m++) materials[m].Color = colour.WithAlpha(materials[m].Color.A);
        }
        Version++;
    }

    /// <summary>The palette a stored preference names; anything else is the standard one.</summary>
    public static ColourVision Parse(string? text) =>
        Enum.TryParse<ColourVision>(text, ignoreCase: false, out var palette) && Enum.IsDefined(palette) && !int.TryParse(text, out _)
            ? palette : ColourVision.Standard;

    private static readonly Color Grey = Color.FromHex("#9AA4AE");
}

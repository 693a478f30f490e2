using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Data;

/// <summary>How the game shows a hero type wherever it stands for it: its symbol and its colour in each palette.</summary>
public sealed class HeroMark
{
    private readonly Color[] colours;
    private readonly List<Material> materials = new(1);

    /// <param name="colours">One colour per <see cref="ColourVision"/>, in the enumeration's order.</param>
    public HeroMark(HeroType heroType, Sprite symbol, Color[] colours)
    {
        if (colours.Length != Enum.GetValues<ColourVision>().Length)
            throw new ArgumentException($"Hero {heroType} needs one colour for each palette.", nameof(colours));
        HeroType = heroType;
        Symbol = symbol;
        this.colours = colours;
    }

    public HeroType HeroType { get; }

    /// <summary>The hero's symbol in white on clear, tinted where it is drawn.</summary>
    public Sprite Symbol { get; }

    public Color ColourIn(ColourVision palette) => colours[(int)palette];

    /// <summary>The course's materials painted in this hero's colour; a palette change recolours them.</summary>
    public IReadOnlyList<Material> Materials => materials;

    public void AddMaterial(Material material)
    {
        if (!materials.Contains(material)) materials.Add(material);
    }

    /// <summary>Ink or white, whichever stands out more on the hero's colour: the symbol drawn over a plate of it.</summary>
    public static Color SymbolOn(Color plate) => Contrast(plate, Ink) > Contrast(plate, Color.White) ? Ink : Color.White;

    /// <summary>Contrast ratio of two colours, 1 to 21, as the contrast guidelines for the web define it.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static readonly Color Ink = Color.FromHex("#14283A");

    /// <summary>Relative luminance of an sRGB colour, as the contrast guidelines for the web define it.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}

using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The heroes' symbols and palettes for the interface, painted from the same outlines as the course's emblems so a
/// button, the look-ahead and the gate sign show one shape for one hero.
/// </summary>
internal static class HeroSymbols
{
    public const int Size = 128;
    // Samples a side per pixel: edges come out smooth enough for a symbol drawn at a third of its size.
    private const int Samples = 4;
    // The outline, about one unit across, fills this share of the picture.
    private const float Fill = 0.86f;

    public static HeroMarks Build(List<HeroBadge> badges, CourseMaterials materials)
    {
        var marks = new List<HeroMark>(badges.Count);
        foreach (var badge in badges)
        {
            var mark = new HeroMark(badge.HeroType, Paint(badge), [badge.Color, badge.RedGreen, badge.BlueYellow]);
            mark.AddMaterial(materials.HeroMark(badge));
            marks.Add(mark);
        }
        var result = new HeroMarks(marks);
        result.Apply(ColourVision.Standard);
        return result;
    }

    /// <summary>The emblem in white on clear, its top up.</summary>
    public static Sprite Paint(HeroBadge badge)
    {
        var pieces = Emblems.Outline(badge.Emblem);
        string name = $"ui.symbol.{badge.HeroType}";
        var texture = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Row 0 is the top of the picture; the outline's +Y is up.
                        float u = ((x + (sx + 0.5f) / Samples) / Size - 0.5f) / Fill;
                        float v = (0.5f - (y + (sy + 0.5f) / Samples) / Size) / Fill;
                        if (Inside(pieces, new Vector2(u, v))) inside++;
                    }
                }
                texture.SetPixel(x, y, Color.White.WithAlpha(inside / (float)(Samples * Samples)));
            }
        }
        texture.MarkChanged();
        return new Sprite(name, texture);
    }

    private static bool Inside(IReadOnlyList<Vector2[]> pieces, Vector2 p)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (Inside(pieces[i], p)) return true;
        return false;
    }

    /// <summary>Even-odd crossing test of one closed outline.</summary>
    private static bool Inside(Vector2[] outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The few materials every course and landscape shares. Their colour lives in the vertices, so a platform and the
/// land around it merge into a handful of draws.
/// </summary>
internal sealed class CourseMaterials
{
    /// <summary>Lit, coloured by its vertices: surfaces, piers, furniture, landscape.</summary>
    public Material Lit { get; } = new("Course.Lit", Color.White);

    /// <summary>Unlit, coloured by its vertices: the hero markings, tokens and glowing bits that must read from afar.</summary>
    public Material Mark { get; } = new("Course.Mark", Color.White) { Unlit = true };

    private readonly Dictionary<HeroType, Material> heroMarks = new();

    /// <summary>Unlit in the hero's colour, for the white markings of platforms that demand that hero.</summary>
    public Material HeroMark(HeroBadge badge)
    {
        if (!heroMarks.TryGetValue(badge.HeroType, out var material))
        {
            material = new Material($"Course.Mark.{badge.HeroType}", badge.Color) { Unlit = true };
            heroMarks.Add(badge.HeroType, material);
        }
        return material;
    }

    /// <summary>See-through drifting mist.</summary>
    public Material Mist { get; } = new("Course.Mist", new Color(1f, 1f, 1f, 0.35f)) { Transparent = true, Unlit = true };
}

using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// Shows the parts a hero's skin adds to its shape (a cape, a halo, wings) and hides the other skins' parts. The
/// squad dresses a model by its materials; this sees the body material change and puts on the matching parts.
/// </summary>
public sealed class HeroSkinShape : Component
{
    private readonly List<(SkinType Skin, Node Part)> parts = new();
    private Material? worn;

    /// <summary>The renderer whose material says which skin the model wears.</summary>
    public MeshRenderer? BodyRenderer { get; set; }

    public void Add(SkinType skin, Node part) => parts.Add((skin, part));

    /// <summary>Puts on the parts of <paramref name="skin"/> and takes off every other skin's.</summary>
    public void Wear(SkinType skin)
    {
        foreach (var (s, part) in parts) part.SetActive(s == skin);
    }

    protected override void LateUpdate()
    {
        var material = BodyRenderer?.Material;
        if (ReferenceEquals(material, worn)) return;
        worn = material;
        Wear(SkinOf(material));
    }

    /// <summary>The skin a body material belongs to, from its name ("{hero}.{skin}.body"); the default skin otherwise.</summary>
    internal static SkinType SkinOf(Material? material)
    {
        if (material is null) return SkinType.Alpha;
        var name = material.Name.AsSpan();
        int first = name.IndexOf('.');
        if (first < 0) return SkinType.Alpha;
        var rest = name[(first + 1)..];
        int second = rest.IndexOf('.');
        return second > 0 && Enum.TryParse<SkinType>(rest[..second], out var skin) ? skin : SkinType.Alpha;
    }
}

using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>The materials the hero models share. Skins bring their own body and weapon materials; until a model is
/// dressed it wears the neutral ones here.</summary>
internal static class HeroMaterials
{
    /// <summary>White, so each detail part shows its own vertex colour.</summary>
    public static Material Detail => new("hero.detail", Color.White);

    /// <summary>Unlit white for embers, crystals and lenses, which keep their vertex colour whatever the light.</summary>
    public static Material Glow => new("hero.glow", Color.White) { Unlit = true };

    public static Material UnskinnedBody => new("hero.body", new Color(0.74f, 0.74f, 0.77f));
    public static Material UnskinnedWeapon => new("hero.weapon", new Color(0.6f, 0.6f, 0.64f));

    public static Material For(PartLayer layer) => layer switch
    {
        PartLayer.Body => UnskinnedBody,
        PartLayer.Weapon => UnskinnedWeapon,
        PartLayer.Glow => Glow,
        _ => Detail,
    };
}

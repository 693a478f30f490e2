using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Data;

/// <summary>One skin of a catalogue hero: its icon and the materials it puts on the hero's body and weapon.</summary>
public sealed class HeroSkin
{
    private readonly HeroType heroType;
    private readonly SkinType skinType;
    private readonly Sprite skinIcon;
    private readonly Material skinMaterial;
    private readonly Material weaponMaterial;

    public HeroSkin(HeroType heroType, SkinType skinType, Sprite skinIcon, Material skinMaterial, Material weaponMaterial)
    {
        this.heroType = heroType;
        this.skinType = skinType;
        this.skinIcon = skinIcon;
        this.skinMaterial = skinMaterial;
        this.weaponMaterial = weaponMaterial;
    }

    public HeroType HeroType => heroType;
    public SkinType SkinType => skinType;
    /// <summary>The hero wearing this skin; also the hero's icon.</summary>
    public Sprite SkinIcon => skinIcon;
    public Material SkinMaterial => skinMaterial;
    public Material WeaponMaterial => weaponMaterial;

    public override string ToString() => $"HeroSkin({heroType} {skinType})";
}

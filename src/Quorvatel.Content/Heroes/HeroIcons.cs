using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// Gives every skin icon its picture: a copy of the hero's model in that skin, kept on a hidden stage, which the
/// renderer draws into the icon's texture from a head-and-chest camera. Where nothing draws (headless runs) the
/// icon keeps the painted badge it was made with, so panels always have a picture.
/// </summary>
public sealed class HeroIcons : Component
{
    public const string StageName = "IconStage";

    private readonly List<Staged> staged = new();

    public HeroStorage? HeroStorageSO { get; set; }

    /// <summary>Skin icons that have a model to be drawn from.</summary>
    public int StagedCount => staged.Count;

    private HeroStorage Heroes =>
        HeroStorageSO ?? throw new InvalidOperationException($"{this} has no {nameof(HeroStorageSO)}: the hero composer gives it the catalogue.");

    protected override void CheckLinks() => _ = Heroes;

    protected override void Awake()
    {
        // Inactive, so the copies never run: they are only pictures.
        var stage = World.CreateNode(StageName, Node);
        stage.SetActive(false);
        foreach (var hero in Heroes.HeroesList)
        {
            if (hero.HeroModel is null || !HeroModels.Has(hero.ModelKey)) continue;
            var blueprint = HeroModels.Compiled(hero.ModelKey).Blueprint;
            var (camera, target, fov) = HeroModels.Portrait(hero.ModelKey);
            foreach (var skin in hero.HeroSkins)
            {
                if (skin.SkinIcon.Texture is not RenderedTexture texture) continue;
                var copy = World.Instantiate(hero.HeroModel, stage);
                copy.GetComponent<HeroModel>()?.SetSkin(skin.SkinMaterial, skin.WeaponMaterial);
                // The stage never runs, so the copy is given its skin's shape here.
                copy.GetComponent<HeroSkinShape>()?.Wear(skin.SkinType);
                HeroPortrait.Pose(copy, blueprint.Motion.Carry);
                texture.Source = copy;
                texture.CameraPosition = copy.TransformPoint(camera);
                texture.CameraTarget = copy.TransformPoint(target);
                texture.FieldOfView = fov;
                texture.Background = Color.Lerp(skin.SkinMaterial.Color, Color.White, 0.7f);
                texture.RequestRender();
                staged.Add(new Staged(hero.HeroType, skin.SkinType, copy));
            }
        }
    }

    /// <summary>The icon of the hero in that skin, or null when the catalogue has no such skin.</summary>
    public Sprite? Icon(HeroType hero, SkinType skin)
    {
        var entry = Heroes.GetHeroByType(hero);
        if (entry is null) return null;
        foreach (var s in entry.HeroSkins)
            if (s.SkinType == skin) return s.SkinIcon;
        return null;
    }

    /// <summary>The model copy an icon is drawn from, or null when the icon has none.</summary>
    public Node? IconSource(HeroType hero, SkinType skin)
    {
        foreach (var s in staged)
            if (s.Hero == hero && s.Skin == skin) return s.Model;
        return null;
    }

    private readonly record struct Staged(HeroType Hero, SkinType Skin, Node Model);
}

/*
 * Checks that HeroIcons draws each skin's icon from a hidden, dressed copy of the hero model.
 * Stage builds the component in a world of its own with the real catalogue, and the tests follow
 * an icon from the skin's sprite to its RenderedTexture and on to the source node that the texture
 * is drawn from. The last test looks for the same result in the full game scene.
 */
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.Heroes;

public class HeroIconsTests
{
    private static HeroIcons Stage()
    {
        var world = HeroFixture.NewWorld();
        var node = world.CreateNode("Icons");
        HeroIcons icons;
        using (world.Batch())
        {
            icons = node.AddComponent<HeroIcons>();
            // The tests read StagedCount and the icon sources without stepping a frame, so staging
            // must be finished by the time Stage returns.
            icons.HeroStorageSO = HeroFixture.Catalogue;
        }
        return icons;
    }

    [Fact]
    public void EverySkinIconIsDrawnFromAHiddenCopyOfItsHeroInThatSkin()
    {
        var icons = Stage();
        var heroes = HeroFixture.Catalogue.HeroesList;

        Assert.Equal(heroes.Sum(h => h.HeroSkins.Count), icons.StagedCount);
        foreach (var hero in heroes)
            foreach (var skin in hero.HeroSkins)
            {
                // IsType wants exactly RenderedTexture, so an icon that is still a plain texture
                // fails here.
                var texture = Assert.IsType<RenderedTexture>(skin.SkinIcon.Texture);
                var source = icons.IconSource(hero.HeroType, skin.SkinType)!;
                Assert.Same(source, texture.Source);
                Assert.False(source.ActiveInHierarchy);
                var model = source.GetComponent<HeroModel>()!;
                Assert.Equal(hero.HeroType, model.HeroType);
                Assert.Same(skin.SkinMaterial, model.HeroRenderers[0].Material);
                Assert.Same(skin.WeaponMaterial, model.WeaponRenderer!.Material);
                Assert.True(texture.RenderVersion > texture.RenderedVersion, "the renderer is asked to draw it");
                Assert.Same(skin.SkinIcon, icons.Icon(hero.HeroType, skin.SkinType));
            }
    }

    [Fact]
    public void TheIconCameraLooksAtTheHeadAndChestFromTheFront()
    {
        var icons = Stage();
        var hero = HeroFixture.Catalogue.HeroesList[0];
        var texture = (RenderedTexture)hero.HeroSkins[0].SkinIcon.Texture;
        // The texture comes from the first skin and the head from the Alpha copy, so this relies
        // on Alpha being the first skin of this hero.
        var head = icons.IconSource(hero.HeroType, SkinType.Alpha)!.FindDeep(HeroRig.Head)!.Position;

        Assert.True(texture.CameraPosition.Z > head.Z + 1f, "in front of the face");
        Assert.InRange(texture.CameraTarget.Y, head.Y - 0.4f, head.Y + 0.4f);
    }

    [Fact]
    public void HeadlessIconsKeepTheirPaintedBadgeAndUnknownSkinsHaveNone()
    {
        var icons = Stage();
        var texture = HeroFixture.Catalogue.HeroesList[1].HeroSkins[0].SkinIcon.Texture;

        // The middle pixel is nearly opaque although nothing has been rendered, so the texture
        // still holds an image to show.
        Assert.True(texture.GetPixel(texture.Width / 2, texture.Height / 2).A > 0.9f);
        // A real hero with a skin it does not have, then a hero type that is no hero: both give
        // null and neither throws.
        Assert.Null(icons.Icon(HeroType.Nulk, SkinType.Epsilon));
        Assert.Null(icons.Icon(HeroType.None, SkinType.Alpha));
    }

    [Fact]
    public void TheGameSceneGivesEveryHeroItsModelAndStagesEveryIcon()
    {
        using var scene = TestScene.Build();
        var heroes = scene.Context.Content.HeroStorage.HeroesList;

        Assert.All(heroes, h => Assert.NotNull(h.HeroModel));
        var icons = scene.World.Root.Find(HeroComposer.IconsNode)!.GetComponent<HeroIcons>()!;
        Assert.Equal(heroes.Sum(h => h.HeroSkins.Count), icons.StagedCount);
    }
}

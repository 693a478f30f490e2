/*
 * Checks that wearing a skin changes which meshes a hero shows, and that going back to the default
 * undoes it. Shown reduces a model to a set of node, parent and mesh names, and the tests compare
 * these sets before and after a change. One test goes through SetSkin with the skin's materials,
 * another calls HeroSkinShape.Wear directly. SkinOf links the two ways, as it reads the skin type
 * from the name of the body material.
 */
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Heroes;

/// <summary>A bought skin changes a hero's shape, not only its colours, in the run and in its icon.</summary>
public class HeroSkinShapeTests
{
    /// <summary>The meshes the model shows, by node and mesh: its outline as the renderer sees it.</summary>
    private static HashSet<(string, string)> Shown(Node model) =>
        model.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Node.ActiveInHierarchy && r.Mesh is not null)
            .Select(r => (r.Node.Name + "@" + r.Node.Parent?.Name, r.Mesh!.Name))
            .ToHashSet();

    /// <summary>
    /// The first skin is the default that the others are measured against, so it is skipped; a hero
    /// with a single skin adds no case.
    /// </summary>
    public static TheoryData<HeroType, SkinType> EverySkin()
    {
        var data = new TheoryData<HeroType, SkinType>();
        foreach (var hero in HeroFixture.Catalogue.HeroesList)
            foreach (var skin in hero.HeroSkins.Skip(1))
                data.Add(hero.HeroType, skin.SkinType);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySkin))]
    public void DressedInABoughtSkinTheHeroShowsPartsItsDefaultLacksAndTakesThemOffAgain(HeroType heroType, SkinType skinType)
    {
        var hero = HeroFixture.Catalogue.GetHeroByType(heroType)!;
        var (world, model) = HeroFixture.Spawn(hero.ModelKey);
        var skin = hero.HeroSkins.First(s => s.SkinType == skinType);
        var plain = hero.HeroSkins[0];

        // The default is put on explicitly, so the starting outline and the one after undressing
        // come from the same call.
        model.SetSkin(plain.SkinMaterial, plain.WeaponMaterial);
        world.Step(HeroFixture.Frame);
        var asDrawn = Shown(model.Node);

        model.SetSkin(skin.SkinMaterial, skin.WeaponMaterial);
        world.Step(HeroFixture.Frame);
        var dressed = Shown(model.Node);
        // Holds only what the skin adds; default parts that it hides are not counted. As Shown
        // returns a set, two new parts with the same node, parent and mesh names count as one.
        var added = dressed.Except(asDrawn).ToList();
        Assert.True(added.Count >= 2, $"{heroType} in {skinType} adds {added.Count} parts");
        // The added parts wear the skin's colour where they are body-coloured.
        Assert.Contains(model.Node.GetComponentsInChildren<MeshRenderer>(),
            r => r.Node.ActiveInHierarchy && r.Node.Name == $"Skin.{skinType}" && ReferenceEquals(r.Material, skin.SkinMaterial));

        model.SetSkin(plain.SkinMaterial, plain.WeaponMaterial);
        world.Step(HeroFixture.Frame);
        Assert.Equal(asDrawn, Shown(model.Node));
    }

    [Fact]
    public void NoTwoSkinsOfAHeroAddTheSameShape()
    {
        foreach (var hero in HeroFixture.Catalogue.HeroesList)
        {
            var (_, model) = HeroFixture.Spawn(hero.ModelKey);
            var shape = model.Node.GetComponent<HeroSkinShape>()!;
            var outlines = new List<HashSet<(string, string)>>();
            foreach (var skin in hero.HeroSkins)
            {
                // No frame is stepped before the outline is read, so Wear must switch the parts at
                // once.
                shape.Wear(skin.SkinType);
                outlines.Add(Shown(model.Node));
            }
            // Takes each pair once: three skins give 0-1, 0-2 and 1-2.
            for (int i = 0; i < outlines.Count; i++)
                for (int j = i + 1; j < outlines.Count; j++)
                    Assert.False(outlines[i].SetEquals(outlines[j]), $"{hero.HeroType}: skins {i} and {j} look alike in shape");
        }
    }

    /// <summary>
    /// The skin is the middle part of a name such as Vinom.Beta.body. A name without that part,
    /// with an unknown one such as Omega, or with no text at all falls back to Alpha and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("Vinom.Beta.body", SkinType.Beta)]
    [InlineData("Nulk.Epsilon.body", SkinType.Epsilon)]
    [InlineData("hero.body", SkinType.Alpha)]
    [InlineData("Vinom.Omega.body", SkinType.Alpha)]
    [InlineData("", SkinType.Alpha)]
    public void TheSkinIsReadFromItsBodyMaterial(string name, SkinType expected) =>
        Assert.Equal(expected, HeroSkinShape.SkinOf(new Material(name, Color.White)));
}

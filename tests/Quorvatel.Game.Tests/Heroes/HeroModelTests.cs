/*
 * Checks the hero models built from the templates: their wiring, animator parameters, size, skins,
 * loose parts and link to the catalogue. Single models come from HeroFixture.Spawn, which has
 * already stepped one frame; tests that compare copies or heroes instantiate them side by side in
 * one world. Templates, meshes and controllers are shared between copies, while animator state
 * belongs to each copy. HeroModels.Resolve, which fills in the catalogue's models and shots, is
 * also tested with bad keys.
 */
using System.Numerics;
using Quorvatel.Content;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.Heroes;

public class HeroModelTests
{
    public static TheoryData<string> Keys => HeroFixture.ModelKeys();

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryTemplateBuildsAModelWithEveryPartWired(string key)
    {
        var (_, model) = HeroFixture.Spawn(key);
        var root = model.Node;

        Assert.NotEqual(HeroType.None, model.HeroType);
        Assert.NotEmpty(model.HeroRenderers);
        Assert.All(model.HeroRenderers, r => Assert.True(r.Node.IsUnder(root)));
        Assert.NotNull(model.WeaponRenderer);
        // The two get different materials from SetSkin, so a weapon renderer that was also in the
        // body list would be given both.
        Assert.DoesNotContain(model.WeaponRenderer, model.HeroRenderers);
        // IsUnder counts a node as being under itself, so the second test is needed to reject a
        // part wired to the root.
        foreach (var part in new[] { model.ShootPoint, model.Weapon, model.Obstacle })
            Assert.True(part!.IsUnder(root) && !ReferenceEquals(part, root));
        Assert.All(new[] { model.SuperAttackParticle, model.DamageParticle, model.MoveParticle }, e => Assert.True(e!.Node.IsUnder(root)));
        Assert.False(model.SuperAttackParticle!.Node.ActiveSelf);
        Assert.False(model.MoveParticle!.IsPlaying);
        Assert.NotNull(root.GetComponent<BlobShadow>());

        Assert.NotEmpty(model.PhysicsBodiesList);
        // Kinematic bodies stay with the pose; they fall only once PhysicsBodiesStatus(false)
        // releases them.
        Assert.All(model.PhysicsBodiesList, b => Assert.True(b.IsKinematic));

        var colliders = root.GetComponentsInChildren<Collider>();
        // Exactly one collider may carry the tag. It must be a trigger and sit on a child node,
        // not on the model's root.
        var sensor = Assert.Single(colliders, c => c.Tag == HeroModelBuilder.HeroModelTag);
        Assert.True(sensor.IsTrigger);
        Assert.NotSame(root, sensor.Node);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void AnimatorHasEveryParameterAndTheAttackLayer(string key)
    {
        var (_, model) = HeroFixture.Spawn(key);
        var controller = model.Animator!.Controller!;

        foreach (var trigger in HeroAnimation.Triggers)
            Assert.Equal(AnimatorParameterType.Trigger, controller.FindParameter(trigger)?.Type);
        Assert.Equal(AnimatorParameterType.Bool, controller.FindParameter(HeroAnimation.Final)?.Type);
        // Index 0 is the body's own layer, so the attack layer has to come after it.
        Assert.True(model.Animator.GetLayerIndex(HeroAnimation.AttackLayer) > 0);
        Assert.Same(model.Node, model.Animator.Node);
        if (model.TongueAnimator is { } tongue)
        {
            Assert.NotSame(model.Animator, tongue);
            Assert.Equal(AnimatorParameterType.Trigger, tongue.Controller!.FindParameter(HeroAnimation.Attack)?.Type);
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void ModelStandsHeroSizedFacingForwardWithinTheDrawCallBudget(string key)
    {
        var (_, model) = HeroFixture.Spawn(key);
        var renderers = model.Node.GetComponentsInChildren<MeshRenderer>();

        // Each renderer costs at least one draw, so the upper bound is the budget and the lower
        // one catches a model with parts missing.
        Assert.InRange(renderers.Count, 8, 25);
        // The figure itself, headgear included; a raised weapon may reach higher.
        var weapon = model.Node.FindDeep(HeroRig.Weapon)!;
        var figure = renderers.Where(r => !r.Node.IsUnder(weapon)).ToList();
        // Starts from a real part instead of an empty box, which would pull the origin into the
        // bounds. The loop adds this part a second time, which changes nothing.
        var bounds = figure[0].Mesh!.Bounds.Transform(figure[0].Node.WorldMatrix);
        foreach (var r in figure) bounds = bounds.Encapsulate(r.Mesh!.Bounds.Transform(r.Node.WorldMatrix));
        // The lowest point must lie within 0.05 of the ground at Y = 0, so the figure neither
        // floats nor sinks.
        Assert.InRange(bounds.Min.Y, -0.05f, 0.05f);
        Assert.InRange(bounds.Max.Y, 1.6f, 2.2f);
        Assert.True(model.ShootPoint!.Position.Z > 0.3f, "shots leave forward, along +Z");
        Assert.InRange(model.ShootPoint.Position.Y, 0.8f, 1.8f);
    }

    [Fact]
    public void CopiesShareMeshesAndControllersButNotTheirState()
    {
        var world = HeroFixture.NewWorld();
        var template = HeroModels.Template("hero.jager")!;
        var a = world.Instantiate(template).GetComponent<HeroModel>()!;
        var b = world.Instantiate(template).GetComponent<HeroModel>()!;

        Assert.Same(a.HeroRenderers[0].Mesh, b.HeroRenderers[0].Mesh);
        Assert.Same(a.Animator!.Controller, b.Animator!.Controller);
        Assert.Same(template, HeroModels.Template("hero.jager"));
        a.Animator.SetTrigger(HeroAnimation.Move);
        // One step moves both copies on, as they share the world. Only the first was given a
        // trigger, so the second must still be in its starting Idle.
        world.Step(HeroFixture.Frame);
        Assert.Equal(HeroAnimation.Move, a.Animator.CurrentStateName());
        Assert.Equal(HeroAnimation.Idle, b.Animator.CurrentStateName());
    }

    [Fact]
    public void SetSkinDressesBodyRenderersAndWeaponAndLeavesTheRestAlone()
    {
        var (_, model) = HeroFixture.Spawn("hero.davo");
        // Notes the materials of the renderers that are neither body nor weapon before the change,
        // so each can be compared with itself afterwards.
        var others = model.Node.GetComponentsInChildren<MeshRenderer>()
            .Where(r => !model.HeroRenderers.Contains(r) && r != model.WeaponRenderer)
            .ToDictionary(r => r, r => r.Material);
        var body = new Material("body", Color.Red);
        var weapon = new Material("weapon", Color.Blue);

        model.SetSkin(body, weapon);

        Assert.All(model.HeroRenderers, r => Assert.Same(body, r.Material));
        Assert.Same(weapon, model.WeaponRenderer!.Material);
        // Without this the next check would pass on a model that has no other renderers.
        Assert.NotEmpty(others);
        Assert.All(others, pair => Assert.Same(pair.Value, pair.Key.Material));
    }

    [Fact]
    public void SetSkinLeavesTheWeaponRendererAloneWhenTheModelHasNoWeapon()
    {
        var (_, model) = HeroFixture.Spawn("hero.nulk");
        var before = model.WeaponRenderer!.Material;
        // The renderer is still there and only the Weapon node is cleared, so this shows that
        // SetSkin goes by Weapon when it decides whether to dress the weapon.
        model.Weapon = null;
        var body = new Material("body", Color.Green);

        model.SetSkin(body, new Material("weapon", Color.Black));

        Assert.Same(before, model.WeaponRenderer.Material);
        Assert.All(model.HeroRenderers, r => Assert.Same(body, r.Material));
    }

    [Fact]
    public void PhysicsBodiesStatusReleasesAndHoldsEveryLoosePartAndIgnoresAnEmptyList()
    {
        var (world, model) = HeroFixture.Spawn("hero.nulkbuster");
        var helm = model.PhysicsBodiesList[0].Node;
        float restingHeight = helm.Position.Y;

        // A running animator would go on posing the nodes and work against the fall, so it is
        // switched off before the parts are released.
        model.Animator!.Enabled = false;
        // The argument is the kinematic state to set: false releases the parts, true holds them
        // again.
        model.PhysicsBodiesStatus(false);
        world.Run(1f);

        Assert.All(model.PhysicsBodiesList, b => Assert.False(b.IsKinematic));
        Assert.True(helm.Position.Y < restingHeight - 1f, "a released part falls");
        model.PhysicsBodiesStatus(true);
        Assert.All(model.PhysicsBodiesList, b => Assert.True(b.IsKinematic));

        model.PhysicsBodiesList = new List<Rigidbody>();
        // There is nothing to assert; the test passes if the call does not throw on an empty list.
        model.PhysicsBodiesStatus(false);
    }

    [Fact]
    public void EveryCatalogueHeroGetsTheModelOfItsOwnTypeAndItsShot()
    {
        var world = HeroFixture.NewWorld();
        foreach (var hero in HeroFixture.Catalogue.HeroesList)
        {
            var model = world.Instantiate(hero.HeroModel!).GetComponent<HeroModel>()!;
            Assert.Equal(hero.HeroType, model.HeroType);
            // Holds both ways: a hero with a key must have its shot, and one without a key must
            // have none.
            Assert.Equal(hero.AttackObjectKey is not null, hero.AttackObject is not null);
        }
        // Fails if two heroes were given the same model template.
        Assert.Equal(HeroFixture.Catalogue.HeroesList.Count, HeroFixture.Catalogue.HeroesList.Select(h => h.HeroModel).Distinct().Count());
    }

    [Fact]
    public void UnknownModelAndShotKeysAreReportedTogetherAsContentErrors()
    {
        var skins = new List<HeroSkin> { new(HeroType.Davo, SkinType.Alpha, new Sprite("s", new Texture("t", 1, 1)), new Material("b", Color.White), new Material("w", Color.White)) };
        // Both faults sit on the first hero. The second has a good model key and no shot key, and
        // a null shot key is not a problem to report.
        var storage = new HeroStorage([
            new Hero(HeroType.Davo, "Davo", "hero.nobody", "no-such-shot", 0.3f, skins),
            new Hero(HeroType.Vinom, "Vinom", "hero.vinom", null, 0.3f, skins),
        ]);

        var error = Assert.Throws<ContentValidationException>(() => HeroModels.Resolve(storage, "content"));

        Assert.Equal(2, error.Problems.Count);
        Assert.Contains(error.Problems, p => p.Contains("hero.nobody") && p.StartsWith(ContentFiles.Heroes));
        Assert.Contains(error.Problems, p => p.Contains("no-such-shot"));
        // The good hero still got its model although Resolve threw, so resolving carries on past a
        // bad entry and reports at the end.
        Assert.NotNull(storage.HeroesList[1].HeroModel);
    }

    [Fact]
    public void SkinsOfOneHeroDressItDifferently()
    {
        var world = HeroFixture.NewWorld();
        foreach (var hero in HeroFixture.Catalogue.HeroesList)
        {
            // A pair already in the set is not added again, so the counts match only if each skin
            // differs from the others in body or weapon colour.
            var looks = new HashSet<(Color, Color)>();
            foreach (var skin in hero.HeroSkins)
            {
                // A new copy for each skin, so nothing worn before can carry over into the colours
                // read.
                var model = world.Instantiate(hero.HeroModel!).GetComponent<HeroModel>()!;
                model.SetSkin(skin.SkinMaterial, skin.WeaponMaterial);
                looks.Add((model.HeroRenderers[0].Material!.Color, model.WeaponRenderer!.Material!.Color));
            }
            Assert.Equal(hero.HeroSkins.Count, looks.Count);
        }
    }

    [Fact]
    public void ModelsOfDifferentHeroesHaveDifferentSilhouettes()
    {
        var world = HeroFixture.NewWorld();
        var outlines = new HashSet<Vector3>();
        foreach (var key in HeroModels.Keys)
        {
            var node = world.Instantiate(HeroModels.Template(key)!);
            var renderers = node.GetComponentsInChildren<MeshRenderer>();
            var bounds = renderers[0].Mesh!.Bounds.Transform(renderers[0].Node.WorldMatrix);
            // The weapon is included here, unlike in the height check, so two similar figures may
            // differ by their weapon alone.
            foreach (var r in renderers) bounds = bounds.Encapsulate(r.Mesh!.Bounds.Transform(r.Node.WorldMatrix));
            outlines.Add(Round(bounds.Size));
        }
        Assert.Equal(HeroModels.Keys.Count, outlines.Count);
    }

    /// <summary>
    /// The set compares exactly, so rounding is what sets the tolerance: widths of 1.231 and 1.234
    /// both become 1.23 and count as equal, while 1.236 becomes 1.24.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}

/*
 * Composes components with links missing and checks the exact error that comes out, then uses
 * reflection to check that components cannot be handed a different registry. The composition tests
 * share one pattern: open a batch, add a node and a component, and let the batch close inside the
 * lambda given to Assert.Throws. One table drives bare components in an otherwise empty world, the
 * other leaves out a single link while a full scene supplies the rest. Both tables hold type names
 * as strings, which Add and the switch in the second test turn back into components.
 */
using System.Reflection;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Flow;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.Tests.UI;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Flow;

/// <summary>
/// A scene put together with a link missing fails while it is composed, naming the component and the link, instead
/// of a screen or a sound quietly doing nothing when the player gets there.
/// </summary>
public class WiringTests
{
    [Fact]
    public void AWorldWithoutAContextSaysSoAndAWorldKeepsTheContextItWasComposedWith()
    {
        var world = new SceneWorld(1, new RecordingLog());
        var missing = Assert.Throws<InvalidOperationException>(() => GameContext.Of(world));
        Assert.Contains("no GameContext", missing.Message);

        var context = GameContext.Install(world);
        Assert.Same(context, GameContext.Of(world));
        // A second Install has to throw and also leave the first context in place, which the next
        // line confirms; components that already hold the first would otherwise disagree with
        // later readers.
        Assert.Throws<InvalidOperationException>(() => GameContext.Install(world));
        Assert.Same(context, GameContext.Of(world));
    }

    /// <summary>
    /// Each row pairs a component with the link reported when none has been set. Where several are
    /// missing, it is the first one reported: a bare GamePanelController names Fight, though it
    /// also needs HeroStorageSO and PlayerStorageSO. Changing the order of a component's checks
    /// therefore changes its row here.
    /// </summary>
    public static TheoryData<string, string> Unlinked => new()
    {
        { nameof(GameManager), "PlayerStorageSO" },
        { nameof(SoundManager), "SoundStorageSO" },
        { nameof(LevelGenerator), "PlatformsStorageSO" },
        { nameof(MainPanelController), "PlayerStorageSO" },
        { nameof(PromoPanelController), "PlayerStorageSO" },
        { nameof(InfoBarController), "PlayerStorageSO" },
        { nameof(HeroesPanelController), "HeroStorageSO" },
        { nameof(HeroInfoController), "PlayerStorageSO" },
        { nameof(NewHeroController), "HeroStorageSO" },
        { nameof(NewSkinController), "HeroStorageSO" },
        { nameof(HeroViewer), "PlayerStorageSO" },
        { nameof(GamePanelController), "Fight" },
        { nameof(LevelEndPanelController), "HeroStorageSO" },
        { nameof(BossFightRules), "Tuning" },
        { nameof(BossPanelView), "Fight" },
        { nameof(BossFightLesson), "Fight" },
    };

    [Theory]
    [MemberData(nameof(Unlinked))]
    public void AComponentComposedWithoutALinkFailsTheCompositionByName(string component, string link)
    {
        var world = new SceneWorld(1, new RecordingLog());
        // With a context installed, the missing link is what fails, not the "no GameContext" error
        // tested above.
        GameContext.Install(world);

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // The batch is disposed as the lambda ends, so an error raised by closing it still
            // falls within Assert.Throws.
            using var batch = world.Batch();
            Add(world.CreateNode("Unlinked"), component);
        });

        Assert.Equal($"{component} on 'Unlinked' has no {link}: the composer that puts it in the scene gives it one.", error.Message);
    }

    /// <summary>Every link of the run's HUD, the result screen and the fight, each left out while the others are given.</summary>
    public static TheoryData<string, string> OneLinkLeftOut => new()
    {
        { nameof(GamePanelController), "Fight" },
        { nameof(GamePanelController), "HeroStorageSO" },
        { nameof(GamePanelController), "PlayerStorageSO" },
        { nameof(LevelEndPanelController), "HeroStorageSO" },
        { nameof(LevelEndPanelController), "PlayerStorageSO" },
        { nameof(LevelEndPanelController), "GameStorageSO" },
        { nameof(BossFightRules), "Tuning" },
    };

    /// <summary>
    /// Leaving out one link at a time shows that each has a check of its own. The bare test above
    /// cannot show that, because the first missing link hides the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneLinkLeftOut))]
    public void EachLinkLeftOutAloneFailsTheCompositionNamingIt(string component, string link)
    {
        // The finished scene lends its real fight, storages and content, so the link left out is
        // the only one the new component lacks.
        using var scene = TestScene.Build();
        var world = scene.World;
        var content = scene.Context.Content;
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // The links below are set after AddComponent returns, so they count only because the
            // check waits until the batch closes. Without the batch, a component could be judged
            // before it had received them.
            using var batch = world.Batch();
            var node = world.CreateNode("Short");
            // A new table row needs a case here as well; without one nothing is added, nothing
            // throws, and the test fails.
            switch (component)
            {
                case nameof(GamePanelController):
                    var hud = node.AddComponent<GamePanelController>();
                    if (link != "Fight") hud.Bind(scene.Context.BossFight!);
                    if (link != "HeroStorageSO") hud.HeroStorageSO = content.HeroStorage;
                    if (link != "PlayerStorageSO") hud.PlayerStorageSO = scene.Storage;
                    break;
                case nameof(LevelEndPanelController):
                    var result = node.AddComponent<LevelEndPanelController>();
                    if (link != "HeroStorageSO") result.HeroStorageSO = content.HeroStorage;
                    if (link != "PlayerStorageSO") result.PlayerStorageSO = scene.Storage;
                    if (link != "GameStorageSO") result.GameStorageSO = content.GameStorage;
                    break;
                case nameof(BossFightRules):
                    // Tuning is the one link listed for this component, so leaving it out means
                    // setting nothing at all.
                    node.AddComponent<BossFightRules>();
                    break;
            }
        });
        Assert.Equal($"{component} on 'Short' has no {link}: the composer that puts it in the scene gives it one.", error.Message);
    }

    [Fact]
    public void EveryComponentReadsItsScenesRegistryAndNoneCanBeGivenAnother()
    {
        using var scene = new BetweenLevelsScene();
        scene.OpenHeroes();
        var registry = scene.Game.Registry;
        // Assert.All passes on an empty list, so this line makes sure there are tiles to check;
        // opening the heroes panel comes first for the same reason.
        Assert.NotEmpty(scene.HeroesPanel.HeroViewers);
        Assert.All(scene.HeroesPanel.HeroViewers, tile => Assert.Same(registry, tile.DependencyContainerSO));
        Assert.Same(registry, scene.HeroInfo.DependencyContainer);
        Assert.Same(registry, scene.LevelEnd.DependencyContainerSO);

        // A second registry would leave its readers with slots nobody fills: no component has a way to take one in.
        const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var components = typeof(GameComponent).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component))).ToList();
        // A scan that found no components would also find no takers, so one known component has to
        // be in the list.
        Assert.Contains(typeof(HeroViewer), components);
        // A property counts if it has a setter of any visibility, and a field counts even when
        // readonly. A property computed on each read passes, while a get-only auto-property is
        // caught through its backing field, which has the same type. Only the exact type
        // DependencyContainer is matched.
        var takers = components
            .SelectMany(t => t.GetProperties(Members).Where(p => p.PropertyType == typeof(DependencyContainer) && p.SetMethod is not null).Select(p => $"{t.Name}.{p.Name}")
                .Concat(t.GetFields(Members).Where(f => f.FieldType == typeof(DependencyContainer)).Select(f => $"{t.Name}.{f.Name}")))
            .ToList();
        Assert.Empty(takers);
    }

    /// <summary>
    /// AddComponent takes its type as a generic argument, so the names from the table are mapped by
    /// hand. An unlisted name throws ArgumentOutOfRangeException, which Assert.Throws for
    /// InvalidOperationException does not accept, so a row without an arm fails the test.
    /// </summary>
    private static void Add(Node node, string component)
    {
        // The cast in the BossFightLesson arm gives the arms a common type, Component, which the
        // discarded switch expression needs in order to compile.
        _ = component switch
        {
            nameof(GameManager) => node.AddComponent<GameManager>(),
            nameof(SoundManager) => node.AddComponent<SoundManager>(),
            nameof(LevelGenerator) => node.AddComponent<LevelGenerator>(),
            nameof(MainPanelController) => node.AddComponent<MainPanelController>(),
            nameof(PromoPanelController) => node.AddComponent<PromoPanelController>(),
            nameof(InfoBarController) => node.AddComponent<InfoBarController>(),
            nameof(HeroesPanelController) => node.AddComponent<HeroesPanelController>(),
            nameof(HeroInfoController) => node.AddComponent<HeroInfoController>(),
            nameof(NewHeroController) => node.AddComponent<NewHeroController>(),
            nameof(NewSkinController) => node.AddComponent<NewSkinController>(),
            nameof(HeroViewer) => node.AddComponent<HeroViewer>(),
            nameof(GamePanelController) => node.AddComponent<GamePanelController>(),
            nameof(LevelEndPanelController) => node.AddComponent<LevelEndPanelController>(),
            nameof(BossFightRules) => node.AddComponent<BossFightRules>(),
            nameof(BossPanelView) => node.AddComponent<BossPanelView>(),
            nameof(BossFightLesson) => (Component)node.AddComponent<BossFightLesson>(),
            _ => throw new ArgumentOutOfRangeException(nameof(component), component, null),
        };
    }
}

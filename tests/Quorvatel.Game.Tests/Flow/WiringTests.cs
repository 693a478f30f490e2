using Quorvatel.Game.Audio;
using Quorvatel.Game.Flow;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Tests.Support;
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
        Assert.Throws<InvalidOperationException>(() => GameContext.Install(world));
        Assert.Same(context, GameContext.Of(world));
    }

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
    };

    [Theory]
    [MemberData(nameof(Unlinked))]
    public void AComponentComposedWithoutALinkFailsTheCompositionByName(string component, string link)
    {
        var world = new SceneWorld(1, new RecordingLog());
        GameContext.Install(world);

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            using var batch = world.Batch();
            Add(world.CreateNode("Unlinked"), component);
        });

        Assert.Equal($"{component} on 'Unlinked' has no {link}: the composer that puts it in the scene gives it one.", error.Message);
    }

    [Fact]
    public void ARegistryOtherThanTheScenesIsRefused()
    {
        using var scene = TestScene.Build();
        var world = scene.World;
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            using var batch = world.Batch();
            var viewer = world.CreateNode("Tile").AddComponent<HeroViewer>();
            viewer.PlayerStorageSO = scene.Storage;
            viewer.HeroStorageSO = scene.Context.Content.HeroStorage;
            viewer.DependencyContainerSO = new DependencyContainer();
        });
        Assert.Equal("HeroViewer on 'Tile' was given a DependencyContainerSO other than its scene's registry.", error.Message);
    }

    private static void Add(Node node, string component)
    {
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
            nameof(HeroViewer) => (Component)node.AddComponent<HeroViewer>(),
            _ => throw new ArgumentOutOfRangeException(nameof(component), component, null),
        };
    }
}

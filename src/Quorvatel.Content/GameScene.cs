using Quorvatel.Content.Heroes;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content;

/// <summary>
/// Composes the whole game scene from the content, the same for the program and for tests. The host sets the
/// world's services and audio backend first.
/// </summary>
public static class GameScene
{
    /// <summary>Loads and checks the content and builds the scene; bad content throws <see cref="ContentValidationException"/>.</summary>
    public static void Build(SceneWorld world, GameOptions options) => Compose(world, options);

    internal static GameSceneContext Compose(SceneWorld world, GameOptions options)
    {
        var content = ContentLoader.Load(options.ContentDirectory);
        world.Reseed(options.Seed);

        var playerStorage = new PlayerStorage(world.Services.Preferences, content.HeroStorage, content.LevelStorage, world.Log);
        content.HeroStorage.PlayerStorageSO = playerStorage;
        // The scene's context goes in first: every component created below finds it in its creation step.
        var gameContext = GameContext.Install(world, playerStorage);
        gameContext.HeroMarks = content.HeroMarks;
        var context = new GameSceneContext(world, options, content, playerStorage, gameContext.Registry);

        // One batch: every editor value is in place before any creation step runs.
        using (world.Batch())
        {
            HeroComposer.Compose(context);
            FlowComposer.Compose(context);
            // Ahead of the cameras: a shot the fight's clocks ask for in their late update is taken that frame.
            context.BossFight = BossFightComposer.Compose(context);
            CameraComposer.Compose(context);
            LevelComposer.Compose(context);
            SquadComposer.Compose(context);
            AudioComposer.Compose(context);
            UiComposer.Compose(context);
            var mainPanel = MainMenuPanelComposer.Compose(context);
            context.GamePanel = GamePanelComposer.Compose(context);
            BetweenLevelsComposer.Compose(context);
            PausePanelComposer.Compose(context, mainPanel);
        }
        return context;
    }
}

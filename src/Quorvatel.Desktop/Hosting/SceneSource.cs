using Quorvatel.Content;
using Quorvatel.Desktop.Cli;
using Quorvatel.Game;
using SceneWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Desktop.Hosting;

/// <summary>What the program puts in the world it runs: the game scene, and the measuring load when asked for.</summary>
internal static class SceneSource
{
    public static void Build(SceneWorld world, LaunchOptions options, int seed)
    {
        GameScene.Build(world, new GameOptions(options.ContentDirectory ?? GameOptions.DefaultContentDirectory, seed));
        StressCubes.Add(world, options.StressCubes);
    }
}

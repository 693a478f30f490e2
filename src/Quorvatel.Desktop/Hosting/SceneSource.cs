using Quorvatel.Desktop.Cli;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Hosting;

/// <summary>What the program puts in the world it runs.</summary>
internal static class SceneSource
{
    public static void Build(World world, LaunchOptions options, int seed)
    {
        _ = seed;
        DemoScene.Build(world);
        StressCubes.Add(world, options.StressCubes);
    }
}

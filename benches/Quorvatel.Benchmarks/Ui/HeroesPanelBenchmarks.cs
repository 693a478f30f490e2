using BenchmarkDotNet.Attributes;
using Quorvatel.Content;
using Quorvatel.Game.Core;
using Quorvatel.Game;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.UI;
using SceneWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Benchmarks.Ui;

/// <summary>
/// Opening the heroes panel of the real scene with every tile and portrait: the first open after the scene is
/// built (target ≤ 5 ms) and a reopening (target: 0 bytes), each with the frame that lays it out and collects it
/// for drawing; and a steady frame of the panel shown (0 bytes).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HeroesPanelBenchmarks
{
    private const float Frame = 1f / 60f;

    private SceneWorld fresh = null!;
    private SceneWorld warm = null!;
    private readonly List<UiDrawItem> items = new(512);

    private static SceneWorld Scene()
    {
        var world = new SceneWorld(3);
        world.Audio.Backend = new SilentAudioBackend();
        world.Render.ScreenWidth = 540;
        world.Render.ScreenHeight = 960;
        GameScene.Build(world, new GameOptions(FindContent(), 3));
        var storage = GameContext.Of(world).PlayerStorage!;
        for (int i = 0; i < 400 && !storage.IsLoaded; i++) world.Step(Frame);
        world.Step(Frame);
        return world;
    }

    [IterationSetup(Target = nameof(FirstOpen))]
    public void FreshScene() => fresh = Scene();

    [IterationCleanup(Target = nameof(FirstOpen))]
    public void EndFreshScene() => fresh.Shutdown();

    [Benchmark]
    [InvocationCount(1)]
    public int FirstOpen() => Open(fresh);

    [GlobalSetup(Targets = [nameof(Reopen), nameof(ShownFrame)])]
    public void WarmScene()
    {
        warm = Scene();
        for (int i = 0; i < 5; i++) Open(warm);
    }

    [GlobalCleanup(Targets = [nameof(Reopen), nameof(ShownFrame)])]
    public void EndWarmScene() => warm.Shutdown();

    [Benchmark]
    public int Reopen() => Open(warm);

    [Benchmark]
    public int ShownFrame()
    {
        warm.Step(Frame);
        warm.Ui.CollectDrawList(items);
        return items.Count;
    }

    private int Open(SceneWorld world)
    {
        GameContext.Of(world).Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.HeroesPanel);
        world.Step(Frame);
        world.Ui.CollectDrawList(items);
        return items.Count;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "tuning.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ not found above the benchmark binaries.");
    }
}

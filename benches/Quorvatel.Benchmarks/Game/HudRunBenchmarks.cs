using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Game;
using Quorvatel.Game.Content;
using Quorvatel.Game.Flow;
using Quorvatel.Game.Squad;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks.Game;

/// <summary>
/// The whole game scene running the longest course with the HUD up, started by its START button and steered by a
/// finger swaying left and right: one frame with one physics step in it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HudRunBenchmarks
{
    private const float Step = 0.02f;

    private SceneWorld world = null!;
    private PlayerController squad = null!;

    private sealed class SwayInput : IInputBackend
    {
        private int frame;

        public void Poll(InputFrame input) => input.AddTouch(0, new Vector2(270f + 150f * MathF.Sin(frame++ * 0.07f), 480f));
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new SceneWorld(5);
        world.Render.ScreenWidth = 540;
        world.Render.ScreenHeight = 960;
        var scene = GameScene.Compose(world, new GameOptions(ContentDirectory(), 5));
        var context = GameContext.Of(world);
        var menu = (MainPanelController)context.InterfacePanels.First(p => p.UIPanelType == UIPanelType.Main);
        for (int i = 0; i < 600 && !menu.IsShown; i++) world.Step(1f / 60f);

        var profile = scene.PlayerStorage.ConcretePlayer;
        profile.FirstLaunch = false;
        profile.TutorialLaunched = true;
        foreach (var hero in scene.Content.HeroStorage.HeroesList)
            if (!profile.HaveHero(hero.HeroType)) profile.AddHero(hero.HeroType);
        foreach (var hero in profile.PlayerAvailableHeroes) hero.TutorialShown = true;

        // The longest course is the one whose run paths add up to the most.
        var generator = context.Registry.LevelGenerator!;
        float longest = -1f;
        (Quorvatel.Game.Data.WorldType World, Quorvatel.Game.Data.LevelNameType Level) pick = default;
        foreach (var w in scene.Content.LevelStorage.WorldList)
            foreach (var level in w.LevelsList)
            {
                profile.WorldType = w.WorldType;
                profile.LevelNameType = level.LevelNameType;
                generator.CreateLevel();
                float length = 0f;
                for (int i = 1; i < generator.Platforms.Count; i++) length += generator.Platforms[i].CoursePath!.Path.Length;
                if (length > longest) (longest, pick) = (length, (w.WorldType, level.LevelNameType));
                world.Step(Step);
            }
        profile.WorldType = pick.World;
        profile.LevelNameType = pick.Level;
        context.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
        world.Step(Step);

        squad = context.Registry.PlayerController!;
        if (!menu.StartButton!.Click()) throw new InvalidOperationException("START did not take the press.");
        world.Input.Backend = new SwayInput();
        for (int i = 0; i < 100 && !squad.CanMove; i++) world.Step(Step);
        for (int i = 0; i < 400; i++) Frame();
        var hud = (GamePanelController)context.InterfacePanels.First(p => p.UIPanelType == UIPanelType.Game);
        if (!hud.IsShown || world.Time.TimeScale != 1f) throw new InvalidOperationException("The HUD is not up over a running level.");
        Console.WriteLine($"// Longest course: {pick.World} {pick.Level}, {longest:0.#} units over {generator.Platforms.Count} platforms.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    [Benchmark]
    public void Frame()
    {
        world.Step(Step);
        // Past the last path the squad stands still; the next path from there is the first run path again.
        if (squad.PathIndex == 0) squad.SetNextPath();
    }

    private static string ContentDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ContentFiles.Heroes))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}

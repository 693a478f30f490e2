using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Content;
using Quorvatel.Game.Core;
using Quorvatel.Game.Levels;
using Quorvatel.Game;
using Quorvatel.Game.Squad;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks.Game;

/// <summary>
/// The whole game scene running the longest course with the HUD up, started by its START button and steered by a
/// finger swaying left and right, the leader matched to each platform as a player would (so the course triggers
/// jump, climb and land it) and an enemy ahead attacked every 25 frames: one frame with one physics step in it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HudRunBenchmarks
{
    private const float Step = LongestCourse.Step;

    private SceneWorld world = null!;
    private PlayerController squad = null!;
    private Node target = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new SceneWorld(5);
        world.Render.ScreenWidth = 540;
        world.Render.ScreenHeight = 960;
        var scene = GameScene.Compose(world, new GameOptions(LongestCourse.ContentDirectory(), 5));
        var context = GameContext.Of(world);
        var menu = (MainPanelController)context.InterfacePanels.First(p => p.UIPanelType == UIPanelType.Main);
        for (int i = 0; i < 600 && !menu.IsShown; i++) world.Step(1f / 60f);

        var profile = scene.PlayerStorage.ConcretePlayer;
        LongestCourse.OwnEveryHero(profile, scene.Content.HeroStorage);
        foreach (var hero in profile.PlayerAvailableHeroes) hero.TutorialShown = true;

        var generator = context.Registry.LevelGenerator!;
        var (pickedWorld, pickedLevel, length) = LongestCourse.Pick(world, generator, scene.Content.LevelStorage, profile);
        context.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
        world.Step(Step);

        squad = context.Registry.PlayerController!;
        target = world.CreateNode("Enemy");
        if (!menu.StartButton!.Click()) throw new InvalidOperationException("START did not take the press.");
        world.Input.Backend = new SwayInput(480f);
        for (int i = 0; i < 100 && !squad.CanMove; i++) world.Step(Step);
        for (int i = 0; i < 400; i++) Frame();
        var hud = (GamePanelController)context.InterfacePanels.First(p => p.UIPanelType == UIPanelType.Game);
        if (!hud.IsShown || world.Time.TimeScale != 1f) throw new InvalidOperationException("The HUD is not up over a running level.");
        if (squad.IsDead || !squad.CanMove) throw new InvalidOperationException("The squad is not running.");
        LongestCourse.Report(pickedWorld, pickedLevel, length, generator);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    [Benchmark]
    public void Frame()
    {
        world.Step(Step);
        if (squad.CurrentPlatform is { } platform && platform.HeroType != squad.HeroType) squad.SwitchHero(platform.HeroType, true);
        if (++frame % 25 == 0)
        {
            target.Position = squad.Body.Position + new Vector3(0f, 0f, 12f);
            squad.Attack(target);
        }
        // Past the last path the squad stands still; the next path from there is the first run path again.
        if (squad.PathIndex == 0) squad.SetNextPath();
    }
}

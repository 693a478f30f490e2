using System.Numerics;
using Quorvatel.Game.Bot;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Tests.UI;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.Fight;

/// <summary>
/// The boss fight as the player sees it: every hero of the lined-up squad and the damage numbers over them wholly on
/// screen and clear of the fight's bars, one health display for the squad, and the bars gone once the boss is thrown.
/// The heroes' meshes are projected through the main camera as the renderer draws them.
/// </summary>
public class BossFightLayoutTests
{
    // The portrait window, and the game area a 1280×720 landscape window letterboxes to.
    public static TheoryData<int, int, int> Squads => new()
    {
        { 3, 540, 960 }, { 4, 540, 960 }, { 5, 540, 960 },
        { 3, 405, 720 }, { 4, 405, 720 }, { 5, 405, 720 },
    };

    // A damage number is a 0.7-unit text over the hero; its box, generously.
    private static readonly Vector3 NumberExtents = new(0.8f, 0.45f, 0.1f);

    [Theory]
    [MemberData(nameof(Squads))]
    public void EveryHeroAndItsNumbersStandOnScreenClearOfTheFightsBars(int heroes, int width, int height)
    {
        using var hud = FightWith(heroes, width, height);
        var screen = new Vector2(width, height);
        var camera = hud.World.Render.MainCamera!;
        var bars = FightBars(hud);
        Assert.NotEmpty(bars);
        Assert.False(hud.Hud.HealthSlider!.Node.ActiveInHierarchy, "the run's HEALTH bar stands stale beside the squad's in the fight");
        Assert.True(hud.Hud.FinalhealthSlider!.Node.ActiveInHierarchy);

        Assert.Equal(heroes, hud.Squad.PlayerGameHeroes.Count);
        foreach (var hero in hud.Squad.PlayerGameHeroes)
        {
            var node = hero.HeroModel.Node;
            var body = ScreenProjection.ScreenBounds(camera, node, screen);
            Assert.NotNull(body);
            var centre = node.Position + HitPointController.Above;
            Assert.True(ScreenProjection.WorldToScreen(camera, centre - NumberExtents, screen, out var a));
            Assert.True(ScreenProjection.WorldToScreen(camera, centre + NumberExtents, screen, out var b));
            var number = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            foreach (var (what, rect) in new[] { ("hero", body.Value), ("its number", number) })
            {
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height,
                    $"{hero.HeroModel.HeroType}: {what} at {rect} is cut off by the {width}×{height} screen");
                foreach (var (name, bar) in bars)
                    Assert.False(Overlap(rect, bar), $"{hero.HeroModel.HeroType}: {what} at {rect} lies under {name} at {bar}");
            }
        }
    }

    [Fact]
    public void TheFightsBarsGoOnceTheBossIsThrown()
    {
        using var hud = FightWith(3, 540, 960);
        hud.World.Input.Backend = new AutoPlayer(hud.World);
        hud.Scene.RunUntil(() => hud.Fight.Phase == BossFightPhase.Thrown, 3_000);
        hud.Scene.Run(2);

        Assert.Empty(FightBars(hud));
        Assert.False(hud.Hud.HealthSlider!.Node.ActiveInHierarchy);
    }

    /// <summary>A campaign level with a squad of <paramref name="heroes"/>, played by the built-in player to the fight's first moment.</summary>
    private static HudScene FightWith(int heroes, int width, int height)
    {
        var hud = new HudScene();
        hud.World.Render.ScreenWidth = width;
        hud.World.Render.ScreenHeight = height;
        var (world, level) = FirstLevelWith(hud, heroes);
        hud.ToMenuPastTutorial(world, level);
        BossFightLesson.MarkTaught(hud.World.Services.Preferences);
        hud.World.Input.Backend = new AutoPlayer(hud.World) { Idle = true };
        hud.Tap(hud.Menu.StartButton!.Node);
        var player = new AutoPlayer(hud.World);
        hud.World.Input.Backend = player;
        hud.Scene.RunUntil(() => hud.Fight.Phase == BossFightPhase.Attack, 6_000);
        player.Idle = true;
        hud.Scene.RunSeconds(0.5f);
        return hud;
    }

    private static (WorldType, LevelNameType) FirstLevelWith(HudScene hud, int heroes)
    {
        foreach (var world in hud.Scene.Context.Content.LevelStorage.WorldList)
            foreach (var level in world.LevelsList)
                if (level.LevelHeroes.Count == heroes && !(world.WorldType == WorldType.Alpha && level.LevelNameType == LevelNameType.First))
                    return (world.WorldType, level.LevelNameType);
        throw new InvalidOperationException($"No level sends a squad of {heroes}.");
    }

    /// <summary>The fight's bars and buttons shown now, as drawn on screen.</summary>
    private static List<(string, RectF)> FightBars(HudScene hud)
    {
        var h = hud.Hud;
        var list = new List<(string, RectF)>();
        foreach (var (name, node) in new[]
                 {
                     ("the boss bar", h.BossHealthSlider!.Node), ("the squad bar", h.FinalhealthSlider!.Node),
                     ("the window bar", h.AttackTimeSlider!.Node), ("the charge bar", h.SuperAttackSlider!.Node),
                     ("the attack button", h.AttackButton!.Node), ("the super-attack button", h.SuperAttackButton!.Node),
                 })
            if (node.ActiveInHierarchy) list.Add((name, node.GetComponent<UiRect>()!.GetScreenRect()));
        return list;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

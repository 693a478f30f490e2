using System.Globalization;
using System.Text;
using Quorvatel.Content;
using Quorvatel.Game.Core;
using Quorvatel.Game.Levels;
using Quorvatel.Game;
using Quorvatel.Game.Bot;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.LevelTool;

/// <summary>
/// How hard each world is for the built-in player: the real scene from a new profile, played headless through the
/// input alone, every level of the campaign once in play order. A lost level is not retried: the profile is moved on
/// as if it had been won, so every level is measured, also by a player that never switches.
/// </summary>
public sealed class DifficultySurvey
{
    public const float Step = 1f / 60f;
    private const int FramesPerLevel = 30_000;
    private const int Seed = 7;

    public sealed record LevelResult(WorldType World, LevelNameType Level, bool Won, int Damage, int SquadSize);

    public sealed record WorldRow(WorldType World, int Levels, int Won, float HealthLost)
    {
        public float WinRate => Levels == 0 ? 0f : (float)Won / Levels;
    }

    /// <summary>Plays the whole campaign with one skill and returns each level's result in play order.</summary>
    public static List<LevelResult> Play(string contentDirectory, AutoPlayerSkill skill)
    {
        var world = new SceneWorld(Seed, new MemoryLog());
        world.Audio.Backend = new SilentAudioBackend();
        world.Services.Preferences = new MemoryPreferenceStore();
        world.Render.ScreenWidth = 540;
        world.Render.ScreenHeight = 960;
        var player = new AutoPlayer(world, skill);
        world.Input.Backend = player;
        GameScene.Build(world, new GameOptions(contentDirectory, Seed));
        var game = GameContext.Of(world);
        var storage = game.PlayerStorage!;
        int total = ContentLoader.Load(contentDirectory).LevelStorage.WorldList.Sum(w => w.LevelsList.Count);
        var menu = game.InterfacePanels.OfType<MainPanelController>().Single();

        var results = new List<LevelResult>(total);
        (WorldType World, LevelNameType Level) playing = default;
        int damage = 0, squad = 0;
        bool moveOn = false;
        game.Channels.GameManager.PrepereLevelAction.Add(() =>
        {
            var p = storage.ConcretePlayer;
            playing = (p.WorldType, p.LevelNameType);
            damage = 0;
            squad = game.Registry.LevelGenerator?.LevelHeroes.Count ?? 0;
        });
        game.Channels.HitPointController.PlayHitPointAction.Add((_, amount, _) => damage += amount);
        game.Channels.GameManager.LevelFinishAction.Add(won =>
        {
            results.Add(new LevelResult(playing.World, playing.Level, won, damage, squad));
            moveOn = !won;
        });

        long frames = 0;
        try
        {
            while (results.Count < total)
            {
                long bound = frames + FramesPerLevel;
                int before = results.Count;
                while ((results.Count == before || !menu.IsShown) && frames < bound)
                {
                    world.Step(Step);
                    frames++;
                }
                if (frames >= bound)
                    throw new InvalidOperationException($"{skill}: level {results.Count + 1} did not end within {FramesPerLevel} frames");
                if (moveOn)
                {
                    // The menu built the lost level again; the next one is wanted, so it is built in its place.
                    moveOn = false;
                    game.Registry.LevelGenerator!.SetNewLevel();
                    game.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
                }
            }
        }
        finally
        {
            world.Shutdown();
        }
        return results;
    }

    /// <summary>Per world: the share of levels won and the mean share of the squad's health lost on a level.</summary>
    public static List<WorldRow> ByWorld(List<LevelResult> results) =>
        results.GroupBy(r => r.World).Select(g => new WorldRow(g.Key, g.Count(), g.Count(r => r.Won),
            g.Average(r => r.SquadSize == 0 ? 0f : r.Damage / (r.SquadSize * 100f)))).ToList();

    /// <summary>The table as Markdown, one row per world, one pair of columns per skill.</summary>
    public static string Table(IReadOnlyList<(AutoPlayerSkill Skill, List<WorldRow> Rows)> surveys)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("| World |");
        foreach (var (skill, _) in surveys) sb.Append(inv, $" {skill} wins | {skill} health lost |");
        sb.Append("\n|---|");
        foreach (var _ in surveys) sb.Append("---:|---:|");
        sb.Append('\n');
        var worlds = surveys[0].Rows;
        for (int w = 0; w < worlds.Count; w++)
        {
            sb.Append(inv, $"| {worlds[w].World} ({worlds[w].Levels} levels) |");
            foreach (var (_, rows) in surveys)
                sb.Append(inv, $" {rows[w].WinRate * 100f:0} % | {rows[w].HealthLost * 100f:0} % |");
            sb.Append('\n');
        }
        return sb.ToString();
    }
}

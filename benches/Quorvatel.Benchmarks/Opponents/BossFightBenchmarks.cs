/*
 * Measures one frame of a boss fight that has first been played into being. Setup loads the
 * content, composes the level and the squad into one scene world, runs the squad along the course
 * until the boss attacks, and then adds the loose pieces. It ends by calling Frame many times, so
 * the benchmark begins in the middle of a busy fight. Frame depends on the boss, squad, pieces and
 * arena that Setup leaves in the fields, and times its volleys and explosions by a running frame
 * counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Content;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Benchmarks.Opponents;

/// <summary>
/// One headless frame of the boss fight on the real course of the largest squad: the boss cycling its shots, every
/// hero firing at it twice a second, and 200 loose pieces flying about the arena, thrown up again every 1.5 s.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BossFightBenchmarks
{
    private const float Step = 1f / 60f;
    private const int PieceCount = 200;

    private SceneWorld world = null!;
    private PlayerController squad = null!;
    private BossController boss = null!;
    private readonly List<Rigidbody> pieces = new(PieceCount);
    private Vector3 arena;
    /// <summary>
    /// Runs on from the warm-up into the measured calls, so the firing and explosion rhythm carries
    /// over without a restart.
    /// </summary>
    private int frame;

    /// <summary>Whether the heroes fire at the boss; without, the frame is the boss's and the pieces' alone.</summary>
    [Params(true, false)]
    public bool HeroesAttack { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.Load(GameOptions.DefaultContentDirectory);
        HeroModels.Resolve(content.HeroStorage, GameOptions.DefaultContentDirectory);
        world = new SceneWorld(5);
        var storage = new PlayerStorage(new MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, world.Log);
        storage.LoadPlayer();
        var profile = storage.ConcretePlayer;
        profile.FirstLaunch = false;
        profile.TutorialLaunched = true;
        var game = GameContext.Install(world);
        game.PlayerStorage = storage;
        LevelGenerator generator;
        using (world.Batch())
        {
            generator = LevelComposer.Compose(world, content, storage, GameOptions.DefaultContentDirectory);
            squad = SquadComposer.Compose(world, content.HeroStorage, storage, game.Registry, content.GameStorage.Run);
        }
        world.Step(Step);

        // Only levels whose last platform asks for a hero other than Nulk qualify; among them the
        // one with the most heroes wins, and the first one on a tie. MaxBy throws here if no level
        // qualifies, since the element is a value tuple.
        var (worldType, level) = content.LevelStorage.WorldList
            .SelectMany(w => w.LevelsList.Select(l => (w.WorldType, l)))
            .Where(x => x.l.LevelPlatformsList[^1].HeroType != HeroType.Nulk)
            .MaxBy(x => x.l.LevelHeroes.Count);
        profile.WorldType = worldType;
        profile.LevelNameType = level.LevelNameType;
        foreach (var hero in level.LevelHeroes)
            if (!profile.HaveHero(hero)) profile.AddHero(hero);
        generator.CreateLevel();
        squad.PrepereForLevel();
        squad.PrepereForMenu();
        world.Step(Step);

        game.Channels.GameManager.PrepereLevelAction.Raise();
        squad.FirstStartPlayerMove();
        boss = game.Registry.BossController!;
        PlatformController? current = null;
        // The bound is 30,000 steps of 1/60 s, or 500 simulated seconds, so a run that never
        // reaches the boss ends in the exception below and not in an endless loop.
        for (int i = 0; i < 30_000 && !boss.IsAttacking; i++)
        {
            world.Step(Step);
            // The leader is matched once on entering a platform, not on every step.
            if (!ReferenceEquals(squad.CurrentPlatform, current))
            {
                current = squad.CurrentPlatform;
                if (current is not null && current.HeroType != squad.HeroType) squad.SwitchHero(current.HeroType, true);
            }
        }
        if (!boss.IsAttacking) throw new InvalidOperationException("The boss fight did not start.");
        // The fight goes on for as long as the benchmark runs.
        squad.FinalHealth = float.MaxValue;

        arena = boss.Node.Position - new Vector3(0f, 0f, 6f);
        for (int i = 0; i < PieceCount; i++)
        {
            var node = world.CreateNode("Piece", boss.Node.Parent);
            // Spreads the pieces in rows of 20, each row half a unit higher. Piece 47 is in column
            // 7 of row 2, which gives x -1.2, y 2 and z 0.8 from the arena point.
            node.Position = arena + new Vector3((i % 20 - 10) * 0.4f, 1f + (i / 20) * 0.5f, (i % 7 - 3) * 0.4f);
            node.AddComponent<BoxCollider>().Size = new Vector3(0.35f);
            var rb = node.AddComponent<Rigidbody>();
            rb.Mass = 2f;
            pieces.Add(rb);
        }
        // Ten simulated seconds: 7 explosions and, with HeroesAttack on, 20 volleys before
        // measuring starts.
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Since 90 is a multiple of 30, each explosion frame is also a volley frame. Both come
        // before the world step, so that step already works on their effects.
        if (HeroesAttack && frame % 30 == 0) squad.FinalAttack(boss.Node);
        if (frame % 90 == 0)
            for (int i = 0; i < pieces.Count; i++) pieces[i].AddExplosionForce(30f, arena, 10f, 1f, ForceMode.Impulse);
        frame++;
        world.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();
}

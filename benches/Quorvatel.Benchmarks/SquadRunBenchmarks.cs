using Quorvatel.Platform.Scene;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Game;
using Quorvatel.Game.Content;
using Quorvatel.Game.Content.Heroes;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Services;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;

namespace Quorvatel.Benchmarks;

/// <summary>
/// The squad played through the longest course: the right hero takes the lead at every platform, so the course
/// triggers jump, climb and land it, and an enemy ahead is attacked every half second; and the attack itself,
/// the run attack and a boss-fight tap with all heroes, each with its shots' flights to the end. All must allocate
/// nothing once the pools are warm.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SquadRunBenchmarks
{
    private const float Step = 0.02f;

    private SceneWorld world = null!;
    private GameChannels Channels => GameContext.Of(world).Channels;
    private PlayerController squad = null!;
    private Node target = null!;
    private int frame;

    /// <summary>A finger held down and swept sideways, so every step reads a drag.</summary>
    private sealed class SwayInput : IInputBackend
    {
        private int frame;

        public void Poll(InputFrame input) => input.AddTouch(0, new Vector2(270f + 150f * MathF.Sin(frame++ * 0.07f), 800f));
    }

    [GlobalSetup]
    public void Setup()
    {
        string directory = ContentDirectory();
        var content = ContentLoader.Load(directory);
        HeroModels.Resolve(content.HeroStorage, directory);

        world = new SceneWorld(5);
        var storage = new PlayerStorage(new MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, world.Log);
        storage.LoadPlayer();
        var profile = storage.ConcretePlayer;
        profile.FirstLaunch = false;
        profile.TutorialLaunched = true;
        foreach (var hero in content.HeroStorage.HeroesList)
            if (!profile.HaveHero(hero.HeroType)) profile.AddHero(hero.HeroType);

        // The platforms and triggers reach the squad through the scene's context, as in the game.
        var context = new GameContext(world, storage);
        world.Scope.Set(context);
        var registry = context.Registry;
        LevelGenerator generator;
        using (world.Batch())
        {
            generator = LevelComposer.Compose(world, content, storage, registry, directory);
            squad = SquadComposer.Compose(world, content.HeroStorage, storage, registry);
        }
        world.Step(Step);

        // The longest course is the one whose run paths add up to the most.
        float longest = -1f;
        (WorldType World, LevelNameType Level) pick = default;
        foreach (var w in content.LevelStorage.WorldList)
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
        generator.CreateLevel();
        squad.PrepereForLevel();
        world.Step(Step);
        world.Input.Backend = new SwayInput();
        Channels.GameManager.PrepereLevelAction.Raise();
        squad.FirstStartPlayerMove();
        for (int i = 0; i < 100 && !squad.CanMove; i++) world.Step(Step);
        target = world.CreateNode("Enemy");
        for (int i = 0; i < 600; i++) Frame();
        for (int i = 0; i < 10; i++) BossTap();
        if (squad.CurrentPlatform is null || squad.IsDead) throw new InvalidOperationException("The squad is not running its course.");
        Console.WriteLine($"// Longest course: {pick.World} {pick.Level}, {longest:0.#} units over {generator.Platforms.Count} platforms.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    /// <summary>A frame of the running level with one physics step, the leader matched to its platform, an attack
    /// every 25 frames.</summary>
    [Benchmark]
    public void Frame()
    {
        world.Step(Step);
        Play();
    }

    /// <summary>A run attack on an enemy ahead, and the frames until its shot has landed.</summary>
    [Benchmark]
    public void RunAttack()
    {
        target.Position = squad.Body.Position + new Vector3(0f, 0f, 12f);
        squad.Attack(target);
        for (int i = 0; i < 40; i++) world.Step(Step);
        Play();
    }

    /// <summary>A boss-fight tap (every hero fires) and the 0.4 s until the next tap.</summary>
    [Benchmark]
    public void BossTap()
    {
        target.Position = squad.Body.Position + new Vector3(0f, 0f, 12f);
        squad.FinalAttack(target);
        for (int i = 0; i < 20; i++) world.Step(Step);
        Play();
    }

    private void Play()
    {
        if (squad.CurrentPlatform is { } platform && platform.HeroType != squad.HeroType) squad.SwitchHero(platform.HeroType, true);
        if (++frame % 25 == 0)
        {
            target.Position = squad.Body.Position + new Vector3(0f, 0f, 12f);
            squad.Attack(target);
        }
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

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
/// The squad running the longest course of the content, steered by a finger swaying left and right: the squad's
/// own physics step (steering and path following), and a whole frame that holds one physics step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SquadBenchmarks
{
    private const float Step = 0.02f;

    private SceneWorld world = null!;
    private GameChannels Channels => GameContext.Of(world).Channels;
    private PlayerController squad = null!;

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

        var registry = new DependencyContainer();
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
        for (int i = 0; i < 200; i++) Frame();
        Console.WriteLine($"// Longest course: {pick.World} {pick.Level}, {longest:0.#} units over {generator.Platforms.Count} platforms.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    /// <summary>Steering and one step along the course path, as the squad's physics step does them.</summary>
    [Benchmark]
    public void SquadPhysicsStep()
    {
        squad.CallFixedUpdate();
        Rewind();
    }

    /// <summary>A frame of the running level with exactly one physics step in it.</summary>
    [Benchmark]
    public void Frame()
    {
        world.Step(Step);
        Rewind();
    }

    // Past the last path the squad stands still; the next path from there is the first run path again.
    private void Rewind()
    {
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

using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Quorvatel.Content;
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Benchmarks;

/// <summary>
/// Building the longest course of the content as the main menu does it, in one frame: the old course goes, every
/// platform is copied from its template and chained onto the one before, and each wears its world's decoration.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CourseBenchmarks
{
    private const float Frame = 1f / 60f;

    private SceneWorld world = null!;
    private LevelGenerator generator = null!;
    private string directory = null!;
    private HeroesFile heroes = null!;
    private WorldsFile worlds = null!;
    private GameContent content = null!;

    [GlobalSetup]
    public void Setup()
    {
        directory = LongestCourse.ContentDirectory();
        content = ContentLoader.Load(directory);
        heroes = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(directory, ContentFiles.Heroes)), ContentJsonContext.Default.HeroesFile)!;
        worlds = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(directory, ContentFiles.Worlds)), ContentJsonContext.Default.WorldsFile)!;
        world = new SceneWorld(5);
        GameContext.Install(world);
        var storage = new PlayerStorage(new MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, world.Log);
        storage.LoadPlayer();
        using (world.Batch())
            generator = LevelComposer.Compose(world, content, storage, directory);
        world.Step(Frame);

        float longest = -1f;
        (WorldType World, LevelNameType Level) pick = default;
        var profile = storage.ConcretePlayer;
        foreach (var w in content.LevelStorage.WorldList)
            foreach (var level in w.LevelsList)
            {
                profile.WorldType = w.WorldType;
                profile.LevelNameType = level.LevelNameType;
                BuildInOneFrame();
                float length = 0f;
                foreach (var platform in generator.Platforms) length += platform.CoursePath!.Path.Length;
                if (length > longest) (longest, pick) = (length, (w.WorldType, level.LevelNameType));
            }
        profile.WorldType = pick.World;
        profile.LevelNameType = pick.Level;
        BuildInOneFrame();
        Console.WriteLine($"// Longest course: {pick.World} {pick.Level}, {longest:0.#} units over {generator.Platforms.Count} platforms.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    /// <summary>The menu's frame: the course is rebuilt, then the frame runs and the old course is destroyed at its end.</summary>
    [Benchmark]
    public int BuildInOneFrame()
    {
        generator.CreateLevel();
        world.Step(Frame);
        return generator.Platforms.Count;
    }

    /// <summary>Start-up: reading and checking the course files and levels, and baking every platform template.</summary>
    [Benchmark]
    public int LoadPlatformTemplates() => CourseContent.Load(directory, heroes, worlds, new ContentValidator(), RunTuning.Default.RunSpeed, out _).Platforms.Count;

    /// <summary>Start-up: dressing the landscape of all six worlds and putting the generator into a scene.</summary>
    [Benchmark]
    public int ComposeLevelScene()
    {
        var scene = new SceneWorld(5);
        GameContext.Install(scene);
        var storage = new PlayerStorage(new MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, scene.Log);
        using (scene.Batch())
            return LevelComposer.Compose(scene, content, storage, directory).LevelEnvironmentList.Count;
    }
}

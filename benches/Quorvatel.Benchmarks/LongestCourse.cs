using System.Numerics;
using Quorvatel.Content;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Benchmarks;

/// <summary>What the benchmarks that run the squad share: the content folder, a profile owning every hero, and the
/// content's longest course picked by building each one.</summary>
internal static class LongestCourse
{
    public const float Step = 0.02f;

    public static string ContentDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ContentFiles.Heroes))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>A returning player past the tutorial who owns every hero, so any platform's hero can lead.</summary>
    public static void OwnEveryHero(Player profile, HeroStorage heroes)
    {
        profile.FirstLaunch = false;
        profile.TutorialLaunched = true;
        foreach (var hero in heroes.HeroesList)
            if (!profile.HaveHero(hero.HeroType)) profile.AddHero(hero.HeroType);
    }

    /// <summary>Builds every course once and leaves the profile on the one whose run paths add up to the most.</summary>
    public static (WorldType World, LevelNameType Level, float Length) Pick(SceneWorld world, LevelGenerator generator,
        LevelStorage levels, Player profile)
    {
        float longest = -1f;
        (WorldType World, LevelNameType Level) pick = default;
        foreach (var w in levels.WorldList)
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
        return (pick.World, pick.Level, longest);
    }

    /// <summary>
    /// The course and the squad alone in a scene, on the longest course with the squad started and moving.
    /// <paramref name="inContext"/> puts the profile in the scene's context as in the game; without it the context
    /// holds none, and the squad's parts that read the profile through the context find nothing there.
    /// </summary>
    public static (SceneWorld World, PlayerController Squad, LevelGenerator Generator) StartSquad(bool inContext)
    {
        string directory = ContentDirectory();
        var content = ContentLoader.Load(directory);
        HeroModels.Resolve(content.HeroStorage, directory);

        var world = new SceneWorld(5);
        var storage = new PlayerStorage(new MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, world.Log);
        storage.LoadPlayer();
        var profile = storage.ConcretePlayer;
        OwnEveryHero(profile, content.HeroStorage);

        var registry = (inContext ? GameContext.Install(world, storage) : GameContext.Install(world)).Registry;
        LevelGenerator generator;
        PlayerController squad;
        using (world.Batch())
        {
            generator = LevelComposer.Compose(world, content, storage, directory);
            squad = SquadComposer.Compose(world, content.HeroStorage, storage, registry, content.GameStorage.Run);
        }
        world.Step(Step);

        var (pickedWorld, pickedLevel, length) = Pick(world, generator, content.LevelStorage, profile);
        generator.CreateLevel();
        squad.PrepereForLevel();
        world.Step(Step);
        world.Input.Backend = new SwayInput(800f);
        GameContext.Of(world).Channels.GameManager.PrepereLevelAction.Raise();
        squad.FirstStartPlayerMove();
        for (int i = 0; i < 100 && !squad.CanMove; i++) world.Step(Step);
        Report(pickedWorld, pickedLevel, length, generator);
        return (world, squad, generator);
    }

    public static void Report(WorldType world, LevelNameType level, float length, LevelGenerator generator) =>
        Console.WriteLine($"// Longest course: {world} {level}, {length:0.#} units over {generator.Platforms.Count} platforms.");
}

/// <summary>A finger held down at height <paramref name="y"/> and swept sideways, so every step reads a drag.</summary>
internal sealed class SwayInput(float y) : IInputBackend
{
    private int frame;

    public void Poll(InputFrame input) => input.AddTouch(0, new Vector2(270f + 150f * MathF.Sin(frame++ * 0.07f), y));
}

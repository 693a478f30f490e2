/*
 * Builds a SceneWorld with a player profile and a level generator, and keeps them together until
 * Dispose. Create takes hand-made catalogues, which Template, Level and Worlds help to build,
 * while CreateShipped takes the loaded content. Both follow one order: world, storage, scene
 * context, then the generator composed inside a batch. A test then picks a level with GoTo, asks
 * the generator to build it and advances time with Step.
 */
using System.Numerics;
using Quorvatel.Content;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>
/// A scene holding only a level generator, its catalogues and a profile: small hand-made platform templates, or the
/// shipped content. Disposing shuts the scene down.
/// </summary>
internal sealed class CourseFixture : IDisposable
{
    /// <summary>
    /// Seconds of scene time per step, so Step(60) advances about one second.
    /// </summary>
    public const float Frame = 1f / 60f;

    private CourseFixture(SceneWorld world, LevelGenerator generator, PlayerStorage storage, DependencyContainer registry)
    {
        World = world;
        Generator = generator;
        Storage = storage;
        Registry = registry;
    }

    public SceneWorld World { get; }
    public LevelGenerator Generator { get; }
    public PlayerStorage Storage { get; }
    public DependencyContainer Registry { get; }
    /// <summary>
    /// Read through Storage on each access, so it follows whatever ConcretePlayer is at that
    /// moment.
    /// </summary>
    public Player Profile => Storage.ConcretePlayer;

    /// <summary>Gives a rig's world the scene context the composer would: what every component reaches from its creation step.</summary>
    public static GameContext UseContext(SceneWorld world, PlayerStorage storage)
    {
        var context = GameContext.Install(world, storage);
        return context;
    }

    public static CourseFixture Create(LevelStorage levels, PlatformsStorage platforms, params WorldType[] environmentWorlds)
    {
        var world = new SceneWorld(3, new RecordingLog());
        var storage = new PlayerStorage(new MemoryPreferenceStore(), Catalogues.AllHeroes(SkinType.Alpha), levels, world.Log);
        // The context has to be installed before the generator is composed, because components
        // reach for it in their creation step.
        var registry = UseContext(world, storage).Registry;
        // Declared outside the using block because the fixture needs it after the batch has been
        // disposed.
        LevelGenerator generator;
        using (world.Batch())
        {
            generator = LevelComposer.ComposeGenerator(world, platforms, levels, storage);
            foreach (var w in environmentWorlds)
                generator.LevelEnvironmentList.Add(new LevelEnvironment(w, world.CreateNode($"Environment.{w}")));
        }
        return new CourseFixture(world, generator, storage, registry);
    }

    /// <summary>The shipped catalogues and the real landscape of every world.</summary>
    public static CourseFixture CreateShipped()
    {
        var content = ShippedContent.Value;
        var world = new SceneWorld(3, new RecordingLog());
        var storage = new PlayerStorage(new MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, world.Log);
        var registry = UseContext(world, storage).Registry;
        LevelGenerator generator;
        using (world.Batch())
            generator = LevelComposer.Compose(world, content, storage, GameOptions.DefaultContentDirectory);
        return new CourseFixture(world, generator, storage, registry);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Only points the profile at a level. Nothing is built until the caller runs the generator's
    /// CreateLevel.
    /// </summary>
    public void GoTo(WorldType world, LevelNameType level)
    {
        Profile.WorldType = world;
        Profile.LevelNameType = level;
    }

    public void Dispose() => World.Shutdown();

    // ---------------------------------------------------------------- hand-made catalogues

    /// <summary>
    /// A straight template: the pivot at the entry, the exit at <paramref name="exit"/>, and the root turned by
    /// <paramref name="yaw"/> degrees as the template makes it.
    /// </summary>
    public static Game.Data.Platform Template(PlatformType kind, HeroType hero, Vector3 exit, float yaw = 0f) =>
        new(kind, hero, new Template($"{kind}.{hero}", root =>
        {
            // The yaw sits on the root, so the path and the In and Out nodes below it turn as
            // well: with a yaw of 30, the exit lies in the world where the given vector points
            // after a turn of 30 degrees about the vertical.
            root.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            var controller = root.AddComponent<PlatformController>();
            controller.SetKind(kind, hero);
            var path = root.World.CreateNode("Path", root).AddComponent<PathCreator>();
            // The path runs from the pivot to the same point where the Out node is put below, so
            // the end of the path and the joint for the next platform agree.
            path.SetControlPoints([Vector3.Zero, exit]);
            controller.CoursePath = path;
            controller.inNode = root.World.CreateNode("In", root);
            controller.outNode = root.World.CreateNode("Out", root);
            controller.outNode.LocalPosition = exit;
        }));

    /// <summary>
    /// The squad is copied into a new list, so several levels can be built from one shared array
    /// without sharing a list.
    /// </summary>
    public static Level Level(LevelNameType name, HeroType[] squad, params (PlatformType Kind, HeroType Hero)[] slots) =>
        new(name, squad.ToList(), slots.Select(s => new LevelPlatform(s.Kind, s.Hero)).ToList());

    /// <summary>
    /// The place in the outer array becomes the WorldType: the first array is world 0, the second
    /// world 1. Each sky is named after its world, such as sky.Beta for the second, which lets a
    /// test tell which one was installed.
    /// </summary>
    public static LevelStorage Worlds(params Level[][] levelsPerWorld) =>
        new(levelsPerWorld.Select((levels, w) => new Quorvatel.Game.Data.World((WorldType)w, new Sprite("p", new Texture("p", 1, 1)),
            new SkyMaterial { Name = $"sky.{(WorldType)w}" }, levels.ToList())).ToList());
}

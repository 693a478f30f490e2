using Quorvatel.Content.Platforms;
using Quorvatel.Content.Worlds;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content;

/// <summary>
/// Puts the course builder into the scene: the node the platforms are built under, with <see cref="LevelGenerator"/>
/// and its editor values, and the landscape of every world, hidden until a course of that world is built.
/// </summary>
internal static class LevelComposer
{
    /// <summary>Far below every course: what falls into a gap drops out of sight before it comes to rest.</summary>
    public const float LowestFloor = -60f;

    public static LevelGenerator Compose(GameSceneContext context) =>
        Compose(context.World, context.Content, context.PlayerStorage, context.Options.ContentDirectory);

    public static LevelGenerator Compose(SceneWorld world, GameContent content, PlayerStorage playerStorage, string contentDirectory)
    {
        // Pieces rest on the course's own surfaces, so the engine's floor plane goes far down, under the gaps.
        world.Physics.FloorHeight = LowestFloor;
        var generator = ComposeGenerator(world, content.PlatformsStorage, content.LevelStorage, playerStorage);

        var environments = world.CreateNode("Environments");
        var materials = new CourseMaterials();
        foreach (var look in CourseContent.LoadScenery(contentDirectory))
        {
            var environment = WorldSceneryBuilder.Build(world, environments, look, materials);
            environment.SetActive(false);
            generator.LevelEnvironmentList.Add(new LevelEnvironment(look.WorldType, environment));
        }
        return generator;
    }

    /// <summary>The node the courses are built under, with <see cref="LevelGenerator"/> and its editor values.</summary>
    public static LevelGenerator ComposeGenerator(SceneWorld world, PlatformsStorage platforms, LevelStorage levels, PlayerStorage playerStorage)
    {
        var generator = world.CreateNode("Level").AddComponent<LevelGenerator>();
        generator.PlatformsStorageSO = platforms;
        generator.PlayerStorageSO = playerStorage;
        generator.LevelStorageSO = levels;
        return generator;
    }
}

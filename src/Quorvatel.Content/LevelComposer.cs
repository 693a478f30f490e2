using Quorvatel.Platform.Scene;
using Quorvatel.Game;
using Quorvatel.Game.Levels;
using Quorvatel.Content.Platforms;
using Quorvatel.Content.Worlds;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;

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
        Compose(context.World, context.Content, context.PlayerStorage, context.DependencyContainer, context.Options.ContentDirectory);

    public static LevelGenerator Compose(SceneWorld world, GameContent content, PlayerStorage playerStorage, DependencyContainer registry, string contentDirectory)
    {
        // Pieces rest on the course's own surfaces, so the engine's floor plane goes far down, under the gaps.
        world.Physics.FloorHeight = LowestFloor;
        var node = world.CreateNode("Level");
        var generator = node.AddComponent<LevelGenerator>();
        generator.DependencyContainerSO = registry;
        generator.PlatformsStorageSO = content.PlatformsStorage;
        generator.PlayerStorageSO = playerStorage;
        generator.LevelStorageSO = content.LevelStorage;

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
}

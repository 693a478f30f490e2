/*
 * Puts a GameManager on its own node, gives it the player and level storages, and keeps it in the
 * context for whatever reads it later.
 */
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Composition;

/// <summary>Puts the game flow controller into the scene.</summary>
internal static class FlowComposer
{
    public static void Compose(GameSceneContext context)
    {
        var node = context.World.CreateNode("GameManager");
        var manager = node.AddComponent<GameManager>();
        manager.PlayerStorageSO = context.PlayerStorage;
        manager.LevelStorageSO = context.Content.LevelStorage;
        context.GameManager = manager;
    }
}

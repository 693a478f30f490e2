/*
 * Wraps the world list without copying it, so later changes to the caller's list show in
 * WorldList.
 */
namespace Quorvatel.Game.Data;

/// <summary>The worlds, from <see cref="WorldType.Alpha"/> upward.</summary>
public sealed class LevelStorage
{
    private readonly List<World> worldList;

    public LevelStorage(List<World>? worldList = null) => this.worldList = worldList ?? new List<World>();

    public IReadOnlyList<World> WorldList => worldList;
}

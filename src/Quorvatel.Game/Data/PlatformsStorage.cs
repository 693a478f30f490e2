/*
 * Keeps the caller's own template list, or an empty one for null, so Platforms is never null.
 */
namespace Quorvatel.Game.Data;

/// <summary>Every platform template of the game.</summary>
public sealed class PlatformsStorage
{
    private readonly List<Platform> platforms;

    public PlatformsStorage(List<Platform>? platforms = null) => this.platforms = platforms ?? new List<Platform>();

    public IReadOnlyList<Platform> Platforms => platforms;
}

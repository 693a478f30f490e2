using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Cameras;

/// <summary>The live shots of one world in the order they went live; the last one is the most recently activated.</summary>
internal sealed class ShotRegistry
{
    private readonly List<VirtualCamera> live = new(16);

    public static ShotRegistry For(SceneWorld world) => world.Scope.GetOrAdd<ShotRegistry>();

    public int Count => live.Count;

    public VirtualCamera? MostRecent => live.Count > 0 ? live[^1] : null;

    public void Add(VirtualCamera shot)
    {
        live.Remove(shot);
        live.Add(shot);
    }

    public void Remove(VirtualCamera shot) => live.Remove(shot);
}

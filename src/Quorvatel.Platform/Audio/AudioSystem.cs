using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Audio;

/// <summary>The audio sources of one world over the backend that plays them.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    internal void Update(float unscaledDeltaTime) { _ = world; _ = unscaledDeltaTime; }
}

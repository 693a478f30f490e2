using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tweening;

/// <summary>Runs every tween of one world.</summary>
public sealed class TweenManager
{
    private readonly World world;

    internal TweenManager(World world) => this.world = world;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = world;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}

using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>Floating damage numbers over the squad.</summary>
public sealed class HitPointController : Component
{
    /// <summary>Where to show the number, the number, and its colour.</summary>
    public static event Action<Node, int, Color>? PlayHitPointAction;

    public static void RaisePlayHitPointAction(Node at, int value, Color color) => PlayHitPointAction?.Invoke(at, value, color);
}

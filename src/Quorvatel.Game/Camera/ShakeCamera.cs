using Quorvatel.Platform.Scene;

namespace Quorvatel.Game;

/// <summary>Shakes of the active shot asked for by animation events.</summary>
public sealed class ShakeCamera : Component
{
    /// <summary>Duration and magnitude of a shake.</summary>
    public static event Action<float, float>? ShakeAction;

    public static void RaiseShakeAction(float duration, float magnitude) => ShakeAction?.Invoke(duration, magnitude);
}

using Quorvatel.Platform.Scene;

namespace Quorvatel.Game;

/// <summary>The virtual camera shots of the game; each channel here has it as its only listener.</summary>
public sealed class CineCameraController : Component
{
    /// <summary>Game shot, blend 0.5 s.</summary>
    public static event Action? SetGameVirtualCameraAction;
    /// <summary>Menu shot, blend 0.5 s.</summary>
    public static event Action? SetMenuVirtualCameraAction;
    /// <summary>Final shot on the finish camera point, blend 0.2 s.</summary>
    public static event Action? SetFinalVirtualCameraAction;
    /// <summary>Boss shot on the boss body, blend 0.5 s.</summary>
    public static event Action? SetBossVirtualCameraAction;
    /// <summary>Super-attack shot on the finish camera point, blend 2 s.</summary>
    public static event Action? SetSuperAttackVirtualCameraAction;
    /// <summary>Camera noise of a kind for a duration in seconds.</summary>
    public static event Action<ShakeType, float>? PlayShakeAction;
    /// <summary>Whether the game shot follows the squad's rotation.</summary>
    public static event Action<bool>? SetGameCameraFoolowTypeAction;
    /// <summary>Jump shot, blend 0.3 s.</summary>
    public static event Action? SetJumpGameVirtualCameraAction;

    public static void RaiseSetGameVirtualCameraAction() => SetGameVirtualCameraAction?.Invoke();
    public static void RaiseSetMenuVirtualCameraAction() => SetMenuVirtualCameraAction?.Invoke();
    public static void RaiseSetFinalVirtualCameraAction() => SetFinalVirtualCameraAction?.Invoke();
    public static void RaiseSetBossVirtualCameraAction() => SetBossVirtualCameraAction?.Invoke();
    public static void RaiseSetSuperAttackVirtualCameraAction() => SetSuperAttackVirtualCameraAction?.Invoke();
    public static void RaisePlayShakeAction(ShakeType shakeType, float duration) => PlayShakeAction?.Invoke(shakeType, duration);
    public static void RaiseSetGameCameraFoolowTypeAction(bool rotate) => SetGameCameraFoolowTypeAction?.Invoke(rotate);
    public static void RaiseSetJumpGameVirtualCameraAction() => SetJumpGameVirtualCameraAction?.Invoke();
}

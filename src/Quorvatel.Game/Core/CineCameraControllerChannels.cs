using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="Cameras.CineCameraController"/>, one set per scene.</summary>
public sealed class CineCameraControllerChannels
{
    /// <summary>Game shot, blend 0.5 s.</summary>
    public Channel SetGameVirtualCameraAction { get; } = new();

    /// <summary>Menu shot, blend 0.5 s.</summary>
    public Channel SetMenuVirtualCameraAction { get; } = new();

    /// <summary>Final shot on the finish camera point, blend 0.2 s.</summary>
    public Channel SetFinalVirtualCameraAction { get; } = new();

    /// <summary>Boss shot on the boss body, blend 0.5 s.</summary>
    public Channel SetBossVirtualCameraAction { get; } = new();

    /// <summary>Super-attack shot on the finish camera point, blend 2 s.</summary>
    public Channel SetSuperAttackVirtualCameraAction { get; } = new();

    /// <summary>Camera noise of a kind for a duration in seconds.</summary>
    public Channel<ShakeType, float> PlayShakeAction { get; } = new();

    /// <summary>Whether the game shot follows the squad's rotation.</summary>
    public Channel<bool> SetGameCameraFoolowTypeAction { get; } = new();

    /// <summary>Jump shot, blend 0.3 s.</summary>
    public Channel SetJumpGameVirtualCameraAction { get; } = new();
}

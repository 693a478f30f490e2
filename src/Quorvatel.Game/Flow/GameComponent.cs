using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Flow;

/// <summary>A component of the game: it reaches its scene's channels, registry and profile through its world.</summary>
public abstract class GameComponent : Component
{
    private GameContext? context;

    protected GameContext Context => context ??= GameContext.Of(World);
    protected GameChannels Channels => Context.Channels;
    protected DependencyContainer Registry => Context.Registry;

    /// <summary>What every press of a game button answers with: the click sound and a short pulse.</summary>
    protected void PressFeedback()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(Audio.SoundType.ButtonClick);
        Context.Vibration.Vibrate(Cameras.VibrationController.PulseMilliseconds);
    }
}

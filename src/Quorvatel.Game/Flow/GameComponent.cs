using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Flow;

/// <summary>A component of the game: it reaches its scene's channels, registry and profile through its world.</summary>
public abstract class GameComponent : Component
{
    private GameContext? context;

    protected GameContext Context => context ??= GameContext.Of(World);
    protected GameChannels Channels => Context.Channels;
    protected DependencyContainer Registry => Context.Registry;

    /// <summary>The profile of the storage a screen was given; one put together without it says so by name.</summary>
    protected Data.Player ProfileOf(Data.PlayerStorage? storage) =>
        (storage ?? throw new InvalidOperationException($"{GetType().Name} has no PlayerStorageSO.")).ConcretePlayer;

    /// <summary>What every press of a game button answers with: the click sound and a short pulse.</summary>
    protected void PressFeedback()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(Audio.SoundType.ButtonClick);
        Context.Vibration.Vibrate(Cameras.VibrationController.PulseMilliseconds);
    }

    /// <summary>Makes <paramref name="handler"/> the button's one listener, so wiring it again on every show adds
    /// nothing; a missing button is left alone.</summary>
    protected static void Wire(Platform.UI.Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }
}

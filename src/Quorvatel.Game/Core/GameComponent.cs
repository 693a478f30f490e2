using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Core;

/// <summary>A component of the game: it reaches its scene's channels, registry and profile through its world.</summary>
public abstract class GameComponent : Component
{
    private GameContext? context;
    private Subscriptions? listeners;

    protected GameContext Context => context ??= GameContext.Of(World);
    protected GameChannels Channels => Context.Channels;
    protected DependencyContainer Registry => Context.Registry;

    /// <summary>
    /// Declares the channels this component hears while it is enabled, with their handlers. Asked once, on the first
    /// <see cref="Subscribe"/>, so every later enable adds the very same delegates again.
    /// </summary>
    protected virtual void DeclareListeners(Subscriptions listeners) { }

    /// <summary>Adds every declared handler to its channel, in declaration order; the component's enable step calls it.</summary>
    protected void Subscribe()
    {
        if (listeners is null)
        {
            listeners = new Subscriptions();
            DeclareListeners(listeners);
        }
        listeners.Subscribe();
    }

    /// <summary>Takes off every handler <see cref="Subscribe"/> added; the component's disable step calls it.</summary>
    protected void Unsubscribe() => listeners?.Unsubscribe();

    /// <summary>The profile of the storage a screen was given; one put together without it says so by name.</summary>
    protected Data.Player ProfileOf(Data.PlayerStorage? storage) => Linked(storage, "PlayerStorageSO").ConcretePlayer;

    /// <summary>The link <paramref name="name"/>, which this component cannot work without.</summary>
    protected T Linked<T>(T? link, string name) where T : class => link ?? throw MissingLink(name);

    /// <summary>Fails the composition, by name, when the link <paramref name="name"/> was never given.</summary>
    protected void CheckLink(object? link, string name)
    {
        if (link is null) throw MissingLink(name);
    }

    private InvalidOperationException MissingLink(string name) =>
        new($"{this} has no {name}: the composer that puts it in the scene gives it one.");

    /// <summary>What every press of a game button answers with: the click sound and a short pulse.</summary>
    protected void PressFeedback()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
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

namespace Quorvatel.Platform.Scene;

/// <summary>
/// The objects one scene shares with every component in it (its registry, profile, channels), keyed by type.
/// It belongs to its world, so every component reaches it from its creation step on, including the components
/// of a template instantiated later, and two worlds never see each other's.
/// </summary>
public sealed class SceneScope
{
    private readonly Dictionary<Type, object> entries = new();

    /// <summary>Puts <paramref name="value"/> in the slot of <typeparamref name="T"/>, replacing what was there.</summary>
    public void Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        entries[typeof(T)] = value;
    }

    /// <summary>The object of <typeparamref name="T"/>; a scene that never set one is a wiring fault and says so.</summary>
    public T Get<T>() where T : class =>
        entries.TryGetValue(typeof(T), out var value)
            ? (T)value
            : throw new InvalidOperationException($"This scene has no {typeof(T).Name}: the scene composer sets it before building the scene.");

    public T? Find<T>() where T : class => entries.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>The object of <typeparamref name="T"/>, made on first use for engine parts that keep per-scene state.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (entries.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = new T();
        entries[typeof(T)] = made;
        return made;
    }
}

namespace Quorvatel.Game.Tests.Support;

/// <summary>
/// Records what reaches the channels a test listens to, in arrival order. Disposing removes every handler, so a
/// static channel never keeps a test's listener.
/// </summary>
public sealed class ChannelRecorder : IDisposable
{
    private readonly List<Action> unsubscribe = new();

    public List<string> Calls { get; } = new();

    public ChannelRecorder Listen(Action<Action> add, Action<Action> remove, string name)
    {
        Action handler = () => Calls.Add(name);
        add(handler);
        unsubscribe.Add(() => remove(handler));
        return this;
    }

    public ChannelRecorder Listen<T>(Action<Action<T>> add, Action<Action<T>> remove, string name)
    {
        Action<T> handler = v => Calls.Add($"{name}({v})");
        add(handler);
        unsubscribe.Add(() => remove(handler));
        return this;
    }

    public void Dispose()
    {
        foreach (var u in unsubscribe) u();
        unsubscribe.Clear();
    }
}

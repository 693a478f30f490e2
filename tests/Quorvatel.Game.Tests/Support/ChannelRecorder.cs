/*
 * Turns channel notifications into a flat list of strings, so a test can assert which ones arrived
 * and in what order; recorders given the same list interleave their entries in it.
 */
namespace Quorvatel.Game.Tests.Support;

/// <summary>
/// Records what reaches the channels a test listens to, in arrival order. Disposing removes every handler.
/// </summary>
public sealed class ChannelRecorder : IDisposable
{
    private readonly List<Action> unsubscribe = new();

    public ChannelRecorder(List<string>? calls = null) => Calls = calls ?? new List<string>();

    public List<string> Calls { get; }

    public ChannelRecorder Listen(Action<Action> add, Action<Action> remove, string name)
    {
        // Kept in a variable because removal needs the same delegate that was added.
        Action handler = () => Calls.Add(name);
        add(handler);
        unsubscribe.Add(() => remove(handler));
        return this;
    }

    public ChannelRecorder Listen<T>(Action<Action<T>> add, Action<Action<T>> remove, string name)
    {
        // The value is formatted on arrival, so true under the name End is kept as "End(True)".
        Action<T> handler = v => Calls.Add($"{name}({v})");
        add(handler);
        unsubscribe.Add(() => remove(handler));
        return this;
    }

    public void Dispose()
    {
        foreach (var u in unsubscribe) u();
        // Emptying the list makes a second Dispose do nothing.
        unsubscribe.Clear();
    }
}

namespace Quorvatel.Platform.Channels;

/// <summary>
/// A multicast slot owned by one scene: listeners are called in the order they were added, over a snapshot taken
/// when the raise begins; raising with no listener does nothing.
/// </summary>
public sealed class Channel
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void Add(Action listener) => listeners = ListenerList.Add(listeners, listener);

    public void Remove(Action listener) => listeners = ListenerList.Remove(listeners, listener);

    public void Raise()
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}

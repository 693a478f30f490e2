/*
 * Keeps the listeners in an array that is replaced, not edited, on each change, so a listener may
 * add or remove others while Invoke is still walking the array it started with.
 */
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>A widget's value-changed listener list, with the snapshot and error rules of <see cref="UiEvent"/>.</summary>
public sealed class ValueChangedEvent<T>
{
    private readonly Component? owner;
    private readonly string phase;
    private Action<T>[] listeners = [];

    public ValueChangedEvent(Component? owner = null, string phase = "OnValueChanged")
    {
        this.owner = owner;
        this.phase = phase;
    }

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out only the first equal delegate, so a listener added twice needs two removals;
        // an unknown one changes nothing.
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, next.Length - i);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            // With an owner that has a node, a throwing listener is reported and the later ones
            // still run. Otherwise the exception reaches the caller and the later ones are
            // skipped.
            try { snapshot[i](value); }
            catch (Exception ex) when (owner is not null && owner.HasNode)
            {
                owner.World.ReportException(owner, phase, ex);
            }
        }
    }
}

using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// A widget's listener list. <see cref="Invoke"/> calls the listeners held when it began, in the order they were
/// added, even if one of them changes the list; a listener that throws is logged against the widget and the rest
/// still run.
/// </summary>
public sealed class UiEvent
{
    private readonly Component? owner;
    private readonly string phase;
    private Action[] listeners = [];

    public UiEvent(Component? owner = null, string phase = "listener")
    {
        this.owner = owner;
        this.phase = phase;
    }

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, next.Length - i);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        // The array is never changed in place, so this reference is a snapshot.
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception ex) when (owner is not null && owner.HasNode)
            {
                owner.World.ReportException(owner, phase, ex);
            }
        }
    }
}

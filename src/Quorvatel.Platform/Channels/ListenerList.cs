namespace Quorvatel.Platform.Channels;

/// <summary>
/// The listener array behind every channel. Adding and removing build a new array, so a raise walks the array it
/// started with: a listener added or removed inside a raise takes effect from the next raise, and a raise never
/// allocates.
/// </summary>
internal static class ListenerList
{
    public static T[] Add<T>(T[] listeners, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new T[listeners.Length + 1];
        Array.Copy(listeners, grown, listeners.Length);
        grown[^1] = listener;
        return grown;
    }

    /// <summary>Drops the last entry equal to <paramref name="listener"/> (same method of the same object); an absent one changes nothing.</summary>
    public static T[] Remove<T>(T[] listeners, T listener) where T : Delegate
    {
        for (int i = listeners.Length - 1; i >= 0; i--)
        {
            if (!listeners[i].Equals(listener)) continue;
            if (listeners.Length == 1) return [];
            var shrunk = new T[listeners.Length - 1];
            Array.Copy(listeners, 0, shrunk, 0, i);
            Array.Copy(listeners, i + 1, shrunk, i, listeners.Length - i - 1);
            return shrunk;
        }
        return listeners;
    }
}

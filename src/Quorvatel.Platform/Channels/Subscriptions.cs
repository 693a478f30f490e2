namespace Quorvatel.Platform.Channels;

/// <summary>
/// The channels one component hears while it is enabled, declared once with their handlers. <see cref="Subscribe"/>
/// adds every handler in declaration order and <see cref="Unsubscribe"/> takes them all off again, so enabling and
/// disabling reuse the same delegates and a forgotten removal cannot happen.
/// </summary>
public sealed class Subscriptions
{
    private Entry[] entries = [];

    /// <summary>The handlers are on their channels.</summary>
    public bool IsSubscribed { get; private set; }

    public int Count => entries.Length;

    public Subscriptions On(Channel channel, Action handler) => Declare(new NoPayload(channel, handler));

    public Subscriptions On<T>(Channel<T> channel, Action<T> handler) => Declare(new OnePayload<T>(channel, handler));

    public Subscriptions On<T1, T2>(Channel<T1, T2> channel, Action<T1, T2> handler) => Declare(new TwoPayloads<T1, T2>(channel, handler));

    public Subscriptions On<T1, T2, T3>(Channel<T1, T2, T3> channel, Action<T1, T2, T3> handler) =>
        Declare(new ThreePayloads<T1, T2, T3>(channel, handler));

    /// <summary>Adds every declared handler to its channel, in the order declared; a second call before
    /// <see cref="Unsubscribe"/> adds nothing.</summary>
    public void Subscribe()
    {
        if (IsSubscribed) return;
        IsSubscribed = true;
        var all = entries;
        for (int i = 0; i < all.Length; i++) all[i].Add();
    }

    /// <summary>Removes every handler that <see cref="Subscribe"/> added; when none is on, nothing changes.</summary>
    public void Unsubscribe()
    {
        if (!IsSubscribed) return;
        IsSubscribed = false;
        var all = entries;
        for (int i = 0; i < all.Length; i++) all[i].Remove();
    }

    private Subscriptions Declare(Entry entry)
    {
        // Declared while on, a handler would miss its channel until the next enable.
        if (IsSubscribed) throw new InvalidOperationException("Channels are declared before the handlers are subscribed.");
        var grown = new Entry[entries.Length + 1];
        Array.Copy(entries, grown, entries.Length);
        grown[^1] = entry;
        entries = grown;
        return this;
    }

    private abstract class Entry
    {
        public abstract void Add();
        public abstract void Remove();
    }

    private sealed class NoPayload(Channel channel, Action handler) : Entry
    {
        private readonly Channel channel = channel ?? throw new ArgumentNullException(nameof(channel));
        private readonly Action handler = handler ?? throw new ArgumentNullException(nameof(handler));
        public override void Add() => channel.Add(handler);
        public override void Remove() => channel.Remove(handler);
    }

    private sealed class OnePayload<T>(Channel<T> channel, Action<T> handler) : Entry
    {
        private readonly Channel<T> channel = channel ?? throw new ArgumentNullException(nameof(channel));
        private readonly Action<T> handler = handler ?? throw new ArgumentNullException(nameof(handler));
        public override void Add() => channel.Add(handler);
        public override void Remove() => channel.Remove(handler);
    }

    private sealed class TwoPayloads<T1, T2>(Channel<T1, T2> channel, Action<T1, T2> handler) : Entry
    {
        private readonly Channel<T1, T2> channel = channel ?? throw new ArgumentNullException(nameof(channel));
        private readonly Action<T1, T2> handler = handler ?? throw new ArgumentNullException(nameof(handler));
        public override void Add() => channel.Add(handler);
        public override void Remove() => channel.Remove(handler);
    }

    private sealed class ThreePayloads<T1, T2, T3>(Channel<T1, T2, T3> channel, Action<T1, T2, T3> handler) : Entry
    {
        private readonly Channel<T1, T2, T3> channel = channel ?? throw new ArgumentNullException(nameof(channel));
        private readonly Action<T1, T2, T3> handler = handler ?? throw new ArgumentNullException(nameof(handler));
        public override void Add() => channel.Add(handler);
        public override void Remove() => channel.Remove(handler);
    }
}

namespace Quorvatel.Platform.Scene;

internal enum CallKind { Update, LateUpdate, FixedUpdate }

/// <summary>
/// The components that take part in one per-frame hook. Removal leaves a hole that is closed after the pass, so a
/// callback may enable or disable others (or itself) while the list is being walked; components added during a
/// pass first run in the next one.
/// </summary>
internal sealed class CallList(CallKind kind)
{
    private readonly List<Component?> items = new(256);
    private int holes;

    public int Count => items.Count;
    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            Slot(c) = write;
            items[write++] = c;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    private ref int Slot(Component c)
    {
        switch (kind)
        {
            case CallKind.Update: return ref c.UpdateSlot;
            case CallKind.LateUpdate: return ref c.LateUpdateSlot;
            default: return ref c.FixedUpdateSlot;
        }
    }
}

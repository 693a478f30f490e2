namespace Quorvatel.Desktop.Rendering;

/// <summary>A growable array of draws that keeps its storage between frames.</summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }
    public Span<DrawItem> Items => items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so meshes and materials of destroyed nodes can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public void Sort(Comparison<DrawItem> order) => items.AsSpan(0, Count).Sort(order);
}

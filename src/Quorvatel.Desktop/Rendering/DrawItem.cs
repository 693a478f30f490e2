using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>One mesh to draw this frame.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public float DistanceSquared;
    public int SortingOrder;
}

/// <summary>Draw orders, kept as cached delegates so sorting a frame allocates nothing.</summary>
internal static class DrawOrder
{
    /// <summary>Opaque draws near to far, so the depth test spares the pixels behind.</summary>
    public static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    /// <summary>Transparent draws by sorting order, then far to near so nearer glass blends over farther.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : b.DistanceSquared.CompareTo(a.DistanceSquared);
    };
}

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

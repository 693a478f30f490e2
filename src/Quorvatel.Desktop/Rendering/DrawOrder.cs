namespace Quorvatel.Desktop.Rendering;

/// <summary>Draw orders, kept as cached delegates so sorting a frame allocates nothing.</summary>
internal static class DrawOrder
{
    /// <summary>Opaque draws near to far, so the depth test spares the pixels behind.</summary>
    public static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    /// <summary>Opaque draws grouped by mesh and material (so copies can be instanced), near to far within a group.</summary>
    public static readonly Comparison<DrawItem> GroupedNearFirst = static (a, b) =>
    {
        int mesh = a.Mesh.Id.CompareTo(b.Mesh.Id);
        if (mesh != 0) return mesh;
        int material = a.Material.Id.CompareTo(b.Material.Id);
        return material != 0 ? material : a.DistanceSquared.CompareTo(b.DistanceSquared);
    };

    /// <summary>Transparent draws by sorting order, then far to near so nearer glass blends over farther.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : b.DistanceSquared.CompareTo(a.DistanceSquared);
    };
}

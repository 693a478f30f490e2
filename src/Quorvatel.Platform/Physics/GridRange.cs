namespace Quorvatel.Platform.Physics;

/// <summary>The block of ground cells (X by Z) that a collider's bounds cover.</summary>
internal readonly record struct GridRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}

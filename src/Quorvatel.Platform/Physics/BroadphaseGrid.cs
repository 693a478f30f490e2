using System.Numerics;

namespace Quorvatel.Platform.Physics;

/// <summary>
/// Static colliders filed by the ground cells (X and Z) their bounds cover, in a fixed number of hashed buckets,
/// so the memory stays bounded however far the course runs. Distinct cells may share a bucket; callers filter
/// candidates by their bounds anyway.
/// </summary>
internal sealed class BroadphaseGrid
{
    public const float CellSize = 4f;
    /// <summary>Colliders covering more cells than this are kept out of the grid and tested against everything.</summary>
    public const int MaxCellsPerCollider = 64;
    public const int BucketCount = 4096;

    // Far beyond any course; keeps the cell arithmetic inside int range for wild positions.
    private const float CoordinateLimit = 1e6f;

    private readonly Collider[][] buckets = new Collider[BucketCount][];
    private readonly int[] counts = new int[BucketCount];

    public BroadphaseGrid()
    {
        for (int i = 0; i < BucketCount; i++) buckets[i] = new Collider[4];
    }

    public static GridRange RangeOf(Vector3 min, Vector3 max) =>
        new(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));

    private static int Cell(float coordinate)
    {
        float c = float.IsNaN(coordinate) ? 0f : Math.Clamp(coordinate, -CoordinateLimit, CoordinateLimit);
        return (int)MathF.Floor(c / CellSize);
    }

    public static int BucketOf(int cellX, int cellZ) =>
        (int)(((uint)cellX * 73856093u ^ (uint)cellZ * 19349663u) & (BucketCount - 1));

    public void Insert(Collider c, GridRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                int b = BucketOf(x, z);
                ref var bucket = ref buckets[b];
                if (counts[b] == bucket.Length) Array.Resize(ref bucket, bucket.Length * 2);
                bucket[counts[b]++] = c;
            }
    }

    /// <summary>Takes out one entry per covered cell, matching what <see cref="Insert"/> put in.</summary>
    public void Remove(Collider c, GridRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                int b = BucketOf(x, z);
                var bucket = buckets[b];
                int n = counts[b];
                for (int i = 0; i < n; i++)
                {
                    if (!ReferenceEquals(bucket[i], c)) continue;
                    bucket[i] = bucket[n - 1];
                    bucket[n - 1] = null!;
                    counts[b] = n - 1;
                    break;
                }
            }
    }

    public ReadOnlySpan<Collider> Bucket(int index) => new(buckets[index], 0, counts[index]);
}

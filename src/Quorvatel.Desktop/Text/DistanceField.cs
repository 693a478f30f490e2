namespace Quorvatel.Desktop.Text;

/// <summary>
/// Exact Euclidean distance transform (Felzenszwalb and Huttenlocher): for every pixel the squared distance to
/// the nearest pixel of a set, in two passes of lower envelopes of parabolas.
/// </summary>
internal static class DistanceField
{
    private const float Infinity = 1e20f;

    /// <summary>Squared distance from every pixel to the nearest pixel where <paramref name="isFeature"/> holds.</summary>
    public static float[] SquaredDistances(int width, int height, Func<int, bool> isFeature)
    {
        var grid = new float[width * height];
        for (int i = 0; i < grid.Length; i++) grid[i] = isFeature(i) ? 0f : Infinity;
        int n = Math.Max(width, height);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = grid[y * width + x];
            Transform(f, height, d, v, z);
            for (int y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Transform(f, width, d, v, z);
            Array.Copy(d, 0, grid, y * width, width);
        }
        return grid;
    }

    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -Infinity;
        z[1] = Infinity;
        for (int q = 1; q < n; q++)
        {
            float s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Infinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + (float)q * q) - (f[p] + (float)p * p)) / (2f * q - 2f * p);
}

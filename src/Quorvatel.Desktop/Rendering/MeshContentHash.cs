/*
 * Folds a mesh's counts, vertex data, indices and colours into one number through Mix, then
 * scrambles it in Final. MeshCache finds shared uploads by this number alone, so any further mesh
 * data that reaches the GPU must be folded in here too.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// A 64-bit digest of a mesh's data, so that equal meshes built separately (one per template instance) share one
/// set of GPU buffers.
/// </summary>
internal static class MeshContentHash
{
    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;

    public static ulong Of(Mesh mesh)
    {
        ulong h = Prime1 ^ (ulong)mesh.VertexCount ^ ((ulong)mesh.Indices.Length << 32);
        h = Mix(h, MemoryMarshal.AsBytes<Vector3>(mesh.Positions));
        h = Mix(h, MemoryMarshal.AsBytes<Vector3>(mesh.Normals));
        h = Mix(h, MemoryMarshal.AsBytes<Vector2>(mesh.Uvs));
        h = Mix(h, MemoryMarshal.AsBytes<int>(mesh.Indices));
        // Null colours mix a fixed marker and an empty array mixes its zero length, so the two
        // give different digests.
        h = mesh.Colors is null ? Mix(h, 0x5A5AUL) : Mix(h, MemoryMarshal.AsBytes<Color>(mesh.Colors));
        return Final(h);
    }

    private static ulong Mix(ulong h, ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong w in words) h = Mix(h, w);
        // The last 0 to 7 bytes go in singly: 12 bytes make one word and four single steps.
        for (int i = words.Length * 8; i < bytes.Length; i++) h = Mix(h, bytes[i]);
        return Mix(h, (ulong)bytes.Length);
    }

    private static ulong Mix(ulong h, ulong v)
    {
        h ^= v * Prime2;
        h = BitOperations.RotateLeft(h, 31);
        return h * Prime1;
    }

    private static ulong Final(ulong h)
    {
        h ^= h >> 33;
        h *= Prime2;
        h ^= h >> 29;
        h *= Prime1;
        return h ^ (h >> 32);
    }
}

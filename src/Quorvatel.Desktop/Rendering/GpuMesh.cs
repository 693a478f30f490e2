using System.Numerics;
using Raylib_cs;
using Bounds = Quorvatel.Platform.Rendering.Bounds;
using EngineColor = Quorvatel.Platform.Rendering.Color;
using EngineMesh = Quorvatel.Platform.Rendering.Mesh;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The GPU buffers of one mesh: one vertex array per chunk of at most 65,535 vertices. The CPU copy of the vertices
/// is freed once uploaded. A record can be emptied and filled again (merged platforms reuse theirs).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private static int nextId;

    private Mesh[] chunks = new Mesh[1];
    private int chunkCount;

    private GpuMesh() => Renumber();

    /// <summary>
    /// Orders draws so that copies of one mesh sit together and can go in one instanced draw. Numbered per fill, in
    /// the order meshes are first met, so a reused record sorts as a new one would.
    /// </summary>
    public int Id { get; private set; }
    public Bounds Bounds { get; private set; }
    public Vector3 LocalCenter { get; private set; }
    public float LocalRadius { get; private set; }
    public int TriangleCount { get; private set; }
    public int ChunkCount => chunkCount;

    /// <summary>A record with no buffers yet, to be filled by <see cref="AddChunk"/> and <see cref="Complete"/>.</summary>
    public static GpuMesh CreateEmpty() => new();

    /// <summary>Gives the record a new, later number; done when it is taken to be filled.</summary>
    public void Renumber() => Id = Interlocked.Increment(ref nextId);

    /// <summary>Uploads a mesh into this empty record.</summary>
    public void Load(EngineMesh mesh)
    {
        if (mesh.VertexCount <= MeshChunk.MaxVertices)
        {
            var m = Allocate(mesh.VertexCount, mesh.Indices.Length, mesh.Colors is not null);
            Fill(ref m, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Colors);
            var indices = mesh.Indices;
            for (int i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
            AddChunk(ref m);
        }
        else
        {
            foreach (var c in MeshChunk.Split(mesh))
            {
                var m = Allocate(c.VertexCount, c.Indices.Length, c.Colors is not null);
                Fill(ref m, c.Positions, c.Normals, c.Uvs, c.Colors);
                c.Indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, c.Indices.Length));
                AddChunk(ref m);
            }
        }
        Complete(mesh.Bounds, mesh.TriangleCount);
    }

    /// <summary>Native CPU buffers for a chunk, to be filled and then handed to <see cref="AddChunk"/>.</summary>
    public static Mesh Allocate(int vertices, int indices, bool colors)
    {
        var m = new Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        if (colors) m.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        return m;
    }

    private static void Fill(ref Mesh m, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, EngineColor[]? colors)
    {
        int n = m.VertexCount;
        positions[..n].CopyTo(new Span<Vector3>(m.Vertices, n));
        normals[..n].CopyTo(new Span<Vector3>(m.Normals, n));
        uvs[..n].CopyTo(new Span<Vector2>(m.TexCoords, n));
        if (colors is null) return;
        for (int i = 0; i < n; i++)
        {
            var k = colors[i];
            m.Colors[i * 4] = ToByte(k.R); m.Colors[i * 4 + 1] = ToByte(k.G);
            m.Colors[i * 4 + 2] = ToByte(k.B); m.Colors[i * 4 + 3] = ToByte(k.A);
        }
    }

    /// <summary>Uploads a filled chunk (see <see cref="Allocate"/>) and frees its CPU copy.</summary>
    public void AddChunk(ref Mesh m)
    {
        Raylib.UploadMesh(ref m, false);
        // The GPU holds the data now. DrawMesh tells indexed meshes by their index pointer, so the indices stay;
        // UnloadMesh frees whatever pointers are left.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        if (m.Colors != null) { Raylib.MemFree(m.Colors); m.Colors = null; }
        if (chunkCount == chunks.Length) Array.Resize(ref chunks, chunks.Length * 2);
        chunks[chunkCount++] = m;
    }

    /// <summary>Sets what culling and the figures read: the local bounds and the triangles of every chunk.</summary>
    public void Complete(Bounds bounds, int triangles)
    {
        Bounds = bounds;
        LocalCenter = bounds.Center;
        LocalRadius = bounds.Extents.Length();
        TriangleCount = triangles;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Draws every chunk; returns the draw calls issued.</summary>
    public int Draw(Material material, in Matrix4x4 raylibTransform)
    {
        for (int i = 0; i < chunkCount; i++) Raylib.DrawMesh(chunks[i], material, raylibTransform);
        return chunkCount;
    }

    /// <summary>
    /// Draws every chunk once per transform (raylib form) in one call each. Raylib leaves the instance attribute
    /// switched on in the mesh's vertex array; it is switched off again so single draws of the mesh read none.
    /// </summary>
    public int DrawInstanced(Material material, ReadOnlySpan<Matrix4x4> transforms, uint instanceLocation)
    {
        fixed (Matrix4x4* p = transforms)
        {
            for (int i = 0; i < chunkCount; i++)
            {
                Raylib.DrawMeshInstanced(chunks[i], material, p, transforms.Length);
                if (Rlgl.EnableVertexArray(chunks[i].VaoId))
                {
                    for (uint k = 0; k < 4; k++) Rlgl.DisableVertexAttribute(instanceLocation + k);
                    Rlgl.DisableVertexArray();
                }
            }
        }
        return chunkCount;
    }

    /// <summary>Frees the GPU buffers; the record can be filled again.</summary>
    public void Dispose()
    {
        for (int i = 0; i < chunkCount; i++) Raylib.UnloadMesh(chunks[i]);
        Array.Clear(chunks, 0, chunkCount);
        chunkCount = 0;
        TriangleCount = 0;
    }
}

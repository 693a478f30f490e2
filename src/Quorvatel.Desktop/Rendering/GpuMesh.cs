using System.Numerics;
using Raylib_cs;
using Bounds = Quorvatel.Platform.Rendering.Bounds;
using EngineMesh = Quorvatel.Platform.Rendering.Mesh;

namespace Quorvatel.Desktop.Rendering;

/// <summary>The GPU buffers of one mesh: one vertex array per chunk. The CPU copy of the vertices is freed once uploaded.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh[] chunks;

    private static int nextId;

    private GpuMesh(Mesh[] chunks, Bounds bounds, int triangles)
    {
        Id = Interlocked.Increment(ref nextId);
        this.chunks = chunks;
        Bounds = bounds;
        LocalCenter = bounds.Center;
        LocalRadius = bounds.Extents.Length();
        TriangleCount = triangles;
    }

    /// <summary>Orders draws so that copies of one mesh sit together and can go in one instanced draw.</summary>
    public int Id { get; }
    public Bounds Bounds { get; }
    public Vector3 LocalCenter { get; }
    public float LocalRadius { get; }
    public int TriangleCount { get; }
    public int ChunkCount => chunks.Length;
    public bool IsDisposed => chunks.Length == 0;

    public static GpuMesh Upload(EngineMesh mesh)
    {
        var parts = MeshChunk.Split(mesh);
        var uploaded = new Mesh[parts.Count];
        for (int i = 0; i < parts.Count; i++) uploaded[i] = UploadChunk(parts[i]);
        return new GpuMesh(uploaded, mesh.Bounds, mesh.TriangleCount);
    }

    private static Mesh UploadChunk(MeshChunk c)
    {
        int n = c.VertexCount;
        var m = new Mesh { VertexCount = n, TriangleCount = c.Indices.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(c.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = c.Positions[i];
            var q = c.Normals[i];
            var t = c.Uvs[i];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = q.X; m.Normals[i * 3 + 1] = q.Y; m.Normals[i * 3 + 2] = q.Z;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
        }
        if (c.Colors is { } colors)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var k = colors[i];
                m.Colors[i * 4] = ToByte(k.R); m.Colors[i * 4 + 1] = ToByte(k.G);
                m.Colors[i * 4 + 2] = ToByte(k.B); m.Colors[i * 4 + 3] = ToByte(k.A);
            }
        }
        for (int i = 0; i < c.Indices.Length; i++) m.Indices[i] = c.Indices[i];
        Raylib.UploadMesh(ref m, false);
        // The GPU holds the data now. DrawMesh tells indexed meshes by their index pointer, so the indices stay;
        // UnloadMesh frees whatever pointers are left.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        if (m.Colors != null) { Raylib.MemFree(m.Colors); m.Colors = null; }
        return m;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Draws every chunk; returns the draw calls issued.</summary>
    public int Draw(Material material, in Matrix4x4 raylibTransform)
    {
        for (int i = 0; i < chunks.Length; i++) Raylib.DrawMesh(chunks[i], material, raylibTransform);
        return chunks.Length;
    }

    /// <summary>
    /// Draws every chunk once per transform (raylib form) in one call each. Raylib leaves the instance attribute
    /// switched on in the mesh's vertex array; it is switched off again so single draws of the mesh read none.
    /// </summary>
    public int DrawInstanced(Material material, ReadOnlySpan<Matrix4x4> transforms, uint instanceLocation)
    {
        fixed (Matrix4x4* p = transforms)
        {
            for (int i = 0; i < chunks.Length; i++)
            {
                Raylib.DrawMeshInstanced(chunks[i], material, p, transforms.Length);
                if (Rlgl.EnableVertexArray(chunks[i].VaoId))
                {
                    for (uint k = 0; k < 4; k++) Rlgl.DisableVertexAttribute(instanceLocation + k);
                    Rlgl.DisableVertexArray();
                }
            }
        }
        return chunks.Length;
    }

    public void Dispose()
    {
        foreach (var m in chunks) Raylib.UnloadMesh(m);
        chunks = [];
    }
}

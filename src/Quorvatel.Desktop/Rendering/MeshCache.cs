using EngineMesh = Quorvatel.Platform.Rendering.Mesh;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// GPU buffers per mesh, uploaded once per mesh version. Meshes with equal data share one upload, so the meshes
/// of every instance of a template draw from the same buffers. Uploads unused for a while are released.
/// </summary>
internal sealed class MeshCache<TGpu> : IDisposable where TGpu : class, IDisposable
{
    private sealed class Shared(TGpu gpu, ulong hash)
    {
        public readonly TGpu Gpu = gpu;
        public readonly ulong Hash = hash;
        public int References;
    }

    private sealed class Entry(Shared shared, int version, long lastUsed)
    {
        public Shared Shared = shared;
        public int Version = version;
        public long LastUsed = lastUsed;
    }

    private readonly Func<EngineMesh, TGpu> upload;
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Shared> byContent = new();
    private readonly List<EngineMesh> stale = new(256);

    public MeshCache(Func<EngineMesh, TGpu> upload) => this.upload = upload;

    public int Uploads { get; private set; }
    /// <summary>GPU uploads alive now.</summary>
    public int LiveUploads => byContent.Count;
    public int TrackedMeshes => entries.Count;

    public TGpu Get(EngineMesh mesh, long frame)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = frame;
            if (entry.Version == mesh.Version) return entry.Shared.Gpu;
            var fresh = Acquire(mesh);
            Release(entry.Shared);
            entry.Shared = fresh;
            entry.Version = mesh.Version;
            return fresh.Gpu;
        }
        var shared = Acquire(mesh);
        entries.Add(mesh, new Entry(shared, mesh.Version, frame));
        return shared.Gpu;
    }

    private Shared Acquire(EngineMesh mesh)
    {
        ulong hash = MeshContentHash.Of(mesh);
        if (!byContent.TryGetValue(hash, out var shared))
        {
            shared = new Shared(upload(mesh), hash);
            byContent.Add(hash, shared);
            Uploads++;
        }
        shared.References++;
        return shared;
    }

    private void Release(Shared shared)
    {
        if (--shared.References > 0) return;
        byContent.Remove(shared.Hash);
        shared.Gpu.Dispose();
    }

    /// <summary>Drops a mesh now (a merged mesh that was rebuilt).</summary>
    public void Forget(EngineMesh mesh)
    {
        if (!entries.Remove(mesh, out var entry)) return;
        Release(entry.Shared);
    }

    /// <summary>Releases meshes not drawn in the last <paramref name="maxIdleFrames"/> frames.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > maxIdleFrames) stale.Add(mesh);
        foreach (var mesh in stale) Forget(mesh);
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var shared in byContent.Values) shared.Gpu.Dispose();
        byContent.Clear();
        entries.Clear();
    }
}

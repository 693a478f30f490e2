using EngineMesh = Quorvatel.Platform.Rendering.Mesh;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// GPU buffers per mesh, uploaded once per mesh version. Meshes with equal data share one upload, so the meshes
/// of every instance of a template draw from the same buffers. Uploads unused for a while are released. Its own
/// records are made up front and reused, so meeting a level's meshes costs no managed memory within the reserve.
/// </summary>
internal sealed class MeshCache<TGpu> : IDisposable where TGpu : class, IDisposable
{
    private sealed class Shared
    {
        public TGpu Gpu = null!;
        public ulong Hash;
        public int References;
    }

    private sealed class Entry
    {
        public Shared Shared = null!;
        public int Version;
        public long LastUsed;
    }

    private readonly Func<EngineMesh, TGpu> upload;
    private readonly Action<TGpu> release;
    private readonly Dictionary<EngineMesh, Entry> entries;
    private readonly Dictionary<ulong, Shared> byContent;
    private readonly Stack<Entry> spareEntries;
    private readonly Stack<Shared> spareShared;
    private readonly List<EngineMesh> stale;

    /// <param name="upload">Makes the GPU copy of a mesh.</param>
    /// <param name="release">Frees one; by default it is disposed.</param>
    /// <param name="reserve">Meshes the cache is sized for before it grows.</param>
    public MeshCache(Func<EngineMesh, TGpu> upload, Action<TGpu>? release = null, int reserve = 0)
    {
        this.upload = upload;
        this.release = release ?? (static gpu => gpu.Dispose());
        entries = new Dictionary<EngineMesh, Entry>(reserve, ReferenceEqualityComparer.Instance);
        byContent = new Dictionary<ulong, Shared>(reserve);
        spareEntries = new Stack<Entry>(reserve);
        spareShared = new Stack<Shared>(reserve);
        stale = new List<EngineMesh>(Math.Max(reserve, 64));
        for (int i = 0; i < reserve; i++)
        {
            spareEntries.Push(new Entry());
            spareShared.Push(new Shared());
        }
    }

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
        var e = spareEntries.Count > 0 ? spareEntries.Pop() : new Entry();
        e.Shared = shared;
        e.Version = mesh.Version;
        e.LastUsed = frame;
        entries.Add(mesh, e);
        return shared.Gpu;
    }

    private Shared Acquire(EngineMesh mesh)
    {
        ulong hash = MeshContentHash.Of(mesh);
        if (!byContent.TryGetValue(hash, out var shared))
        {
            shared = spareShared.Count > 0 ? spareShared.Pop() : new Shared();
            shared.Gpu = upload(mesh);
            shared.Hash = hash;
            shared.References = 0;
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
        release(shared.Gpu);
        shared.Gpu = null!;
        spareShared.Push(shared);
    }

    /// <summary>Drops a mesh now.</summary>
    public void Forget(EngineMesh mesh)
    {
        if (!entries.Remove(mesh, out var entry)) return;
        Release(entry.Shared);
        entry.Shared = null!;
        spareEntries.Push(entry);
    }

    /// <summary>Releases meshes not drawn in the last <paramref name="maxIdleFrames"/> frames.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > maxIdleFrames) stale.Add(mesh);
        for (int i = 0; i < stale.Count; i++) Forget(stale[i]);
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var shared in byContent.Values) release(shared.Gpu);
        byContent.Clear();
        entries.Clear();
    }
}

/*
 * Exercises MeshCache without a graphics device: a factory wraps the mesh it is handed in a
 * FakeGpu, and the tests judge the cache by how many of these were made and which were disposed.
 * Frame numbers are passed in by hand to Get and Sweep, so idling takes no real time. Four tests
 * share the cache built in the constructor; the allocation test builds its own, with a release
 * callback and a reserve.
 */
using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Tests;

public sealed class MeshCacheTests : IDisposable
{
    private sealed class FakeGpu(Mesh source) : IDisposable
    {
        public Mesh Source { get; } = source;
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Two calls with one size give separate Mesh objects with equal data, so a shared upload can
    /// only come from comparing contents.
    /// </summary>
    private static Mesh Box(float size) => new MeshBuilder().AddBox(Matrix4x4.Identity, new Vector3(size)).Build("Box");

    private readonly List<FakeGpu> uploads = new();
    private readonly MeshCache<FakeGpu> cache;

    public MeshCacheTests() => cache = new MeshCache<FakeGpu>(m =>
    {
        var gpu = new FakeGpu(m);
        // Uploads are kept in creation order, which lets a test reach the second one as
        // uploads[1].
        uploads.Add(gpu);
        return gpu;
    });

    public void Dispose() => cache.Dispose();

    [Fact]
    public void MeshesWithEqualDataShareOneUpload()
    {
        var a = cache.Get(Box(1f), 1);
        var b = cache.Get(Box(1f), 1);
        var c = cache.Get(Box(2f), 1);
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.Equal(2, uploads.Count);
    }

    [Fact]
    public void AChangedMeshUploadsAgainAndItsOldBuffersGoOnceUnused()
    {
        var mesh = Box(1f);
        var first = cache.Get(mesh, 1);
        mesh.Positions[0] = new Vector3(9f);
        mesh.MarkChanged();
        var second = cache.Get(mesh, 2);
        Assert.NotSame(first, second);
        Assert.True(first.Disposed);
        Assert.Same(second, cache.Get(mesh, 3));
        Assert.Equal(2, uploads.Count);
    }

    [Fact]
    public void SharedBuffersStayWhileAnotherMeshStillUsesThem()
    {
        var kept = Box(1f);
        var dropped = Box(1f);
        var gpu = cache.Get(kept, 1);
        cache.Get(dropped, 1);
        cache.Forget(dropped);
        Assert.False(gpu.Disposed);
        cache.Forget(kept);
        Assert.True(gpu.Disposed);
        Assert.Equal(0, cache.LiveUploads);
    }

    [Fact]
    public void SweepReleasesOnlyMeshesLeftUndrawn()
    {
        var idle = cache.Get(Box(1f), 1);
        var busy = Box(2f);
        cache.Get(busy, 1);
        cache.Get(busy, 500);
        // At frame 600 the idle mesh was last drawn 599 frames ago, over the limit of 200, and the
        // busy one only 100.
        cache.Sweep(600, maxIdleFrames: 200);
        Assert.True(idle.Disposed);
        Assert.False(uploads[1].Disposed);
        Assert.Equal(1, cache.TrackedMeshes);
    }

    [Fact]
    public void MeetingMeshesWithinTheReserveCostsNoManagedMemoryBeyondTheirUploads()
    {
        var meshes = Enumerable.Range(1, 40).Select(i => Box(i)).ToArray();
        // Enough for every mesh and then again for the half met after the sweep.
        var made = meshes.Concat(meshes).Select(m => new FakeGpu(m)).ToArray();
        int next = 0;
        var released = new List<FakeGpu>(made.Length);
        // Fakes, list capacity and delegates all exist before measuring starts, so any byte
        // counted is the cache's own. Releases go to the list instead of Dispose.
        var reserved = new MeshCache<FakeGpu>(_ => made[next++], released.Add, reserve: 64);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < meshes.Length; i++) reserved.Get(meshes[i], 1);
        // Last drawn at frame 1, all 40 meshes are 9 frames idle against a limit of 5, so all are
        // released; the next loop brings 20 back.
        reserved.Sweep(10, maxIdleFrames: 5);
        for (int i = 0; i < meshes.Length / 2; i++) reserved.Get(meshes[i], 11);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(meshes.Length, released.Count);
        Assert.DoesNotContain(released, g => g.Disposed);
        Assert.Equal(meshes.Length / 2, reserved.TrackedMeshes);
    }
}

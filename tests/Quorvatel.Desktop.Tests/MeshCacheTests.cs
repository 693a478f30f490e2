using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Tests;

public class MeshCacheTests
{
    private sealed class FakeGpu(Mesh source) : IDisposable
    {
        public Mesh Source { get; } = source;
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    private static Mesh Box(float size) => new MeshBuilder().AddBox(Matrix4x4.Identity, new Vector3(size)).Build("Box");

    private readonly List<FakeGpu> uploads = new();
    private readonly MeshCache<FakeGpu> cache;

    public MeshCacheTests() => cache = new MeshCache<FakeGpu>(m =>
    {
        var gpu = new FakeGpu(m);
        uploads.Add(gpu);
        return gpu;
    });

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
        cache.Sweep(600, maxIdleFrames: 200);
        Assert.True(idle.Disposed);
        Assert.False(uploads[1].Disposed);
        Assert.Equal(1, cache.TrackedMeshes);
    }
}

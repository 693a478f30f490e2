/*
 * Runs a StaticBatcher over a small platform of three boxes and checks when it merges them, when
 * it goes back to separate pieces and when it gives meshes back. A frame is BeginFrame, Add for
 * each visible part, then Resolve, after which Touched lists the groups seen. A group is merged
 * once it looks the same in two frames running, so many tests call Frame twice to get a merged
 * start. The factory here runs the real merge and counts releases.
 */
using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Tests;

public class StaticBatcherTests
{
    private sealed class Merged
    {
        public int VertexCount;
        public Bounds Bounds;
    }

    /// <summary>The real merge without a GPU; released records are reused, as the GPU pool does.</summary>
    private sealed class Merges : IMergedMeshFactory<Merged>
    {
        private readonly ArrayMerge merge = new();
        private readonly Stack<Merged> spare = new();
        public int Released;

        public Merged Merge(List<MeshRenderer> members, Material material)
        {
            // Both fields are overwritten straight after, so a reused record keeps nothing of its
            // former mesh.
            var m = spare.Count > 0 ? spare.Pop() : new Merged();
            (m.VertexCount, _, _, m.Bounds) = merge.Run(members, material);
            return m;
        }

        public void Release(Merged mesh)
        {
            Released++;
            spare.Push(mesh);
        }
    }

    private readonly SceneWorld world = new();
    private readonly Merges merges = new();
    private readonly StaticBatcher<Merged> batcher;
    private readonly Material grass = new("Grass", Color.Green);
    private readonly Material stone = new("Stone", Color.Gray);
    /// <summary>
    /// Holds the parts of the current platform; Step offers these to the batcher and no others.
    /// </summary>
    private readonly List<MeshRenderer> parts = new();
    private Node platform = null!;
    private long frame;

    public StaticBatcherTests()
    {
        batcher = new StaticBatcher<Merged>(merges);
        AddPlatform();
    }

    /// <summary>
    /// Replaces the platform the tests work on. The former one stays in the world, but as its parts
    /// leave the list the batcher is no longer given them and its group goes idle. A and C share a
    /// material, so three boxes make two merged meshes.
    /// </summary>
    private void AddPlatform()
    {
        platform = world.CreateNode("Platform");
        parts.Clear();
        Add("A", grass, new Vector3(0f, 0f, 0f));
        Add("B", stone, new Vector3(2f, 0f, 0f));
        Add("C", grass, new Vector3(4f, 0f, 0f));
    }

    private void Add(string name, Material material, Vector3 position)
    {
        var node = world.CreateNode(name, platform);
        node.LocalPosition = position;
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box;
        r.Material = material;
        r.IsStatic = true;
        r.StaticGroup = platform;
        parts.Add(r);
    }

    /// <summary>
    /// One test counts the bytes allocated in here, so code added to this method must not allocate;
    /// the assertion is kept in Frame for that reason.
    /// </summary>
    private void Step()
    {
        batcher.BeginFrame(++frame);
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].Visible) batcher.Add(parts[i], platform);
        batcher.Resolve();
    }

    private StaticBatcher<Merged>.Group Frame()
    {
        Step();
        return Assert.Single(batcher.Touched);
    }

    /// <summary>
    /// Frames pass with no part added, which ages the groups for Sweep.
    /// </summary>
    private void LeaveForFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            batcher.BeginFrame(++frame);
            batcher.Resolve();
        }
    }

    [Fact]
    public void AGroupThatHeldStillIsMergedIntoOneMeshPerMaterial()
    {
        // The first frame has nothing earlier to compare with, so the pieces are drawn separately.
        Assert.False(Frame().UseMerged);
        var g = Frame();
        Assert.True(g.UseMerged);
        Assert.Equal(2, g.MergedMeshes.Count);
        var merged = g.MergedMeshes.Single(m => m.Material == grass).Mesh;
        Assert.Equal(2 * Meshes.Box.VertexCount, merged.VertexCount);
        // World space: the second grass box sits 4 units along.
        Assert.Equal(4.5f, merged.Bounds.Max.X, 3);
        Assert.Equal(1, batcher.Rebuilds);
    }

    [Fact]
    public void AnUnchangedGroupKeepsItsMergedMeshes()
    {
        Frame();
        // Copied to a list of its own, so later frames cannot alter what the comparison starts
        // from.
        var first = Frame().MergedMeshes.ToList();
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(first, Frame().MergedMeshes);
        Assert.Equal(1, batcher.Rebuilds);
    }

    [Fact]
    public void MovingAPartDrawsPiecesThatFrameThenRebuildsWhereItStands()
    {
        Frame();
        Frame();
        parts[2].Node.LocalPosition = new Vector3(10f, 0f, 0f);
        // The move makes this frame differ from the last one; the next frame matches it and is
        // merged, with the box reaching 10 + 0.5.
        Assert.False(Frame().UseMerged);
        var g = Frame();
        Assert.True(g.UseMerged);
        Assert.Equal(10.5f, g.MergedMeshes.Single(m => m.Material == grass).Mesh.Bounds.Max.X, 3);
        // Both meshes are given back, although only a grass part moved: the group is rebuilt as a
        // whole.
        Assert.Equal(2, merges.Released);
    }

    [Fact]
    public void AGroupThatKeepsMovingIsNeverRebuilt()
    {
        for (int i = 0; i < 10; i++)
        {
            platform.LocalPosition = new Vector3(0f, 0f, i);
            // The parts themselves stay put; moving their parent changes where they stand in the
            // world, which is enough to prevent a merge.
            Assert.False(Frame().UseMerged);
        }
        Assert.Equal(0, batcher.Rebuilds);
    }

    [Fact]
    public void AHiddenPartLeavesTheMergedMesh()
    {
        Frame();
        Frame();
        parts[1].Enabled = false;
        // The stone box was the sole user of its material, so once the group has settled again one
        // mesh remains.
        Frame();
        var g = Frame();
        Assert.Single(g.MergedMeshes);
        Assert.Equal(grass, g.MergedMeshes[0].Material);
    }

    [Fact]
    public void AGroupGoneFromTheSceneReleasesItsMergedMeshes()
    {
        Frame();
        Frame();
        LeaveForFrames(5);
        // Five idle frames exceed the limit of three, so the group is dropped with its two meshes.
        batcher.Sweep(maxIdleFrames: 3);
        Assert.Equal(2, merges.Released);
    }

    [Fact]
    public void TheNextLevelsPlatformsMergeWithoutManagedMemory()
    {
        Frame();
        Frame();
        LeaveForFrames(5);
        batcher.Sweep(maxIdleFrames: 3);
        // A new platform of the same make, as the next level brings.
        AddPlatform();
        // Counting starts after the new nodes exist and ends before the assertions, as both
        // allocate. The first platform's released records are there to be used again.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var g = Assert.Single(batcher.Touched);
        Assert.True(g.UseMerged);
        Assert.Same(platform, g.Node);
        Assert.Equal(2, batcher.Rebuilds);
        Assert.Equal(0, allocated);
    }
}

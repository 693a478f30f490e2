using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Tests;

public class StaticBatcherTests
{
    private readonly World world = new();
    private readonly List<Mesh> forgotten = new();
    private readonly StaticBatcher batcher;
    private readonly Node platform;
    private readonly Material grass = new("Grass", Color.Green);
    private readonly Material stone = new("Stone", Color.Gray);
    private readonly List<MeshRenderer> parts = new();
    private long frame;

    public StaticBatcherTests()
    {
        batcher = new StaticBatcher(forgotten.Add);
        platform = world.CreateNode("Platform");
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

    private StaticBatcher.Group Frame()
    {
        batcher.BeginFrame(++frame);
        foreach (var r in parts)
            if (r.Visible) batcher.Add(r, platform);
        batcher.Resolve();
        return Assert.Single(batcher.Touched);
    }

    [Fact]
    public void AGroupThatHeldStillIsMergedIntoOneMeshPerMaterial()
    {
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
        Assert.False(Frame().UseMerged);
        var g = Frame();
        Assert.True(g.UseMerged);
        Assert.Equal(10.5f, g.MergedMeshes.Single(m => m.Material == grass).Mesh.Bounds.Max.X, 3);
        Assert.Equal(2, forgotten.Count);
    }

    [Fact]
    public void AGroupThatKeepsMovingIsNeverRebuilt()
    {
        for (int i = 0; i < 10; i++)
        {
            platform.LocalPosition = new Vector3(0f, 0f, i);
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
        for (int i = 0; i < 5; i++)
        {
            batcher.BeginFrame(++frame);
            batcher.Resolve();
        }
        batcher.Sweep(maxIdleFrames: 3);
        Assert.Equal(2, forgotten.Count);
    }
}

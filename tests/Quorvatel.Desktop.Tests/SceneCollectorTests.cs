/*
 * Measures what gathering and sorting a frame allocates while a real game session runs. Frames
 * steps the world, then collects and sorts the draws as one counted stretch, using mesh records
 * that hold bounds and triangle counts. The test first runs uncounted frames so meshes and merges
 * become known, then demands zero bytes, once in the menu and once in a level.
 */
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Desktop.Logging;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Desktop.Tests;

/// <summary>The frame's gathering over the real game scene, headless: GPU records carry bounds only.</summary>
public sealed class SceneCollectorTests : IDisposable
{
    private const float Dt = 1f / 60f;

    /// <summary>Merged meshes as bounds-only records, merged by the real code; released records are reused.</summary>
    private sealed class BoundsOnlyMerges : IMergedMeshFactory<GpuMesh>
    {
        private readonly ArrayMerge merge = new();
        /// <summary>
        /// Records come back here through Release and are handed out again by Merge, so a later
        /// merge need not create a new one inside a counted stretch.
        /// </summary>
        private readonly Stack<GpuMesh> spare = new();

        public GpuMesh Merge(List<MeshRenderer> members, Material material)
        {
            var gpu = spare.Count > 0 ? spare.Pop() : GpuMesh.CreateEmpty();
            var (_, triangles, _, bounds) = merge.Run(members, material);
            gpu.Complete(bounds, triangles);
            return gpu;
        }

        public void Release(GpuMesh mesh) => spare.Push(mesh);
    }

    private readonly TempFolder folder = new(nameof(SceneCollectorTests), make: false);
    private readonly StringWriter output = new();
    private readonly DesktopLog log;
    private readonly GameSession session;
    private readonly SceneCollector collector = new(new MeshCache<GpuMesh>(Record), new BoundsOnlyMerges());
    /// <summary>
    /// Runs on across calls to Frames, so the collector keeps getting rising frame numbers.
    /// </summary>
    private long frame;

    public SceneCollectorTests()
    {
        log = new DesktopLog(output, output, TimeProvider.System);
        session = GameSession.Create(new LaunchOptions(), log, ProfileFolder.Ensure(folder, out _), 3, new SilentAudioBackend(), null, null, null);
    }

    /// <summary>
    /// The session was given the log and the folder, so it shuts down before either of them goes.
    /// </summary>
    public void Dispose()
    {
        session.Shutdown();
        log.Dispose();
        folder.Dispose();
    }

    private static GpuMesh Record(Mesh mesh)
    {
        var gpu = GpuMesh.CreateEmpty();
        gpu.Complete(mesh.Bounds, mesh.TriangleCount);
        return gpu;
    }

    /// <summary>Steps the game and gathers each frame as the window does; returns the bytes the gathering allocated.</summary>
    private long Frames(int count)
    {
        var world = session.World;
        long allocated = 0;
        for (int i = 0; i < count; i++)
        {
            world.Step(Dt);
            // Taken after the world has stepped, so the game's own allocations stay out of the
            // figure. The count covers this thread alone, and the two sorts below fall inside it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var view = FrameView.Of(world.Render.MainCamera, LaunchOptions.DefaultWidth / (float)LaunchOptions.DefaultHeight);
            collector.Collect(world, view, SceneCollector.CullDistance(view, world.Render.Sky), ++frame);
            collector.Opaque.Sort(DrawOrder.GroupedNearFirst);
            collector.Transparent.Sort(DrawOrder.BackToFront);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return allocated;
    }

    [Fact]
    public void GatheringTheMenuAndARunningLevelAllocatesNothingOnceTheirMeshesAreKnown()
    {
        // Past the loading bar to the menu over the first course.
        Frames(300);
        Assert.Equal(0, Frames(120));
        // Shows that the zero above was not reached by gathering nothing.
        Assert.NotEmpty(collector.Batcher.Touched);
        Assert.True(collector.Opaque.Count > 0);

        var start = session.World.Root.FindDeep("Start Button")?.GetComponent<Button>();
        Assert.NotNull(start);
        Assert.True(start.Click());
        // Two seconds of game time in which the level's new meshes may still allocate; the 240
        // frames after it must not.
        Frames(120);
        Assert.Equal(0, Frames(240));
        Assert.NotEmpty(collector.Shadows);
    }
}

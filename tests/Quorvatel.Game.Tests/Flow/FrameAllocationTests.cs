using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;

namespace Quorvatel.Game.Tests.Flow;

/// <summary>
/// A frame of the game in steady state leaves nothing for the collector: garbage made every frame turns into
/// pauses over an hour of play. Each case brings the real scene to a state, lets its pools warm, then counts the
/// bytes the next frames allocate on this thread.
/// </summary>
public class FrameAllocationTests
{
    private static long AllocatedOver(TestScene scene, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheMainMenuOverItsCourseAllocatesNothingAFrame()
    {
        using var scene = TestScene.Build();
        var menu = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
        scene.RunUntil(() => menu.IsShown, maxFrames: 400);
        scene.RunSeconds(2f);

        Assert.Equal(0, AllocatedOver(scene, 300));
    }
}

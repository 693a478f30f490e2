using Quorvatel.Game.Core;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

public class BetweenLevelsAllocationTests
{
    /// <summary>
    /// The least of three measured rounds: a cost paid on every round shows in each, while a one-off of the runtime
    /// (a lazy cache filled under another test's load) shows in one at most.
    /// </summary>
    private static long AllocatedBy(Action action)
    {
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Theory]
    [InlineData(UIPanelType.HeroesPanel)]
    [InlineData(UIPanelType.LevelResult)]
    public void ReopeningAScreenAndItsFramesAllocateNothing(UIPanelType type)
    {
        using var scene = new BetweenLevelsScene();
        scene.Profile.Coins = 1234;
        // The melody's own check every quarter second is the sound manager's business, not the screens'.
        scene.Game.CanPlayMusic = false;
        scene.Channels.SoundManager.StopAllSoundNow.Raise();
        scene.Step(30);
        var items = new List<UiDrawItem>(512);
        void Open()
        {
            scene.Channels.UIController.ShowUIPanelAloneAction.Raise(type);
            scene.Step();
            scene.World.Ui.CollectDrawList(items);
        }
        for (int i = 0; i < 5; i++) Open();

        Assert.Equal(0, AllocatedBy(Open));
        Assert.Equal(0, AllocatedBy(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                scene.Step();
                scene.World.Ui.CollectDrawList(items);
            }
        }));
    }
}

using Quorvatel.Game.UI;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

public class BetweenLevelsAllocationTests
{
    private static long AllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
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

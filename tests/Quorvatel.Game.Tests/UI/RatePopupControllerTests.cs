/*
 * Raises the rate popup over the promo panel, taps one of its three buttons, and checks that only
 * the popup closes. The store address must be opened for the "Good" case alone, with one click
 * sound and no vibration pulse.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

public class RatePopupControllerTests
{
    [Theory]
    [InlineData("Good", true)]
    [InlineData("NotGood", false)]
    [InlineData("Close", false)]
    public void EachButtonClosesThePopupAndLeavesThePanelBelowVisible(string which, bool opensStore)
    {
        using var scene = TestScene.Build();
        scene.Run(1);
        scene.Channels.UIController.ShowUIPanelAlongAction.Raise(UIPanelType.PU_RateUs);
        var popup = scene.Context.RatePopup!;
        Assert.True(popup.IsShown && scene.Context.PromoPanel!.IsShown);
        // The default arm takes "Close" and any other name, so a case for a new button needs its
        // own arm.
        Button button = which switch { "Good" => popup.GoodButton!, "NotGood" => popup.NotGoodButton!, _ => popup.CloseButton! };

        scene.Tap(button);

        Assert.False(popup.IsShown);
        Assert.True(scene.Context.PromoPanel.IsShown);
        Assert.StartsWith("click-", Assert.Single(scene.Audio.Plays).Clip.Name);
        var opener = (RecordingUrlOpener)scene.World.Services.UrlOpener;
        Assert.Equal(opensStore ? ["market://details?id=quorvatel"] : [], opener.Opened);
        Assert.Equal(0, scene.World.Services.Vibration.PulseCount);
    }
}

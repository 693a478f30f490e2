/*
 * Checks the promo panel's loading bar: it fills over the filling time, two seconds unless
 * changed, and then raises PlayerLoadedAction once. The test class is created anew for each test,
 * so each has its own scene and its own list of load times, recorded in game time from the scene's
 * start.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;

namespace Quorvatel.Game.Tests.UI;

[LongRun(7)]
public sealed class PromoPanelControllerTests : IDisposable
{
    private readonly TestScene scene = TestScene.Build();
    private readonly List<double> loads = new();

    /// <summary>
    /// Subscribed before a test runs any frame, so even a load in the first frame is recorded.
    /// </summary>
    public PromoPanelControllerTests() => scene.Channels.GameManager.PlayerLoadedAction.Add(RecordLoad);

    public void Dispose()
    {
        scene.Channels.GameManager.PlayerLoadedAction.Remove(RecordLoad);
        scene.Dispose();
    }

    private void RecordLoad() => loads.Add(scene.World.Time.Time);

    private PromoPanelController Panel => scene.Context.PromoPanel!;

    [Fact]
    public void TheBarFillsOverTheFillingTimeAndThenLoadsTheProfileOnce()
    {
        scene.RunSeconds(1f);
        Assert.InRange(Panel.LoadingSlider!.Value, 0.5f, 0.9f);
        Assert.Empty(loads);

        scene.RunSeconds(1.5f);
        Assert.Equal(1f, Panel.LoadingSlider.Value);
        Assert.InRange(Assert.Single(loads), 2.0, 2.0 + 2 * TestScene.Frame);
    }

    [Fact]
    public void ASecondShowRestartsTheBarAndEveryFillThatCompletesLoadsOnce()
    {
        scene.RunSeconds(1f);
        scene.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Promo);
        // No frame runs between the raise and this check, so the bar must reset at once.
        Assert.Equal(0f, Panel.LoadingSlider!.Value);

        scene.RunSeconds(3f);

        Assert.Equal(2, loads.Count);
        Assert.InRange(loads[0], 2.0, 2.0 + 2 * TestScene.Frame);
        // The second fill starts at 1 s and takes 2 s, so it loads at 3 s; the first still
        // completes at 2 s.
        Assert.InRange(loads[1], 3.0, 3.0 + 2 * TestScene.Frame);
    }

    [Fact]
    public void HidingThePanelDoesNotCancelThePendingLoad()
    {
        scene.RunSeconds(0.5f);
        scene.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.None);
        Assert.False(Panel.IsShown);

        scene.RunSeconds(2f);

        // 0.5 s and 2 s make 2.5 s, past the 2 s at which the load falls due.
        Assert.Single(loads);
    }

    [Fact]
    public void WithNoFillingTimeTheBarIsFullAndTheProfileLoadedInTheFirstFrame()
    {
        // Set before the first frame, while the fill has not yet advanced.
        Panel.FillingTime = 0f;
        scene.Run(1);

        Assert.Equal(1f, Panel.LoadingSlider!.Value);
        Assert.Single(loads);
    }
}

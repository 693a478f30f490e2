using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public class LoadingPaceTests
{
    [Theory]
    // The bar's two game seconds in the half second it must at least last, once the sounds are made.
    [InlineData(true, true, 2f, 4f)]
    // Work still going: the bar keeps its own pace and lasts as long as it always did, at most.
    [InlineData(true, false, 2f, 1f)]
    // The menu is up: real time again.
    [InlineData(false, true, 2f, 1f)]
    // A bar already as short as the minimum is never slowed down.
    [InlineData(true, true, 0.5f, 1f)]
    [InlineData(true, true, 0.2f, 1f)]
    public void TheLoadingScreenRunsFastOnlyWhileUpAndItsWorkIsDone(bool loading, bool workDone, float barSeconds, float pace)
    {
        Assert.Equal(pace, WindowHost.LoadingPace(loading, workDone, barSeconds));
    }
}

/*
 * Checks how a 9:16 game area is fitted into a window and how window points map into it.
 */
using Quorvatel.Desktop.Rendering;

namespace Quorvatel.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// For 1920×1080 the full height gives a width of 607.5, taken as 608, and a left margin of
    /// (1920 - 608) / 2 = 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1001, 960, 230, 0, 540, 960)]
    [InlineData(9, 100, 0, 42, 9, 16)]
    public void FitsTheLargestCentredPortraitArea(int windowW, int windowH, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(windowW, windowH));

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, 100)]
    public void AWindowWithoutAreaHasNoGameArea(int windowW, int windowH) => Assert.True(Letterbox.Fit(windowW, windowH).IsEmpty);

    [Fact]
    public void WindowPointsBecomeGameAreaPoints()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.Equal(new System.Numerics.Vector2(0f, 10f), box.ToLocal(new System.Numerics.Vector2(656f, 10f)));
        // The left edge is inclusive: 656 belongs to the area, 655 does not.
        Assert.False(box.Contains(new System.Numerics.Vector2(655f, 10f)));
        Assert.True(box.Contains(new System.Numerics.Vector2(656f, 10f)));
    }
}

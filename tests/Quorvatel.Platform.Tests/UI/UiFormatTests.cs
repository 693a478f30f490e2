using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class UiFormatTests
{
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.2f, "20%")]
    [InlineData(0.4f, "40%")]   // 0.2 + 0.2 as the profile adds it
    [InlineData(1f, "100%")]
    [InlineData(0.125f, "12%")] // exact halves go to the even neighbour, as "P0" does
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(0.145f, "14%")] // the float is a hair under 0.145, so this is no half
    [InlineData(0.165f, "17%")] // and this one a hair over
    [InlineData(0.004f, "0%")]
    [InlineData(0.995f, "100%")]
    [InlineData(1.5f, "150%")]
    [InlineData(-0.2f, "-20%")]
    public void PercentIsAWholePercentageWithTheSignAfterTheDigits(float share, string expected)
    {
        Assert.Equal(expected, UiFormat.Percent(share));
    }

    [Fact]
    public void PercentOfProgressSumsMatchesAddingInFloat()
    {
        float exp = 0f;
        var seen = new List<string>();
        for (int i = 0; i < 5; i++) { exp = MathF.Min(1f, exp + 0.2f); seen.Add(UiFormat.Percent(exp)); }

        Assert.Equal(["20%", "40%", "60%", "80%", "100%"], seen);
    }
}

/*
 * Checks that the default content directory path ends in "content".
 */
namespace Quorvatel.Game.Tests;

public class GameOptionsTests
{
    [Fact]
    public void DefaultContentSitsBesideTheProgram() =>
        Assert.EndsWith("content", GameOptions.DefaultContentDirectory);
}

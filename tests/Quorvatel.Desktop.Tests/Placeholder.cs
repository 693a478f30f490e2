/*
 * Checks that Main returns zero when given no arguments.
 */
namespace Quorvatel.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void MainReturns() => Assert.Equal(0, Program.Main([]));
}

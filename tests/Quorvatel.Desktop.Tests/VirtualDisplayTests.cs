/*
 * Starts four Xvfb servers in parallel, checks that their numbers differ, lie in range and have
 * lock files, then disposes them and checks that the locks are gone.
 */
namespace Quorvatel.Desktop.Tests;

public class VirtualDisplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ServersStartedAtOnceEachGetADisplayOfTheirOwnAndLeaveNoLockBehind(bool sameFirstChoice)
    {
        string xvfb = VirtualDisplay.ServerOrSkip();
        // The same first choice makes them race for one number: the losers must move on, not fail or share.
        int? from = sameFirstChoice ? VirtualDisplay.FirstNumber + Random.Shared.Next(400) : null;
        var displays = new VirtualDisplay[4];
        try
        {
            Parallel.For(0, displays.Length, i => displays[i] = VirtualDisplay.Start(xvfb, from));
            Assert.Equal(displays.Length, displays.Select(d => d.Number).Distinct().Count());
            Assert.All(displays, d => Assert.InRange(d.Number, VirtualDisplay.FirstNumber, VirtualDisplay.LastNumber));
            Assert.All(displays, d => Assert.True(File.Exists(VirtualDisplay.LockFile(d.Number)), d.Messages));
        }
        finally
        {
            // A Start that threw leaves its slot null, and the servers that did come up must still
            // be stopped.
            foreach (var d in displays) d?.Dispose();
        }
        // Dispose waits for the server to exit, so its lock file can be looked for straight away.
        Assert.All(displays, d => Assert.False(File.Exists(VirtualDisplay.LockFile(d.Number))));
    }
}

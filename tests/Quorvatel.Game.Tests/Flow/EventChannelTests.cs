/*
 * Pins down how an event channel treats its handlers: what removal takes out, the order in which
 * raising calls them, and what a raise inside a raise does. Handlers write their names to a shared
 * list, and the tests compare that list with the expected order.
 */
using Quorvatel.Game.Core;

namespace Quorvatel.Game.Tests.Flow;

public class EventChannelTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the list and the channels start out empty.
    /// </summary>
    private readonly List<string> calls = new();
    private readonly GameChannels Channels = new();

    private void A() => calls.Add("A");
    private void B() => calls.Add("B");

    [Fact]
    public void RemovingAHandlerThatIsNotThereLeavesTheChannelAsItWas()
    {
        Channels.GameManager.LevelStartAction.Add(A);
        try
        {
            Channels.GameManager.LevelStartAction.Remove(B);
            Channels.GameManager.LevelStartAction.Raise();
        }
        finally
        {
            Channels.GameManager.LevelStartAction.Remove(A);
        }
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void RemovalTakesTheLastEqualEntryAndRaisingKeepsTheOrderOfAdding()
    {
        Channels.GameManager.LevelStartAction.Add(A);
        Channels.GameManager.LevelStartAction.Add(B);
        Channels.GameManager.LevelStartAction.Add(A);
        try
        {
            // A method group makes a new delegate at each use, so removal has to match by
            // equality. A, B, A becomes A, B; taking the first A would leave B, A.
            Channels.GameManager.LevelStartAction.Remove(A);
            Channels.GameManager.LevelStartAction.Raise();
        }
        finally
        {
            Channels.GameManager.LevelStartAction.Remove(A);
            Channels.GameManager.LevelStartAction.Remove(B);
        }
        Assert.Equal(["A", "B"], calls);
        // The cleanup has emptied the channel, so this raise adds nothing to the two calls.
        Channels.GameManager.LevelStartAction.Raise();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void ANestedRaiseCompletesBeforeTheOuterRaiseCallsItsNextHandler()
    {
        // Raises the second channel from within a handler of the first. If nested raises were
        // queued, "inner" would come after "outer 2".
        Action outerFirst = () => { calls.Add("outer 1"); Channels.GameManager.PrepereLevelAction.Raise(); };
        Action inner = () => calls.Add("inner");
        Action outerSecond = () => calls.Add("outer 2");
        Channels.GameManager.LevelStartAction.Add(outerFirst);
        Channels.GameManager.LevelStartAction.Add(outerSecond);
        Channels.GameManager.PrepereLevelAction.Add(inner);
        try { Channels.GameManager.LevelStartAction.Raise(); }
        finally
        {
            Channels.GameManager.LevelStartAction.Remove(outerFirst);
            Channels.GameManager.LevelStartAction.Remove(outerSecond);
            Channels.GameManager.PrepereLevelAction.Remove(inner);
        }
        Assert.Equal(["outer 1", "inner", "outer 2"], calls);
    }
}

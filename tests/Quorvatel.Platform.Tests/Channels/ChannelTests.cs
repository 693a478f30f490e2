/*
 * Pins down the order and timing rules of channels, which call their listeners synchronously when
 * raised. Listeners append to the shared calls list, and each test compares that list with the
 * expected sequence. The last test measures memory instead and adds up a sum to prove that the
 * listeners ran.
 */
using Quorvatel.Platform.Channels;

namespace Quorvatel.Platform.Tests.Channels;

public class ChannelTests
{
    private readonly List<string> calls = new();

    /// <summary>
    /// Each use of A or B as an argument may create a new delegate, but delegates with the same
    /// target and method are equal, which lets Remove find an entry added earlier.
    /// </summary>
    private void A(int v) => calls.Add($"A{v}");
    private void B(int v) => calls.Add($"B{v}");

    [Fact]
    public void RaisingCallsListenersInTheOrderTheyWereAddedAndAnEmptyChannelDoesNothing()
    {
        var channel = new Channel<int>();
        channel.Raise(0);
        channel.Add(A);
        channel.Add(B);

        channel.Raise(1);

        Assert.Equal(["A1", "B1"], calls);
    }

    [Fact]
    public void RemovingTakesTheLastEqualEntryAndAnAbsentListenerChangesNothing()
    {
        var channel = new Channel<int>();
        channel.Add(A);
        channel.Add(B);
        channel.Add(A);

        // The entries are A, B, A. Taking the first A would leave B before A; the expected A1, B1
        // shows that the last one went.
        channel.Remove(A);
        channel.Remove(new Action<int>(v => calls.Add("never added")));
        channel.Raise(1);

        Assert.Equal(["A1", "B1"], calls);
        Assert.Equal(2, channel.ListenerCount);
    }

    [Fact]
    public void AListenerAddedOrRemovedDuringARaiseTakesEffectFromTheNextRaise()
    {
        var channel = new Channel();
        Action late = () => calls.Add("late");
        Action removed = () => calls.Add("removed");
        Action first = () =>
        {
            calls.Add("first");
            // Both changes happen during the raise, which still calls removed and does not yet
            // call late.
            channel.Add(late);
            channel.Remove(removed);
        };
        channel.Add(first);
        channel.Add(removed);

        channel.Raise();
        Assert.Equal(["first", "removed"], calls);

        calls.Clear();
        // Without this, the next raise would run first again and add late a second time.
        channel.Remove(first);
        channel.Raise();
        Assert.Equal(["late"], calls);
    }

    [Fact]
    public void ANestedRaiseCompletesBeforeTheOuterRaiseCallsItsNextListener()
    {
        var outer = new Channel();
        var inner = new Channel<string, int>();
        inner.Add((s, n) => calls.Add($"{s}{n}"));
        // The inner raise returns only after its listener has run, so its entry lands between the
        // two outer ones.
        outer.Add(() => { calls.Add("outer 1"); inner.Raise("inner", 2); });
        outer.Add(() => calls.Add("outer 2"));

        outer.Raise();

        Assert.Equal(["outer 1", "inner2", "outer 2"], calls);
    }

    [Fact]
    public void RaisingWithListenersAllocatesNothing()
    {
        var channel = new Channel<int, float, bool>();
        int sum = 0;
        channel.Add((a, _, _) => sum += a);
        channel.Add((a, _, _) => sum += a);
        channel.Add((a, _, _) => sum += a);
        // Raising once before the measurement keeps one-time costs such as JIT compilation out of
        // it. It counts towards the sum: 101 raises with three listeners give 303.
        channel.Raise(1, 0f, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) channel.Raise(1, 0f, true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(303, sum);
    }
}

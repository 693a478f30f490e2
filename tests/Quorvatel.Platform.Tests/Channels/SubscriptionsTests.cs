/*
 * Checks Subscriptions, which collects pairs of channel and handler and then attaches or detaches
 * them as a group. Declared builds a set over four channels with zero to three arguments, RaiseAll
 * raises each channel once, and Counts shows how many listeners each holds. Handlers write to the
 * shared calls list, so both order and presence can be compared.
 */
using Quorvatel.Platform.Channels;

namespace Quorvatel.Platform.Tests.Channels;

public class SubscriptionsTests
{
    private readonly List<string> calls = new();
    private readonly Channel plain = new();
    private readonly Channel<int> one = new();
    private readonly Channel<int, string> two = new();
    private readonly Channel<int, string, bool> three = new();

    private void Plain() => calls.Add("plain");
    private void One(int v) => calls.Add($"one{v}");
    private void OneAgain(int v) => calls.Add($"again{v}");
    private void Two(int v, string s) => calls.Add($"two{v}{s}");
    private void Three(int v, string s, bool b) => calls.Add($"three{v}{s}{b}");

    /// <summary>
    /// Channel one appears twice, with other channels between, so that order within one channel can
    /// be tested. Declaring attaches nothing; that waits for Subscribe.
    /// </summary>
    private Subscriptions Declared() => new Subscriptions()
        .On(plain, Plain)
        .On(one, One)
        .On(two, Two)
        .On(three, Three)
        .On(one, OneAgain);

    private int[] Counts() => [plain.ListenerCount, one.ListenerCount, two.ListenerCount, three.ListenerCount];

    private void RaiseAll()
    {
        plain.Raise();
        one.Raise(1);
        two.Raise(2, "b");
        three.Raise(3, "c", true);
    }

    [Fact]
    public void SubscribingAddsEveryHandlerInDeclaredOrderAndUnsubscribingTakesThemAllOff()
    {
        var subscriptions = Declared();
        Assert.Equal([0, 0, 0, 0], Counts());

        subscriptions.Subscribe();
        RaiseAll();
        // again1 follows one1 directly although it was declared last, because the order of
        // declaration counts within a channel and RaiseAll decides the order between channels.
        Assert.Equal(["plain", "one1", "again1", "two2b", "three3cTrue"], calls);
        Assert.Equal([1, 2, 1, 1], Counts());

        subscriptions.Unsubscribe();
        calls.Clear();
        RaiseAll();
        Assert.Empty(calls);
        Assert.Equal([0, 0, 0, 0], Counts());
    }

    [Fact]
    public void RepeatedCallsAreIdempotentAndAStrayUnsubscribeLeavesOtherListenersAlone()
    {
        var subscriptions = Declared();
        // Nothing is attached yet, so this has to pass without effect and without spoiling the
        // Subscribe that follows.
        subscriptions.Unsubscribe();
        subscriptions.Subscribe();
        // A second subscription that took effect would leave four listeners on channel one instead
        // of two.
        subscriptions.Subscribe();
        Assert.Equal([1, 2, 1, 1], Counts());

        // Another listener of the same channel, equal to ours (same method of the same object), added afterwards.
        one.Add(One);
        // Channel one now holds One, OneAgain, One. The first call takes off one One and OneAgain,
        // leaving a single entry; if the second call removed again, the outside listener would go
        // too and the count would be 0.
        subscriptions.Unsubscribe();
        subscriptions.Unsubscribe();
        Assert.Equal([0, 1, 0, 0], Counts());
    }

    [Fact]
    public void AResubscribedComponentHearsAfterTheListenersEnabledMeanwhile()
    {
        var first = new Subscriptions().On(one, One);
        var second = new Subscriptions().On(one, OneAgain);
        first.Subscribe();
        second.Subscribe();
        // Leaving and rejoining moves One from the front of the channel to its end, behind
        // OneAgain.
        first.Unsubscribe();
        first.Subscribe();

        one.Raise(7);

        Assert.Equal(["again7", "one7"], calls);
    }

    [Fact]
    public void DeclaringWhileSubscribedOrWithoutAHandlerIsRefused()
    {
        var subscriptions = Declared();
        // The null cases come before Subscribe, so their exception cannot be confused with the
        // refusal to declare while subscribed.
        Assert.Throws<ArgumentNullException>(() => subscriptions.On(one, null!));
        Assert.Throws<ArgumentNullException>(() => subscriptions.On(null!, Plain));
        subscriptions.Subscribe();
        Assert.Throws<InvalidOperationException>(() => subscriptions.On(plain, Plain));
    }
}

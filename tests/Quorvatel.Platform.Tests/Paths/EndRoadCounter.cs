/*
 * Adds its handler to the end-of-path channel on construction and removes it on Dispose, so a
 * using declaration bounds the counting; the optional callback runs inside the raise, after the
 * count has gone up.
 */
using Quorvatel.Platform.Paths;

namespace Quorvatel.Platform.Tests.Paths;

/// <summary>Counts raises of a world's end-of-path channel while it lives.</summary>
internal sealed class EndRoadCounter : IDisposable
{
    private readonly Action? onRaise;
    private readonly PathChannels channels;

    public EndRoadCounter(PathChannels channels, Action? onRaise = null)
    {
        this.onRaise = onRaise;
        this.channels = channels;
        channels.EndRoadAction.Add(Handle);
    }

    public int Count { get; private set; }

    private void Handle()
    {
        Count++;
        onRaise?.Invoke();
    }

    public void Dispose() => channels.EndRoadAction.Remove(Handle);
}

using Quorvatel.Platform.Paths;

namespace Quorvatel.Platform.Tests.Paths;

/// <summary>Counts raises of the static end-of-path channel while it lives; tests touching the channel share one
/// collection so they never run side by side.</summary>
internal sealed class EndRoadCounter : IDisposable
{
    public const string Collection = "EndRoadAction";

    private readonly Action? onRaise;

    public EndRoadCounter(Action? onRaise = null)
    {
        this.onRaise = onRaise;
        VertexPath.EndRoadAction += Handle;
    }

    public int Count { get; private set; }

    private void Handle()
    {
        Count++;
        onRaise?.Invoke();
    }

    public void Dispose() => VertexPath.EndRoadAction -= Handle;
}

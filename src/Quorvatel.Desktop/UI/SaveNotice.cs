using Quorvatel.Desktop.Text;
using Quorvatel.Platform.UI;
using EngineColor = Quorvatel.Platform.Rendering.Color;

namespace Quorvatel.Desktop.UI;

/// <summary>
/// The banner that tells the player their progress is not reaching the disk, and then for a few seconds that it
/// is again. It follows the store's last save problem; nothing else is needed to drive it.
/// </summary>
internal sealed class SaveNotice
{
    public const string FailedLine = "Progress could not be saved";
    public const string FailedHint = "The game keeps trying; the log in the profile folder says why.";
    public const string RecoveredLine = "Progress saved again";
    public const double RecoveredSeconds = 4;

    private static readonly EngineColor FailedPanel = new(0.55f, 0.08f, 0.08f, 0.9f);
    private static readonly EngineColor RecoveredPanel = new(0.08f, 0.4f, 0.16f, 0.9f);
    private static readonly EngineColor Ink = new(1f, 1f, 1f);

    private bool failing;
    private double recoveredUntil = double.NegativeInfinity;

    public enum State { None, Failed, Recovered }

    public State Current { get; private set; }

    /// <summary>Follows the store once a frame: <paramref name="saveProblem"/> is its last save problem, null after a good save.</summary>
    public void Update(string? saveProblem, double now)
    {
        if (saveProblem is not null) failing = true;
        else if (failing)
        {
            failing = false;
            recoveredUntil = now + RecoveredSeconds;
        }
        Current = failing ? State.Failed : now < recoveredUntil ? State.Recovered : State.None;
    }

    /// <summary>Draws the banner along the bottom of the window; the projection must be window pixels.</summary>
    public int Draw(DistanceBatch batch, int width, int height)
    {
        if (Current == State.None) return 0;
        float size = MathF.Max(14f, height / 48f);
        float pad = size * 0.5f;
        bool failed = Current == State.Failed;
        float h = failed ? size * 2.6f + pad * 2f : size * 1.3f + pad * 2f;
        var rect = new RectF(pad, height - h - pad, width - pad * 2f, h);
        batch.Begin();
        batch.RoundedRect(rect, size * 0.4f, failed ? FailedPanel : RecoveredPanel);
        batch.Line(failed ? FailedLine : RecoveredLine, rect.X + pad, rect.Y + pad, size, Ink, 1);
        if (failed) batch.Line(FailedHint, rect.X + pad, rect.Y + pad + size * 1.3f, size * 0.8f, Ink, 1);
        batch.End();
        return 1;
    }
}

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The render scale that holds the frame under its budget, from the frames' own times. Once a second it looks at
/// the slow frames of that second (their 90th percentile, so a lone hitch such as a course being built moves
/// nothing), lowers the scale a step when they pass the budget, and raises it a step only when the frame at the next
/// step would stay under the budget with a margin, priced as if three quarters of it grew with the pixels. At least
/// a quarter of a frame does not (the vertex work, the interface, the swap), so the price is not below what the step
/// really costs: a step up does not bring a step down after it, and the scale does not swing. Each step is judged
/// on a second of frames drawn at it; a step down is taken after one slow second, a step up only after two seconds
/// in a row with room, so a machine whose load comes and goes does not move the scale with every burst.
/// The slowest frames of a second are judged too: when more than one in fifty of them runs past a stutter's length
/// (about a frame and a fifth) the scale goes down even though most frames hold the budget, since it is those frames
/// a player sees as a stutter. A step up that had to be taken back within a few seconds makes the next one wait
/// twice as long, so a scale that is just too much is not tried again and again, each try a stutter.
/// </summary>
internal sealed class AutoRenderScale
{
    /// <summary>One frame at 60 frames a second.</summary>
    public const double BudgetMilliseconds = 1000.0 / 60.0;
    public const float Step = 0.05f;
    public const double SecondsBetweenChanges = 1.0;
    /// <summary>Slow frames past the budget by this much go down two steps at once.</summary>
    private const double FarOver = 1.25;
    private const double RaiseBelow = 0.95;
    /// <summary>The share of a frame taken to grow with the pixels when a step up is priced.</summary>
    private const double PixelShare = 0.75;
    private const double SlowShare = 0.9;
    private const int MinFrames = 20;
    private const int SecondsWithRoomToRaise = 2;
    /// <summary>The longest a step up waits after steps up that were taken back.</summary>
    private const int MostSecondsToRaise = 16;
    /// <summary>A step down this soon after a step up takes the step up back.</summary>
    private const double TakenBackWithin = 4.0;
    /// <summary>A frame this long is seen as a stutter; fewer than one in fifty may be.</summary>
    public const double StutterMilliseconds = 20.0;
    private const double TailShare = 0.98;

    private readonly double[] frames = new double[1024];
    private readonly double[] sorted = new double[1024];
    private int count;
    private double since = double.NaN;
    private int secondsWithRoom;
    private int secondsToRaise = SecondsWithRoomToRaise;
    private double raisedAt = double.NegativeInfinity;
    /// <summary>The lowest scale a step up to was taken back from; steps up below it wait no longer than before.</summary>
    private float tooMuch = float.PositiveInfinity;

    public float Scale { get; private set; } = Platform.Services.RenderScale.Max;

    /// <summary>
    /// Counts one frame's working time (without the wait for the frame cap) at <paramref name="now"/> seconds;
    /// returns whether the scale changed.
    /// </summary>
    public bool Add(double frameMilliseconds, double now)
    {
        if (double.IsNaN(since)) since = now;
        if (count < frames.Length) frames[count++] = frameMilliseconds;
        if (now - since < SecondsBetweenChanges || count < MinFrames) return false;

        var span = Sorted();
        double slow = At(span, SlowShare), tail = At(span, TailShare);
        float next = Scale;
        float up = MathF.Min(Platform.Services.RenderScale.Max, Scale + Step);
        double growth = 1.0 - PixelShare + PixelShare * (up / Scale) * (up / Scale);
        bool room = slow * growth < BudgetMilliseconds * RaiseBelow && tail * growth < StutterMilliseconds * RaiseBelow;
        secondsWithRoom = up > Scale && room ? secondsWithRoom + 1 : 0;
        if (slow > BudgetMilliseconds || tail > StutterMilliseconds)
        {
            next -= slow > BudgetMilliseconds * FarOver ? 2f * Step : Step;
            // The last step up was one too many: the next one to that scale waits longer, up to a limit.
            if (now - raisedAt < TakenBackWithin)
            {
                secondsToRaise = Math.Min(MostSecondsToRaise, secondsToRaise * 2);
                tooMuch = MathF.Min(tooMuch, Scale);
            }
            raisedAt = double.NegativeInfinity;
        }
        else if (secondsWithRoom >= (up >= tooMuch - Step / 2 ? secondsToRaise : SecondsWithRoomToRaise))
        {
            next = up;
            secondsWithRoom = 0;
            raisedAt = now;
        }
        // A step up to that scale that held makes the next wait less again, so a spell of load long ago does not slow
        // the climb for good.
        else if (raisedAt > double.NegativeInfinity && now - raisedAt > TakenBackWithin && Scale >= tooMuch - Step / 2)
        {
            secondsToRaise = Math.Max(SecondsWithRoomToRaise, secondsToRaise / 2);
            if (secondsToRaise == SecondsWithRoomToRaise) tooMuch = float.PositiveInfinity;
            raisedAt = double.NegativeInfinity;
        }
        // Kept on the grid of steps, so the scales in use are the same from run to run.
        next = Math.Clamp(MathF.Round(next / Step) * Step, Platform.Services.RenderScale.Min, Platform.Services.RenderScale.Max);
        // A second's frames at this scale are judged even when it stays, so the next look is at fresh ones.
        since = double.NaN;
        count = 0;
        if (next == Scale) return false;
        Scale = next;
        return true;
    }

    /// <summary>Starts over at full resolution, as after a change of the player's choice.</summary>
    public void Reset()
    {
        Scale = Platform.Services.RenderScale.Max;
        count = 0;
        since = double.NaN;
        secondsWithRoom = 0;
        secondsToRaise = SecondsWithRoomToRaise;
        raisedAt = double.NegativeInfinity;
        tooMuch = float.PositiveInfinity;
    }

    private Span<double> Sorted()
    {
        var span = sorted.AsSpan(0, count);
        frames.AsSpan(0, count).CopyTo(span);
        span.Sort();
        return span;
    }

    private static double At(Span<double> sortedFrames, double share) =>
        sortedFrames[Math.Clamp((int)Math.Ceiling(share * sortedFrames.Length) - 1, 0, sortedFrames.Length - 1)];
}

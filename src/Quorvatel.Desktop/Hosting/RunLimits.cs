namespace Quorvatel.Desktop.Hosting;

/// <summary>When a run ends by itself: after so many frames or so much game time, whichever comes first.</summary>
internal sealed class RunLimits(long? frames, double? seconds)
{
    public long Frames { get; private set; }
    public double Seconds { get; private set; }

    /// <summary>Counts a frame of <paramref name="deltaTime"/> seconds; true once a limit is reached.</summary>
    public bool Advance(float deltaTime)
    {
        Frames++;
        Seconds += deltaTime;
        return Reached;
    }

    // A hair of slack so 180 frames of 1/60 s add up to the 3 seconds they are.
    public bool Reached => (frames is { } f && Frames >= f) || (seconds is { } s && Seconds >= s - 1e-6);
}

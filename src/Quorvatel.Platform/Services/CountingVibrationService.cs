namespace Quorvatel.Platform.Services;

/// <summary>Vibration with nothing to shake: it counts, so tests and headless runs can tell what the game asked for.</summary>
public sealed class CountingVibrationService : IVibrationService
{
    public int PulseCount { get; private set; }
    public int CancelCount { get; private set; }
    public long LastMilliseconds { get; private set; }
    public long TotalMilliseconds { get; private set; }

    /// <summary>A pulse of no length is no pulse, as on the phone's vibrator.</summary>
    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        PulseCount++;
        LastMilliseconds = milliseconds;
        TotalMilliseconds += milliseconds;
    }

    public void Cancel() => CancelCount++;
}

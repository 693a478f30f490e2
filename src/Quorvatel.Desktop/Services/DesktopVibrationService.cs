using Quorvatel.Platform.Services;

namespace Quorvatel.Desktop.Services;

/// <summary>
/// The phone's vibrator on the desktop: each pulse is counted (the debug overlay and tests read the count) and
/// becomes a short rumble of the gamepad when one is connected.
/// </summary>
internal sealed class DesktopVibrationService : IVibrationService
{
    /// <summary>Gamepad motors need a moment to spin up; a 30 ms pulse is stretched to this so it can be felt.</summary>
    public const float MinRumbleSeconds = 0.08f;

    private readonly IRumble? rumble;

    public DesktopVibrationService(IRumble? rumble) => this.rumble = rumble;

    public int PulseCount { get; private set; }
    public int CancelCount { get; private set; }

    public void Vibrate(long milliseconds)
    {
        // A pulse of no length is no pulse, as on the phone.
        if (milliseconds <= 0) return;
        PulseCount++;
        rumble?.Rumble(MathF.Max(MinRumbleSeconds, milliseconds / 1000f));
    }

    public void Cancel()
    {
        CancelCount++;
        rumble?.Stop();
    }
}

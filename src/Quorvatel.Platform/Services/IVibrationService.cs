namespace Quorvatel.Platform.Services;

/// <summary>Haptic pulses. <see cref="PulseCount"/> counts the pulses asked for, whether or not a device made them.</summary>
public interface IVibrationService
{
    void Vibrate(long milliseconds);
    void Cancel();
    int PulseCount { get; }
}

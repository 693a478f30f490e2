using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Core;

/// <summary>
/// Haptic feedback through the engine's vibration service, unless the player switched it off. Button handlers
/// vibrate before they act, so nothing here may throw: a failing service is logged once and otherwise ignored.
/// </summary>
public sealed class VibrationController
{
    /// <summary>Every haptic pulse of the game.</summary>
    public const long PulseMilliseconds = 30;

    /// <summary>The length of a pulse asked for without one, as the phone's vibrator gives it.</summary>
    public const long DefaultPulseMilliseconds = 400;

    private readonly IVibrationService vibrator;
    private readonly SceneWorld world;
    private readonly ILog log;
    private bool failureLogged;
    private int patternRun;

    /// <summary>Vibration allowed; the profile's setting is copied in whenever the settings are applied.</summary>
    public bool CanVibration { get; set; } = true;

    /// <summary>Takes the scene's vibration service; vibration is allowed until the profile says otherwise.</summary>
    public VibrationController(SceneWorld sceneWorld)
    {
        world = sceneWorld;
        vibrator = sceneWorld.Services.Vibration;
        log = sceneWorld.Log;
    }

    public void Vibrate() => Vibrate(DefaultPulseMilliseconds);

    public void Vibrate(long milliseconds)
    {
        if (!CanVibration) return;
        Pulse(milliseconds);
    }

    /// <summary>
    /// Alternating off and on durations in milliseconds, starting with off; <paramref name="repeat"/> is the index to
    /// loop back to, −1 for none. A new pattern or <see cref="Cancel"/> ends the one before.
    /// </summary>
    public void Vibrate(long[] pattern, int repeat)
    {
        if (!CanVibration || pattern.Length == 0) return;
        var copy = (long[])pattern.Clone();
        _ = PlayPattern(copy, HasLength(copy, repeat) ? repeat : -1, ++patternRun, world);
    }

    /// <summary>Stops any vibration, whatever the setting.</summary>
    public void Cancel()
    {
        patternRun++;
        try { vibrator.Cancel(); }
        catch (Exception ex) { Failed(ex); }
    }

    private void Pulse(long milliseconds)
    {
        try { vibrator.Vibrate(milliseconds); }
        catch (Exception ex) { Failed(ex); }
    }

    // A repeat over durations that add up to nothing would spin without ever waiting.
    private static bool HasLength(long[] pattern, int repeat)
    {
        if (repeat < 0 || repeat >= pattern.Length) return false;
        for (int i = repeat; i < pattern.Length; i++)
            if (pattern[i] > 0) return true;
        return false;
    }

    private async Task PlayPattern(long[] pattern, int repeat, int run, SceneWorld sceneWorld)
    {
        int i = 0;
        while (true)
        {
            if (i == pattern.Length)
            {
                if (repeat < 0) return;
                i = repeat;
            }
            long ms = pattern[i];
            if (i % 2 == 1) Pulse(ms);
            if (ms > 0) await sceneWorld.Delay((int)Math.Min(ms, int.MaxValue), unscaled: true);
            if (run != patternRun || !CanVibration) return;
            i++;
        }
    }

    private void Failed(Exception ex)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Warning($"Vibration failed and is ignored from now on: {ex.GetType().Name}: {ex.Message}");
    }
}

using Raylib_cs;

namespace Quorvatel.Desktop.Services;

/// <summary>Rumbles the first gamepad through raylib, when one is connected and its backend can drive the motors.</summary>
internal sealed class GamepadRumble : IRumble
{
    private const int Pad = 0;
    private const float Strength = 0.6f;

    public void Rumble(float seconds)
    {
        if (Raylib.IsGamepadAvailable(Pad)) Raylib.SetGamepadVibration(Pad, Strength, Strength, seconds);
    }

    public void Stop()
    {
        if (Raylib.IsGamepadAvailable(Pad)) Raylib.SetGamepadVibration(Pad, 0f, 0f, 0f);
    }
}

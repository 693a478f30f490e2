namespace Quorvatel.Desktop.Services;

/// <summary>A motor to shake: the connected gamepad's, when there is one.</summary>
internal interface IRumble
{
    void Rumble(float seconds);
    void Stop();
}

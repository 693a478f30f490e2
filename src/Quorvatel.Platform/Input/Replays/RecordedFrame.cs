using System.Numerics;

namespace Quorvatel.Platform.Input.Replays;

/// <summary>What one frame of a run was given: its real frame time and the input the backend reported.</summary>
public sealed class RecordedFrame
{
    public float DeltaTime { get; set; }
    public List<(int Id, Vector2 Position)> Touches { get; } = new();
    public List<Key> KeysDown { get; } = new();
    public List<Key> KeysTapped { get; } = new();
    public List<GamepadButton> ButtonsDown { get; } = new();
    public List<GamepadButton> ButtonsTapped { get; } = new();
    public Vector2 LeftStick { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Takes what <paramref name="frame"/> holds after a poll.</summary>
    public static RecordedFrame Capture(InputFrame frame, float deltaTime)
    {
        var recorded = new RecordedFrame { DeltaTime = deltaTime, LeftStick = frame.LeftStick, GamepadConnected = frame.GamepadConnected };
        for (int i = 0; i < frame.TouchCount; i++) recorded.Touches.Add((frame.TouchIds[i], frame.TouchPositions[i]));
        for (int k = 0; k < InputFrame.KeyCount; k++)
        {
            if (frame.KeysDown[k]) recorded.KeysDown.Add((Key)k);
            if (frame.KeysTapped[k]) recorded.KeysTapped.Add((Key)k);
        }
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            if (frame.ButtonsDown[b]) recorded.ButtonsDown.Add((GamepadButton)b);
            if (frame.ButtonsTapped[b]) recorded.ButtonsTapped.Add((GamepadButton)b);
        }
        return recorded;
    }

    /// <summary>Writes this frame's input into a cleared <paramref name="frame"/>, as the backend that made it did.</summary>
    public void ApplyTo(InputFrame frame)
    {
        foreach (var (id, position) in Touches) frame.AddTouch(id, position);
        foreach (var key in KeysDown) frame.SetKey(key, true);
        foreach (var key in KeysTapped) frame.TapKey(key);
        foreach (var button in ButtonsDown) frame.SetButton(button, true);
        foreach (var button in ButtonsTapped) frame.TapButton(button);
        frame.LeftStick = LeftStick;
        frame.GamepadConnected = GamepadConnected;
    }
}

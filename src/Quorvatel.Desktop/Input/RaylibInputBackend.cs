using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Input;
using Raylib_cs;

namespace Quorvatel.Desktop.Input;

/// <summary>
/// The window's input for the engine: the left mouse button held is finger 0, touch points the system reports are
/// further fingers, keys and the first gamepad as they are. Positions are pixels of the game area (the letterboxed
/// 9:16 part of the window), with the origin at its top left.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    public const int MouseFinger = 0;
    /// <summary>Touch points get ids from here up, so they never collide with the mouse's finger.</summary>
    public const int FirstTouchFinger = 100;
    private const int Pad = 0;

    private readonly KeyPresses presses;

    public RaylibInputBackend(KeyPresses presses) => this.presses = presses;

    /// <summary>Where the game area lies in the window this frame.</summary>
    public Letterbox Area { get; set; }

    public void Poll(InputFrame frame)
    {
        var offset = new Vector2(Area.X, Area.Y);
        var mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click that went down and up between two frames still counts as a touch for one frame.
        if (mouseDown || Raylib.IsMouseButtonPressed(MouseButton.Left)) frame.AddTouch(MouseFinger, mouse - offset);

        int points = Raylib.GetTouchPointCount();
        for (int i = 0; i < points; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            // The window system reports the mouse as a touch point too; that one is finger 0 already.
            if (mouseDown && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            frame.AddTouch(FirstTouchFinger + Math.Max(0, Raylib.GetTouchPointId(i)), p - offset);
        }

        foreach (var (key, code) in KeyMap.Keys)
        {
            bool down = Raylib.IsKeyDown(code);
            frame.SetKey(key, down);
            if (!down && presses.WasPressed(code)) frame.TapKey(key);
        }

        if (Raylib.IsGamepadAvailable(Pad))
        {
            frame.GamepadConnected = true;
            frame.LeftStick = new Vector2(
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            foreach (var (button, code) in KeyMap.Buttons)
            {
                bool down = Raylib.IsGamepadButtonDown(Pad, code);
                frame.SetButton(button, down);
                if (!down && Raylib.IsGamepadButtonPressed(Pad, code)) frame.TapButton(button);
            }
        }
    }
}

using System.Numerics;

namespace Quorvatel.Platform.Input;

/// <summary>
/// The raw input state a backend reports for one frame: the pointers held down, the keys and gamepad buttons held,
/// and presses that started and ended between two polls (so a very short tap is not lost).
/// </summary>
public sealed class InputFrame
{
    public const int MaxTouches = 10;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    internal readonly int[] TouchIds = new int[MaxTouches];
    internal readonly Vector2[] TouchPositions = new Vector2[MaxTouches];
    internal readonly bool[] KeysDown = new bool[KeyCount];
    internal readonly bool[] KeysTapped = new bool[KeyCount];
    internal readonly bool[] ButtonsDown = new bool[ButtonCount];
    internal readonly bool[] ButtonsTapped = new bool[ButtonCount];

    public int TouchCount { get; private set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, each axis in −1..1, y positive upward.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>
    /// A pointer held down now, at <paramref name="position"/> in window pixels (top-left origin). The desktop maps
    /// the mouse's left button to finger 0. Ids must be unique within a frame and non-negative; extra pointers past
    /// <see cref="MaxTouches"/> are dropped.
    /// </summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        if (fingerId < 0) throw new ArgumentOutOfRangeException(nameof(fingerId), "Finger ids are non-negative; negative ids are kept for steering.");
        for (int i = 0; i < TouchCount; i++)
            if (TouchIds[i] == fingerId) { TouchPositions[i] = position; return; }
        if (TouchCount == MaxTouches) return;
        TouchIds[TouchCount] = fingerId;
        TouchPositions[TouchCount] = position;
        TouchCount++;
    }

    public void SetKey(Key key, bool down) => KeysDown[(int)key] = down;

    /// <summary>A key pressed and released again since the previous poll: it counts as pressed this frame.</summary>
    public void TapKey(Key key) => KeysTapped[(int)key] = true;

    public void SetButton(GamepadButton button, bool down) => ButtonsDown[(int)button] = down;

    public void TapButton(GamepadButton button) => ButtonsTapped[(int)button] = true;

    public bool IsKeyDown(Key key) => KeysDown[(int)key];
    public bool IsButtonDown(GamepadButton button) => ButtonsDown[(int)button];

    internal void Clear()
    {
        TouchCount = 0;
        GamepadConnected = false;
        LeftStick = Vector2.Zero;
        Array.Clear(KeysDown);
        Array.Clear(KeysTapped);
        Array.Clear(ButtonsDown);
        Array.Clear(ButtonsTapped);
    }
}

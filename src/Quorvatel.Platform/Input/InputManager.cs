using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Input;

/// <summary>
/// The input of the current frame, polled from <see cref="Backend"/> at the start of every frame. Touches are what
/// the game steers by: real pointers first, then, when no real pointer is free, a made-up drag from the steering
/// keys (A/D, Left/Right), the d-pad or the left stick at <see cref="SteerPixelsPerSecond"/>. A pointer that went
/// down on a widget belongs to the interface and is left out of the touches until it is lifted.
/// </summary>
public sealed class InputManager
{
    private readonly SceneWorld world;
    private readonly InputFrame frame = new();

    private readonly bool[] keysDown = new bool[InputFrame.KeyCount];
    private readonly bool[] keysWereDown = new bool[InputFrame.KeyCount];
    private readonly bool[] keysTapped = new bool[InputFrame.KeyCount];
    private readonly bool[] buttonsDown = new bool[InputFrame.ButtonCount];
    private readonly bool[] buttonsWereDown = new bool[InputFrame.ButtonCount];
    private readonly bool[] buttonsTapped = new bool[InputFrame.ButtonCount];
    private readonly Key[] pressedKeys = new Key[InputFrame.KeyCount];
    private readonly GamepadButton[] pressedButtons = new GamepadButton[InputFrame.ButtonCount];
    private int pressedKeyCount;
    private bool modifierLastFrame;
    private int pressedButtonCount;

    // Pointers held at the last poll, to tell began, moved and ended apart.
    private readonly int[] heldIds = new int[InputFrame.MaxTouches];
    private readonly Vector2[] heldPositions = new Vector2[InputFrame.MaxTouches];
    private int heldCount;

    // Every pointer of this frame, ended ones included, before the interface takes its share.
    private readonly Touch[] raw = new Touch[InputFrame.MaxTouches * 2];
    private int rawCount;

    private readonly int[] consumed = new int[InputFrame.MaxTouches * 2];
    private int consumedCount;

    private readonly Touch[] visible = new Touch[InputFrame.MaxTouches * 2 + 1];
    private int visibleCount;
    private bool resolved = true;

    private bool steerActive;
    private Vector2 steerPosition;

    internal InputManager(SceneWorld world) => this.world = world;

    /// <summary>The source of input; null reads as nothing pressed.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>Speed of the steering drag that keys and the stick make, in window pixels per second at full tilt.</summary>
    public float SteerPixelsPerSecond { get; set; } = 900f;

    /// <summary>Stick travel (0..1) that is ignored around the centre.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>Whether keys, d-pad and stick make the steering drag at all.</summary>
    public bool SteerEnabled { get; set; } = true;

    // ---------------------------------------------------------------- touches

    public int TouchCount
    {
        get { ResolveTouches(); return visibleCount; }
    }

    public Touch GetTouch(int index)
    {
        ResolveTouches();
        if ((uint)index >= (uint)visibleCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} asked for while {visibleCount} touches are down.");
        return visible[index];
    }

    internal int RawTouchCount => rawCount;
    internal Touch GetRawTouch(int index) => raw[index];

    /// <summary>Hands a pointer to the interface: it is left out of the touches until it is lifted.</summary>
    internal void Consume(int fingerId)
    {
        if (IsConsumed(fingerId) || consumedCount == consumed.Length) return;
        consumed[consumedCount++] = fingerId;
        resolved = false;
    }

    internal bool IsConsumed(int fingerId)
    {
        for (int i = 0; i < consumedCount; i++)
            if (consumed[i] == fingerId) return true;
        return false;
    }

    // ---------------------------------------------------------------- keys and gamepad

    public bool IsKeyDown(Key key) => keysDown[(int)key];

    public bool WasKeyPressed(Key key)
    {
        int k = (int)key;
        return keysTapped[k] || (keysDown[k] && !keysWereDown[k]);
    }

    public bool WasKeyReleased(Key key)
    {
        int k = (int)key;
        return !keysDown[k] && (keysWereDown[k] || keysTapped[k]);
    }

    public bool IsGamepadConnected { get; private set; }

    /// <summary>Left stick, each axis in −1..1, y positive upward; zero while no gamepad is connected.</summary>
    public Vector2 LeftStick { get; private set; }
    public float LeftStickX => LeftStick.X;
    public float LeftStickY => LeftStick.Y;

    public bool IsButtonDown(GamepadButton button) => buttonsDown[(int)button];

    public bool WasButtonPressed(GamepadButton button)
    {
        int b = (int)button;
        return buttonsTapped[b] || (buttonsDown[b] && !buttonsWereDown[b]);
    }

    public bool WasButtonReleased(GamepadButton button)
    {
        int b = (int)button;
        return !buttonsDown[b] && (buttonsWereDown[b] || buttonsTapped[b]);
    }

    /// <summary>
    /// Alt, Ctrl or Shift held or tapped in this frame or the one before: a key pressed with one is a chord for the
    /// host (Alt+Enter, Ctrl+Q), never a button's shortcut, even when the chord straddles two frames.
    /// </summary>
    public bool IsModifierHeld { get; private set; }

    internal int PressedKeyCount => pressedKeyCount;
    internal Key GetPressedKey(int index) => pressedKeys[index];
    internal int PressedButtonCount => pressedButtonCount;
    internal GamepadButton GetPressedButton(int index) => pressedButtons[index];

    // ---------------------------------------------------------------- frame

    internal void BeginFrame()
    {
        frame.Clear();
        Backend?.Poll(frame);

        Array.Copy(keysDown, keysWereDown, keysDown.Length);
        Array.Copy(frame.KeysDown, keysDown, keysDown.Length);
        Array.Copy(frame.KeysTapped, keysTapped, keysTapped.Length);
        Array.Copy(buttonsDown, buttonsWereDown, buttonsDown.Length);
        IsGamepadConnected = frame.GamepadConnected;
        if (IsGamepadConnected)
        {
            Array.Copy(frame.ButtonsDown, buttonsDown, buttonsDown.Length);
            Array.Copy(frame.ButtonsTapped, buttonsTapped, buttonsTapped.Length);
            LeftStick = Vector2.Clamp(frame.LeftStick, -Vector2.One, Vector2.One);
        }
        else
        {
            Array.Clear(buttonsDown);
            Array.Clear(buttonsTapped);
            LeftStick = Vector2.Zero;
        }

        bool modifierNow = false;
        for (var m = Key.LeftShift; m <= Key.RightAlt; m++)
            if (keysDown[(int)m] || keysTapped[(int)m]) modifierNow = true;
        IsModifierHeld = modifierNow || modifierLastFrame;
        modifierLastFrame = modifierNow;

        pressedKeyCount = 0;
        for (int k = 1; k < keysDown.Length; k++)
            if (WasKeyPressed((Key)k)) pressedKeys[pressedKeyCount++] = (Key)k;
        pressedButtonCount = 0;
        for (int b = 0; b < buttonsDown.Length; b++)
            if (WasButtonPressed((GamepadButton)b)) pressedButtons[pressedButtonCount++] = (GamepadButton)b;

        BuildRawTouches();
        resolved = false;
    }

    private void BuildRawTouches()
    {
        rawCount = 0;
        // Pointers gone since the last poll end where they were last seen.
        for (int i = 0; i < heldCount; i++)
        {
            if (IndexInFrame(heldIds[i]) >= 0) continue;
            raw[rawCount++] = new Touch(heldIds[i], heldPositions[i], Vector2.Zero, TouchPhase.Ended);
        }
        for (int i = 0; i < frame.TouchCount; i++)
        {
            int id = frame.TouchIds[i];
            Vector2 pos = frame.TouchPositions[i];
            int held = IndexHeld(id);
            if (held < 0)
            {
                raw[rawCount++] = new Touch(id, pos, Vector2.Zero, TouchPhase.Began);
            }
            else
            {
                Vector2 delta = pos - heldPositions[held];
                raw[rawCount++] = new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        heldCount = frame.TouchCount;
        Array.Copy(frame.TouchIds, heldIds, heldCount);
        Array.Copy(frame.TouchPositions, heldPositions, heldCount);
    }

    private int IndexInFrame(int id)
    {
        for (int i = 0; i < frame.TouchCount; i++)
            if (frame.TouchIds[i] == id) return i;
        return -1;
    }

    private int IndexHeld(int id)
    {
        for (int i = 0; i < heldCount; i++)
            if (heldIds[i] == id) return i;
        return -1;
    }

    /// <summary>
    /// Settles the touches the game sees this frame. The interface calls it once it has taken its pointers; reading
    /// the touches calls it too, so it runs exactly once a frame either way.
    /// </summary>
    internal void ResolveTouches()
    {
        if (resolved) return;
        resolved = true;
        visibleCount = 0;
        bool realTouch = false;
        for (int i = 0; i < rawCount; i++)
        {
            var t = raw[i];
            if (IsConsumed(t.FingerId)) continue;
            visible[visibleCount++] = t;
            if (t.Phase != TouchPhase.Ended) realTouch = true;
        }

        float axis = SteerEnabled && !realTouch ? SteerAxis() : 0f;
        if (axis != 0f)
        {
            var phase = steerActive ? TouchPhase.Moved : TouchPhase.Began;
            if (!steerActive)
            {
                steerActive = true;
                steerPosition = new Vector2(world.Render.ScreenWidth * 0.5f, world.Render.ScreenHeight * 0.5f);
            }
            // The made-up drag moves from its first frame, so a key tap steers at once.
            var delta = new Vector2(axis * SteerPixelsPerSecond * world.Time.UnscaledDeltaTime, 0f);
            steerPosition += delta;
            visible[visibleCount++] = new Touch(Touch.SteerFingerId, steerPosition, delta, phase);
        }
        else if (steerActive)
        {
            steerActive = false;
            visible[visibleCount++] = new Touch(Touch.SteerFingerId, steerPosition, Vector2.Zero, TouchPhase.Ended);
        }
    }

    private float SteerAxis()
    {
        float axis = 0f;
        if (IsKeyDown(Key.A) || IsKeyDown(Key.Left)) axis -= 1f;
        if (IsKeyDown(Key.D) || IsKeyDown(Key.Right)) axis += 1f;
        if (IsButtonDown(GamepadButton.DPadLeft)) axis -= 1f;
        if (IsButtonDown(GamepadButton.DPadRight)) axis += 1f;
        float stick = LeftStick.X;
        float dead = Math.Clamp(StickDeadZone, 0f, 0.99f);
        if (MathF.Abs(stick) > dead) axis += MathF.Sign(stick) * (MathF.Abs(stick) - dead) / (1f - dead);
        return Math.Clamp(axis, -1f, 1f);
    }

    internal void EndFrame()
    {
        ResolveTouches();
        // A lifted pointer no longer belongs to the interface; the same finger may come down anywhere next.
        for (int i = consumedCount - 1; i >= 0; i--)
        {
            if (IsHeldNow(consumed[i])) continue;
            consumed[i] = consumed[--consumedCount];
        }
    }

    private bool IsHeldNow(int id)
    {
        for (int i = 0; i < heldCount; i++)
            if (heldIds[i] == id) return true;
        return false;
    }
}

using Raylib_cs;

namespace Quorvatel.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, from raylib's key queue. A key pressed and released between two frames
/// never shows as held, but it is in the queue, so a quick tap still counts.
/// </summary>
internal sealed class KeyPresses
{
    private const int Codes = 512;
    private readonly bool[] pressed = new bool[Codes];
    private readonly int[] marked = new int[Codes];
    private int count;
    private bool alt, control, altBefore, controlBefore;

    /// <summary>Empties the queue into this frame's set; call once a frame before anyone asks.</summary>
    public void Collect()
    {
        altBefore = alt;
        controlBefore = control;
        for (int i = 0; i < count; i++) pressed[marked[i]] = false;
        count = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k >= Codes || pressed[k]) continue;
            pressed[k] = true;
            marked[count++] = k;
        }
        alt = AltDown() || WasPressed(KeyboardKey.LeftAlt) || WasPressed(KeyboardKey.RightAlt);
        control = ControlDown() || WasPressed(KeyboardKey.LeftControl) || WasPressed(KeyboardKey.RightControl);
    }

    public bool WasPressed(KeyboardKey key) => ((uint)key < Codes && pressed[(int)key]) || Raylib.IsKeyPressed(key);

    /// <summary>
    /// Alt held or pressed in this frame or the one before: a chord sent faster than a frame (Alt down, Enter down
    /// and up, Alt up) often lands with Alt in one frame and Enter in the next, and still reads as Alt+Enter.
    /// </summary>
    public bool Alt => alt || altBefore;

    /// <summary>Ctrl, read the same way as <see cref="Alt"/>.</summary>
    public bool Control => control || controlBefore;

    /// <summary>The host's own keys this frame.</summary>
    public HostKeys ReadHostKeys()
    {
        bool alt = Alt, control = Control;
        return HostKeys.Of(alt, control, WasPressed(KeyboardKey.Enter) || WasPressed(KeyboardKey.KpEnter),
            WasPressed(KeyboardKey.F11), WasPressed(KeyboardKey.F3), WasPressed(KeyboardKey.F12), WasPressed(KeyboardKey.Q),
            WasPressed(KeyboardKey.F4));
    }

    private static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
    private static bool ControlDown() => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
}

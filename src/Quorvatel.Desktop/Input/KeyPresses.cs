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

    /// <summary>Empties the queue into this frame's set; call once a frame before anyone asks.</summary>
    public void Collect()
    {
        for (int i = 0; i < count; i++) pressed[marked[i]] = false;
        count = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k >= Codes || pressed[k]) continue;
            pressed[k] = true;
            marked[count++] = k;
        }
    }

    public bool WasPressed(KeyboardKey key) => ((uint)key < Codes && pressed[(int)key]) || Raylib.IsKeyPressed(key);
}

using System.Numerics;

namespace Quorvatel.Platform.Input;

/// <summary>
/// Input played from a script of frame-stamped events, for tests and the autoplay bot. Frame n is the n-th poll,
/// counted from 0, so a script attached before a world's first step lines up with <c>Time.FrameCount</c>. An event
/// takes effect at the poll of its frame and the state it sets holds until another event changes it.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private enum Kind { Press, Move, Release, KeyDown, KeyUp, ButtonDown, ButtonUp, Connect, Stick }

    private readonly record struct Entry(int Frame, Kind Kind, int Finger, Vector2 Vector, int Code, bool Flag);

    private readonly List<Entry> script = new();
    private readonly List<(int Id, Vector2 Position)> held = new();
    private readonly bool[] keys = new bool[InputFrame.KeyCount];
    private readonly bool[] buttons = new bool[InputFrame.ButtonCount];
    private bool connected;
    private Vector2 stick;
    private int next;

    /// <summary>The frame the next poll plays.</summary>
    public int Frame { get; private set; }

    public ScriptedInput Press(int frame, Vector2 position, int finger = 0) => Add(new(frame, Kind.Press, finger, position, 0, false));
    public ScriptedInput Move(int frame, Vector2 position, int finger = 0) => Add(new(frame, Kind.Move, finger, position, 0, false));
    public ScriptedInput Release(int frame, int finger = 0) => Add(new(frame, Kind.Release, finger, default, 0, false));

    /// <summary>Down at <paramref name="frame"/>, up one frame later.</summary>
    public ScriptedInput Tap(int frame, Vector2 position, int finger = 0) => Press(frame, position, finger).Release(frame + 1, finger);

    /// <summary>Down at <paramref name="from"/> on <paramref name="frame"/>, an even move on each of the next <paramref name="frames"/> frames, lifted the frame after.</summary>
    public ScriptedInput Drag(int frame, Vector2 from, Vector2 to, int frames, int finger = 0)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "A drag takes at least one frame of movement.");
        Press(frame, from, finger);
        for (int i = 1; i <= frames; i++) Move(frame + i, Vector2.Lerp(from, to, i / (float)frames), finger);
        return Release(frame + frames + 1, finger);
    }

    public ScriptedInput KeyDown(int frame, Key key) => Add(new(frame, Kind.KeyDown, 0, default, (int)key, false));
    public ScriptedInput KeyUp(int frame, Key key) => Add(new(frame, Kind.KeyUp, 0, default, (int)key, false));

    /// <summary>Held for <paramref name="frames"/> frames from <paramref name="frame"/>.</summary>
    public ScriptedInput PressKey(int frame, Key key, int frames = 1) => KeyDown(frame, key).KeyUp(frame + Math.Max(1, frames), key);

    public ScriptedInput ConnectGamepad(int frame, bool connectedNow = true) => Add(new(frame, Kind.Connect, 0, default, 0, connectedNow));
    public ScriptedInput ButtonDown(int frame, GamepadButton button) => Add(new(frame, Kind.ButtonDown, 0, default, (int)button, false));
    public ScriptedInput ButtonUp(int frame, GamepadButton button) => Add(new(frame, Kind.ButtonUp, 0, default, (int)button, false));
    public ScriptedInput PressButton(int frame, GamepadButton button, int frames = 1) => ButtonDown(frame, button).ButtonUp(frame + Math.Max(1, frames), button);
    public ScriptedInput SetStick(int frame, Vector2 value) => Add(new(frame, Kind.Stick, 0, value, 0, false));

    private ScriptedInput Add(Entry entry)
    {
        if (entry.Frame < Frame)
            throw new ArgumentOutOfRangeException(nameof(entry), $"Frame {entry.Frame} has already been played (next is {Frame}).");
        // Keep the script ordered by frame, and events of one frame in the order they were written.
        int at = script.Count;
        while (at > next && script[at - 1].Frame > entry.Frame) at--;
        script.Insert(at, entry);
        return this;
    }

    public void Poll(InputFrame frame)
    {
        while (next < script.Count && script[next].Frame <= Frame) Apply(script[next++]);
        Frame++;
        for (int i = 0; i < held.Count; i++) frame.AddTouch(held[i].Id, held[i].Position);
        for (int k = 0; k < keys.Length; k++) if (keys[k]) frame.SetKey((Key)k, true);
        frame.GamepadConnected = connected;
        frame.LeftStick = stick;
        for (int b = 0; b < buttons.Length; b++) if (buttons[b]) frame.SetButton((GamepadButton)b, true);
    }

    private void Apply(Entry e)
    {
        switch (e.Kind)
        {
            case Kind.Press:
            case Kind.Move:
                int i = IndexOf(e.Finger);
                if (i >= 0) held[i] = (e.Finger, e.Vector);
                else if (e.Kind == Kind.Press) held.Add((e.Finger, e.Vector));
                break;
            case Kind.Release:
                int r = IndexOf(e.Finger);
                if (r >= 0) held.RemoveAt(r);
                break;
            case Kind.KeyDown: keys[e.Code] = true; break;
            case Kind.KeyUp: keys[e.Code] = false; break;
            case Kind.ButtonDown: buttons[e.Code] = true; break;
            case Kind.ButtonUp: buttons[e.Code] = false; break;
            case Kind.Connect: connected = e.Flag; break;
            case Kind.Stick: stick = e.Vector; break;
        }
    }

    private int IndexOf(int finger)
    {
        for (int i = 0; i < held.Count; i++)
            if (held[i].Id == finger) return i;
        return -1;
    }
}

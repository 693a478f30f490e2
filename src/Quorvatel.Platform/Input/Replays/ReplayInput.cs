namespace Quorvatel.Platform.Input.Replays;

/// <summary>
/// Plays a recording back: the host steps the world by <see cref="NextDeltaTime"/>, and the poll of that step gets
/// the frame's input. Past the last frame nothing is held.
/// </summary>
public sealed class ReplayInput : IInputBackend
{
    private readonly InputRecording recording;
    private int next;

    public ReplayInput(InputRecording recording) => this.recording = recording;

    public int FramesPlayed => next;
    public bool IsFinished => next >= recording.Frames.Count;

    /// <summary>The frame time of the next frame to play; the recording's fixed step once it has ended.</summary>
    public float NextDeltaTime => IsFinished ? recording.FixedStep : recording.Frames[next].DeltaTime;

    public void Poll(InputFrame frame)
    {
        if (IsFinished) return;
        recording.Frames[next++].ApplyTo(frame);
    }
}

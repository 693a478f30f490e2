using Quorvatel.Platform.Core;

namespace Quorvatel.Platform.Input.Replays;

/// <summary>Passes a backend's input on unchanged and keeps a copy of every frame, with that frame's real time.</summary>
public sealed class RecordingInput : IInputBackend
{
    private readonly IInputBackend inner;
    private readonly GameTime time;

    public RecordingInput(IInputBackend inner, GameTime time, InputRecording recording)
    {
        this.inner = inner;
        this.time = time;
        Recording = recording;
    }

    public InputRecording Recording { get; }

    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        // Past the most a replay may hold the recording stops, and stays one the game can play back.
        if (Recording.Frames.Count < InputRecording.MaxFrames) Recording.Frames.Add(RecordedFrame.Capture(frame, time.UnscaledDeltaTime));
    }
}

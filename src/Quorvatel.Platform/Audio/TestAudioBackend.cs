namespace Quorvatel.Platform.Audio;

/// <summary>
/// The backend for tests: plays on the engine clock like the silent one and records every call, so a test can ask
/// what was played, when and how loud.
/// </summary>
public sealed class TestAudioBackend : EngineTimeAudioBackend
{
    private readonly List<AudioBackendCall> calls = new();
    private readonly List<AudioPlayRecord> plays = new();

    public IReadOnlyList<AudioBackendCall> Calls => calls;
    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    public int CountCalls(AudioCallKind kind, int voice)
    {
        int n = 0;
        foreach (var c in calls)
            if (c.Kind == kind && c.Voice == voice) n++;
        return n;
    }

    public void ClearRecords()
    {
        calls.Clear();
        plays.Clear();
    }

    protected override void OnCall(AudioCallKind kind, int voice, float value) =>
        calls.Add(new AudioBackendCall(kind, voice, Clock, value));

    protected override void OnPlay(int voice, AudioClip clip, float volume, bool loop, float pitch)
    {
        calls.Add(new AudioBackendCall(AudioCallKind.Play, voice, Clock, volume));
        plays.Add(new AudioPlayRecord(voice, clip, Clock, volume, MasterVolume, loop, pitch));
    }
}

namespace Quorvatel.Platform.Audio;

/// <summary>
/// A backend that plays nothing out loud but keeps every voice's position on the engine clock, so a clip's
/// end arrives after its length in frame time, the same on every run. Headless runs and tests stand on it.
/// </summary>
public abstract class EngineTimeAudioBackend : IAudioBackend
{
    // Ends within a hundredth of a sample count as the end: frame times summed in float fall just short otherwise.
    private const double EndTolerance = 0.01;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly Stack<Voice> spare = new();
    private int nextId = 1;

    /// <summary>False stands for a host that found no audio device: nothing would be heard even with a real mixer.</summary>
    public bool HasDevice { get; init; } = true;

    /// <summary>Seconds of frame time this backend has been updated with.</summary>
    public double Clock { get; private set; }
    public float MasterVolume { get; private set; } = 1f;
    public int LiveVoiceCount => voices.Count;

    public bool IsVoiceAlive(int voice) => voices.ContainsKey(voice);

    public int CreateVoice()
    {
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Reset();
        int id = nextId++;
        voices.Add(id, v);
        OnCall(AudioCallKind.CreateVoice, id, 0f);
        return id;
    }

    public void DestroyVoice(int voice)
    {
        var v = Get(voice);
        voices.Remove(voice);
        v.Reset();
        spare.Push(v);
        OnCall(AudioCallKind.DestroyVoice, voice, 0f);
    }

    public void Play(int voice, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var v = Get(voice);
        v.Clip = clip;
        v.Frame = 0;
        v.Playing = true;
        v.Paused = false;
        OnPlay(voice, clip, v.Volume, v.Loop, v.Pitch);
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        v.Playing = false;
        v.Paused = false;
        v.Frame = 0;
        OnCall(AudioCallKind.Stop, voice, 0f);
    }

    public void Pause(int voice)
    {
        var v = Get(voice);
        if (v.Playing) v.Paused = true;
        OnCall(AudioCallKind.Pause, voice, 0f);
    }

    public void Resume(int voice)
    {
        Get(voice).Paused = false;
        OnCall(AudioCallKind.Resume, voice, 0f);
    }

    public void SetVolume(int voice, float volume)
    {
        Get(voice).Volume = volume;
        OnCall(AudioCallKind.SetVolume, voice, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        Get(voice).Loop = loop;
        OnCall(AudioCallKind.SetLoop, voice, loop ? 1f : 0f);
    }

    public void SetPitch(int voice, float pitch)
    {
        Get(voice).Pitch = pitch;
        OnCall(AudioCallKind.SetPitch, voice, pitch);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        OnCall(AudioCallKind.SetMasterVolume, 0, volume);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.Playing && !v.Paused;

    public float GetPosition(int voice) =>
        voices.TryGetValue(voice, out var v) && v.Clip is { } clip ? (float)(v.Frame / clip.SampleRate) : 0f;

    /// <summary>The volume last given to a voice, 0 for one that does not exist.</summary>
    public float GetVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// <summary>The clip a voice is playing (or paused on); null when it is stopped or ended.</summary>
    public AudioClip? GetPlayingClip(int voice) => voices.TryGetValue(voice, out var v) && v.Playing ? v.Clip : null;

    public void Update(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime > 0f)) return;
        Clock += unscaledDeltaTime;
        foreach (var v in voices.Values)
        {
            if (!v.Playing || v.Paused || v.Clip is not { } clip) continue;
            double frames = clip.FrameCount;
            v.Frame += unscaledDeltaTime * (double)clip.SampleRate * v.Pitch;
            if (v.Frame < frames - EndTolerance) continue;
            if (v.Loop && frames > 0)
            {
                v.Frame %= frames;
                if (v.Frame > frames - EndTolerance) v.Frame = 0;
            }
            else if (!v.Loop)
            {
                v.Playing = false;
                v.Frame = 0;
            }
            else
            {
                // A looping empty clip has nowhere to go.
                v.Frame = 0;
            }
        }
    }

    /// <summary>Hook for backends that keep a record of what they were asked.</summary>
    protected virtual void OnCall(AudioCallKind kind, int voice, float value) { }

    protected virtual void OnPlay(int voice, AudioClip clip, float volume, bool loop, float pitch) { }

    private Voice Get(int voice) =>
        voices.TryGetValue(voice, out var v)
            ? v
            : throw new InvalidOperationException($"{GetType().Name}: voice {voice} does not exist (never created, or already destroyed).");

    private sealed class Voice
    {
        public AudioClip? Clip;
        public double Frame;
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public float Volume;
        public float Pitch;

        public void Reset()
        {
            Clip = null;
            Frame = 0;
            Playing = false;
            Paused = false;
            Loop = false;
            Volume = 1f;
            Pitch = 1f;
        }
    }
}

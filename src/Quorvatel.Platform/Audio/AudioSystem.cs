using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Audio;

/// <summary>The audio sources of one world over the backend that plays them.</summary>
public sealed class AudioSystem
{
    private readonly SceneWorld world;
    private IAudioBackend backend = new SilentAudioBackend();
    private float masterVolume = 1f;
    private int liveVoices;

    internal AudioSystem(SceneWorld world) => this.world = world;

    /// <summary>
    /// What plays the sound; silent until the host installs its own. It can only change while no source holds a
    /// voice, so the host sets it before it builds the scene.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            if (liveVoices > 0)
                throw new InvalidOperationException(
                    $"The audio backend cannot change while {liveVoices} audio source voice(s) exist; set it before building the scene.");
            backend = value;
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Scales every source, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            float v = AudioSource.Clamp01(value);
            if (v == masterVolume) return;
            masterVolume = v;
            backend.SetMasterVolume(v);
        }
    }

    /// <summary>Voices held by audio sources of this world.</summary>
    public int VoiceCount => liveVoices;

    internal int AcquireVoice()
    {
        int voice = backend.CreateVoice();
        liveVoices++;
        return voice;
    }

    internal void ReleaseVoice(IAudioBackend owner, int voice)
    {
        liveVoices--;
        owner.DestroyVoice(voice);
    }

    internal void Update(float unscaledDeltaTime)
    {
        // A failing device must not take the frame down with it.
        try { backend.Update(unscaledDeltaTime); }
        catch (Exception ex) { world.ReportException(null, "audio update", ex); }
    }
}

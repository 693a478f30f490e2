using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Audio;

/// <summary>
/// Plays one clip at a time through the world's audio backend. Playback runs on real time, so it goes on while
/// the time scale is 0. Disabling the source stops it; destroying it gives its voice back.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool paused;
    private int voice;
    private IAudioBackend? voiceBackend;

    public const float MinPitch = 0.01f;
    public const float MaxPitch = 10f;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            if (voice != 0 && (IsPlaying || paused)) Stop();
            clip = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Clamp01(value);
            if (voice != 0) voiceBackend!.SetVolume(voice, volume);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0) voiceBackend!.SetLoop(voice, loop);
        }
    }

    /// <summary>Playback speed, 1 as recorded; kept within <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (voice != 0) voiceBackend!.SetPitch(voice, pitch);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, a pause, or the end of a clip that does not loop.</summary>
    public bool IsPlaying => voice != 0 && voiceBackend!.IsPlaying(voice);

    public bool IsPaused => paused;

    /// <summary>Playback position in seconds of the clip (this hides the component's game clock on purpose:
    /// a source's time is where it is in its clip).</summary>
    public new float Time => voice != 0 ? voiceBackend!.GetPosition(voice) : 0f;

    /// <summary>Starts <see cref="Clip"/> from its beginning. Does nothing without a clip; warns on an inactive source.</summary>
    public void Play()
    {
        if (clip is null) return;
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"AudioSource on '{Node.Path}' is inactive; '{clip.Name}' was not played.");
            return;
        }
        EnsureVoice();
        paused = false;
        voiceBackend!.Play(voice, clip);
    }

    public void Stop()
    {
        paused = false;
        if (voice != 0) voiceBackend!.Stop(voice);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        paused = true;
        voiceBackend!.Pause(voice);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        voiceBackend!.Resume(voice);
    }

    /// <summary>Takes the backend's voice now instead of at the first play, for a pooled source whose first play
    /// would otherwise make the voice in the middle of play.</summary>
    public void TakeVoice()
    {
        if (!IsDestroyed) EnsureVoice();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (voice == 0) return;
        int v = voice;
        voice = 0;
        World.Audio.ReleaseVoice(voiceBackend!, v);
        voiceBackend = null;
    }

    private void EnsureVoice()
    {
        if (voice != 0) return;
        var audio = World.Audio;
        voice = audio.AcquireVoice();
        voiceBackend = audio.Backend;
        voiceBackend.SetVolume(voice, volume);
        voiceBackend.SetLoop(voice, loop);
        voiceBackend.SetPitch(voice, pitch);
    }

    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : MathUtil.Clamp01(v);
}

namespace Quorvatel.Platform.Audio;

/// <summary>
/// What plays the sound. Each <see cref="AudioSource"/> owns one voice, named by the id that
/// <see cref="CreateVoice"/> returns (never 0). Volumes are 0..1 and the master volume scales every voice.
/// <see cref="IsPlaying"/> must be true from <see cref="Play"/> until <see cref="Stop"/>, a pause, or the end of
/// a clip that does not loop.
/// </summary>
public interface IAudioBackend
{
    int CreateVoice();
    void DestroyVoice(int voice);

    /// <summary>Starts <paramref name="clip"/> on the voice from its beginning, replacing whatever it played.</summary>
    void Play(int voice, AudioClip clip);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    void SetVolume(int voice, float volume);
    void SetLoop(int voice, bool loop);
    /// <summary>Playback speed factor; 1 is the clip as recorded.</summary>
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);

    bool IsPlaying(int voice);
    /// <summary>Playback position in seconds of the clip.</summary>
    float GetPosition(int voice);

    /// <summary>False when the host found no device to play on, so the game can say it is silent.</summary>
    bool HasDevice => true;

    /// <summary>Called once a frame with the real (unscaled) frame time, after the late updates.</summary>
    void Update(float unscaledDeltaTime);
}

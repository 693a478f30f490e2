using Quorvatel.Game.Core;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Audio;

/// <summary>
/// One pooled voice of the sound manager. A one-shot frees the source at most one check interval after its clip
/// ends; a looped sound holds it until <see cref="StopSound"/>. The checks run on real time, so a frozen game
/// (time scale 0) still gets its sources back.
/// </summary>
public sealed class AudioSourceObject : Component
{
    private AudioSource? audioSource;
    private bool releaseCheck;
    private double nextCheckAt;

    public int DellayToCheskSoundMs { get; set; } = 250;

    /// <summary>The type the source holds; <see cref="SoundType.None"/> when free.</summary>
    public SoundType SourceSoundType { get; private set; } = SoundType.None;

    public bool IsBusy { get; set; }

    public AudioSource? Source => audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    /// <summary>Takes the source for the entry, picking one of its clips at random; an entry without clips leaves it free.</summary>
    public void PlaySound(SomeSound? sound, bool _isLoop) => PlaySound(sound, _isLoop, 1f, -1);

    /// <summary>
    /// As <see cref="PlaySound(SomeSound?, bool)"/>, at <paramref name="pitch"/>, and playing clip
    /// <paramref name="clip"/> when it names one (a music track) instead of the random pick.
    /// </summary>
    public void PlaySound(SomeSound? sound, bool _isLoop, float pitch, int clip)
    {
        if (sound is null || sound.AudioClip.Count == 0 || audioSource is null) return;
        // The pick draws from the world's random whatever is played, one draw a play as it always was, so the
        // seeded run (bombers, shakes, a replay) goes the same way however many variants a sound has.
        int pick = World.Random.Next(sound.AudioClip.Count);
        PlayClip(sound, clip >= 0 && clip < sound.AudioClip.Count ? clip : pick, _isLoop, pitch);
    }

    /// <summary>Takes the source for one given clip of the entry, drawing nothing from the world's random.</summary>
    public void PlayClip(SomeSound sound, int clip, bool _isLoop, float pitch)
    {
        if (audioSource is null || clip < 0 || clip >= sound.AudioClip.Count) return;
        audioSource.Loop = _isLoop;
        IsBusy = true;
        SourceSoundType = sound.SoundType;
        var audioClip = sound.AudioClip[clip];
        audioSource.Clip = audioClip;
        audioSource.Volume = sound.SoundVolume;
        audioSource.Pitch = pitch;
        if (audioClip is not null) audioSource.Play();
        if (_isLoop) return;
        releaseCheck = true;
        CheckRelease();
    }

    public void StopSound()
    {
        releaseCheck = false;
        audioSource?.Stop();
        SourceSoundType = SoundType.None;
        if (audioSource is not null) audioSource.Loop = false;
        IsBusy = false;
    }

    // The release check polls instead of awaiting, so starting an effect allocates nothing.
    protected override void Update()
    {
        if (releaseCheck && Time.UnscaledTime >= nextCheckAt) CheckRelease();
    }

    private void CheckRelease()
    {
        if (audioSource is not null && audioSource.IsPlaying)
        {
            nextCheckAt = Time.UnscaledTime + DellayToCheskSoundMs / 1000.0;
            return;
        }
        StopSound();
    }
}

using Quorvatel.Game.Core;
using Quorvatel.Platform.Audio;

namespace Quorvatel.Game.Audio;

/// <summary>
/// One sound of the catalogue: its volume and the variants one of which each play picks, how far a play may stray
/// in pitch, and for music the track each clip is.
/// </summary>
public sealed class SomeSound
{
    private readonly SoundType soundType;
    private readonly float soundVolume;
    private readonly List<AudioClip> audioClip;
    private readonly List<MusicTrack?> tracks;

    public SomeSound(SoundType soundType, float soundVolume, List<AudioClip> audioClip, float pitchJitter = 0f, List<MusicTrack?>? tracks = null)
    {
        this.soundType = soundType;
        this.soundVolume = soundVolume;
        this.audioClip = audioClip;
        PitchJitter = pitchJitter;
        this.tracks = tracks ?? new List<MusicTrack?>();
    }

    public SoundType SoundType => soundType;
    public float SoundVolume => soundVolume;
    public IReadOnlyList<AudioClip> AudioClip => audioClip;
    /// <summary>Semitones a play may stray either way; 0 plays every variant as made.</summary>
    public float PitchJitter { get; }

    /// <summary>The index of the clip that is <paramref name="track"/>, or -1 when none is.</summary>
    public int ClipOf(MusicTrack track)
    {
        for (int i = 0; i < tracks.Count && i < audioClip.Count; i++)
            if (tracks[i] == track) return i;
        return -1;
    }

    public override string ToString() => $"SomeSound({soundType}, {audioClip.Count} clip(s))";
}

using Quorvatel.Platform.Audio;

namespace Quorvatel.Game.Audio;

/// <summary>One sound of the catalogue: its volume and the variants one of which each play picks.</summary>
public sealed class SomeSound
{
    private readonly SoundType soundType;
    private readonly float soundVolume;
    private readonly List<AudioClip> audioClip;

    public SomeSound(SoundType soundType, float soundVolume, List<AudioClip> audioClip)
    {
        this.soundType = soundType;
        this.soundVolume = soundVolume;
        this.audioClip = audioClip;
    }

    public SoundType SoundType => soundType;
    public float SoundVolume => soundVolume;
    public IReadOnlyList<AudioClip> AudioClip => audioClip;

    public override string ToString() => $"SomeSound({soundType}, {audioClip.Count} clip(s))";
}

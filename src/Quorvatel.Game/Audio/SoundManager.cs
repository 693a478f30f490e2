using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Audio;

/// <summary>
/// All sound goes through here: one-shots on a free pooled source, looped sounds for as long as their caller's
/// condition holds, and the two switches for music and effects. The pool grows when every source is busy and
/// never shrinks.
/// </summary>
public sealed class SoundManager : GameComponent, IDisposable
{

    private readonly List<AudioSourceObject> audioSourceObjects = new();
    private CancellationTokenSource cancellationFlag = new();

    /// <summary>Music may start and go on.</summary>
    public bool CanPlayMusic { get => Context.CanPlayMusic; set => Context.CanPlayMusic = value; }
    /// <summary>Effects may start and looped effects may go on.</summary>
    public bool CanPlaySounds { get => Context.CanPlaySounds; set => Context.CanPlaySounds = value; }

    public SoundsStorage? SoundStorageSO { get; set; }
    /// <summary>One pooled source: an audio source and an <see cref="AudioSourceObject"/> on its root.</summary>
    public Template? AudioSourceTemplate { get; set; }
    public Node? AudioParent { get; set; }
    public int DeffaultAudioSourcesCount { get; set; } = 10;
    public int DellayToCheskSoundMs { get; set; } = 250;

    public IReadOnlyList<AudioSourceObject> AudioSourceObjects => audioSourceObjects;

    /// <summary>Share of its volume the music keeps while ducked.</summary>
    public const float DuckedMusicShare = 0.3f;

    /// <summary>The music is turned down for the pause screen.</summary>
    public bool MusicDucked { get; private set; }


    protected override void OnEnable()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Add(PlaySoundOnce);
        Channels.SoundManager.PlaySomeSoundContinuous.Add(PlaySoundContinuous);
        Channels.SoundManager.StopSomeSoundNow.Add(StopSomeSound);
        Channels.SoundManager.StopAllSoundNow.Add(StopAllSound);
        Channels.SoundManager.StopAllSoundWithoutMelodyNow.Add(StopAllSoundNotMusic);
        Channels.SoundManager.DuckMusicAction.Add(DuckMusic);
        // Only a cancelled flag is replaced: waits still running on a live one must keep their token.
        if (cancellationFlag.IsCancellationRequested)
        {
            cancellationFlag.Dispose();
            cancellationFlag = new CancellationTokenSource();
        }
    }

    protected override void Start()
    {
        for (int i = 0; i < DeffaultAudioSourcesCount; i++) AddAudioSource();
    }

    protected override void OnDisable()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Remove(PlaySoundOnce);
        Channels.SoundManager.PlaySomeSoundContinuous.Remove(PlaySoundContinuous);
        Channels.SoundManager.StopSomeSoundNow.Remove(StopSomeSound);
        Channels.SoundManager.StopAllSoundNow.Remove(StopAllSound);
        Channels.SoundManager.StopAllSoundWithoutMelodyNow.Remove(StopAllSoundNotMusic);
        Channels.SoundManager.DuckMusicAction.Remove(DuckMusic);
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Ends the waits of looped sounds; the scene calls it when the manager is destroyed.</summary>
    public void Dispose()
    {
        cancellationFlag.Cancel();
        cancellationFlag.Dispose();
    }

    private bool FlagFor(SoundType soundType) => soundType == SoundType.MainMelody ? CanPlayMusic : CanPlaySounds;

    private void AddAudioSource()
    {
        var template = AudioSourceTemplate ?? throw new InvalidOperationException("SoundManager has no audio source template.");
        var node = World.Instantiate(template, AudioParent ?? Node);
        var source = node.GetComponent<AudioSourceObject>()
            ?? throw new InvalidOperationException($"Audio source template '{template.Name}' carries no AudioSourceObject.");
        source.DellayToCheskSoundMs = DellayToCheskSoundMs;
        audioSourceObjects.Add(source);
    }

    private AudioSourceObject GetFreeAudioSource()
    {
        while (true)
        {
            for (int i = 0; i < audioSourceObjects.Count; i++)
                if (!audioSourceObjects[i].IsBusy) return audioSourceObjects[i];
            AddAudioSource();
        }
    }

    /// <summary>Whether the first source holding that type is busy.</summary>
    private bool CheckSource(SoundType soundType)
    {
        for (int i = 0; i < audioSourceObjects.Count; i++)
            if (audioSourceObjects[i].SourceSoundType == soundType) return audioSourceObjects[i].IsBusy;
        return false;
    }

    private void PlaySoundOnce(SoundType soundType)
    {
        if (!FlagFor(soundType)) return;
        try
        {
            var source = GetFreeAudioSource();
            source.PlaySound(SoundStorageSO?.GetConcreteSound(soundType), false);
        }
        catch (Exception ex)
        {
            Problem(ex);
        }
    }

    private void PlaySoundContinuous(SoundType soundType, Func<bool> keepPlaying) => _ = PlayLooped(soundType, keepPlaying);

    private async Task PlayLooped(SoundType soundType, Func<bool> keepPlaying)
    {
        try
        {
            if (CheckSource(soundType)) return;
            if (!FlagFor(soundType)) return;
            var source = GetFreeAudioSource();
            source.PlaySound(SoundStorageSO?.GetConcreteSound(soundType), true);
            if (soundType == SoundType.MainMelody && MusicDucked) SetMusicVolume(source);
            var world = World;
            while (true)
            {
                // The flag of the moment: the manager gets a new one each time it is enabled.
                if (cancellationFlag.IsCancellationRequested) return;
                if (!keepPlaying() || !FlagFor(soundType)) break;
                await world.Delay(DellayToCheskSoundMs, unscaled: true, token: cancellationFlag.Token);
            }
            if (!cancellationFlag.IsCancellationRequested) source.StopSound();
        }
        catch (Exception ex)
        {
            Problem(ex);
        }
    }

    private void StopSomeSound(SoundType soundType)
    {
        foreach (var source in audioSourceObjects)
            if (source.SourceSoundType == soundType) source.StopSound();
    }

    private void StopAllSound()
    {
        foreach (var source in audioSourceObjects) source.StopSound();
    }

    private void StopAllSoundNotMusic()
    {
        foreach (var source in audioSourceObjects)
            if (source.SourceSoundType != SoundType.MainMelody) source.StopSound();
    }

    private void DuckMusic(bool ducked)
    {
        MusicDucked = ducked;
        for (int i = 0; i < audioSourceObjects.Count; i++)
            if (audioSourceObjects[i].SourceSoundType == SoundType.MainMelody) SetMusicVolume(audioSourceObjects[i]);
    }

    private void SetMusicVolume(AudioSourceObject source)
    {
        if (source.Source is null) return;
        float full = SoundStorageSO?.GetConcreteSound(SoundType.MainMelody)?.SoundVolume ?? 1f;
        source.Source.Volume = MusicDucked ? full * DuckedMusicShare : full;
    }

    private void Problem(Exception ex) => World.Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Problem with SoundManager - {0}", ex.Message));
}

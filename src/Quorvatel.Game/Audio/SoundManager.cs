using Quorvatel.Game.Core;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Audio;

/// <summary>
/// All sound goes through here: one-shots on a free pooled source, looped sounds for as long as their caller's
/// condition holds, and the two switches for music and effects. The pool grows when every source is busy and
/// never shrinks. The music follows the screens: the current world's theme on the menus and in the run, the boss
/// theme in the boss fight, a pause for the results sting; a change of piece crossfades instead of cutting.
/// </summary>
public sealed class SoundManager : GameComponent, IDisposable
{
    /// <summary>Seconds a new piece takes to come in while the old one goes out.</summary>
    public const float CrossfadeSeconds = 1.5f;
    /// <summary>Seconds the music keeps still for the win or loss sting before the world's theme comes back.</summary>
    public const float StingSeconds = 3f;
    private const int MostFading = 4;

    // Pitch and nothing else comes from here: the world's random drives the game, and a sound must not move it.
    private readonly Random soundRandom = new(0x5EED);
    private readonly List<(AudioSourceObject Source, float Gain)> fading = new(MostFading);
    private AudioSourceObject? musicSource;
    private MusicTrack? playingTrack;
    private MusicTrack? wantedTrack;
    private float musicGain = 1f;
    private double resumeAt = -1;
    // One-shots of each type started in the current frame: copies of a sound starting together add up in step,
    // so each further copy is half as loud as the one before (four blasts of a throw would crack the mix).
    private static readonly int TypeCount = Enum.GetValues<SoundType>().Max(t => (int)t) + 1;
    private readonly long[] startedOnFrame = new long[TypeCount];
    private readonly int[] startedThisFrame = new int[TypeCount];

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

    /// <summary>The piece the music plays, or is coming in; null while none has started.</summary>
    public MusicTrack? PlayingTrack => musicSource is not null ? playingTrack : null;

    /// <summary>Share of its full volume the music plays at now: 1 when settled, less in a fade or a sting's pause.</summary>
    public float MusicGain => musicGain;


    private SoundsStorage Sounds => Linked(SoundStorageSO, nameof(SoundStorageSO));

    protected override void CheckLinks() => CheckLink(SoundStorageSO, nameof(SoundStorageSO));

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.SoundManager.PlaySomeSoundOnce, PlaySoundOnce)
        .On(Channels.SoundManager.PlaySomeSoundContinuous, PlaySoundContinuous)
        .On(Channels.SoundManager.StopSomeSoundNow, StopSomeSound)
        .On(Channels.SoundManager.StopAllSoundNow, StopAllSound)
        .On(Channels.SoundManager.StopAllSoundWithoutMelodyNow, StopAllSoundNotMusic)
        .On(Channels.SoundManager.DuckMusicAction, DuckMusic)
        .On(Channels.UIController.ShowUIPanelAloneAction, FollowPanel)
        .On(Channels.GamePanelController.BossPanelStatusAction, FollowBossPanel);

    protected override void OnEnable()
    {
        Subscribe();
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

    protected override void OnDisable() => Unsubscribe();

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
        source.Source?.TakeVoice();
        audioSourceObjects.Add(source);
    }

    /// <summary>
    /// Never returns null: when all are busy it adds a source, which starts free and is found on
    /// the next pass. Nothing is reserved here, since a source turns busy only in PlaySound, so the
    /// caller should use it at once.
    /// </summary>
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
        // Any holder of the type counts, so a one-shot still sounding also keeps a loop of that
        // type from starting.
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
            var sound = Sounds.GetConcreteSound(soundType);
            source.PlaySound(sound, false, PitchFor(sound), -1);
            if (source.IsBusy && sound is not null && source.Source is { } player) player.Volume = sound.SoundVolume * ShareOfCopy(soundType);
        }
        catch (Exception ex)
        {
            Problem(ex);
        }
    }

    /// <summary>
    /// The task can be dropped because PlayLooped catches and logs its own exceptions. It runs
    /// synchronously up to its first await, so the sound starts within the raising call.
    /// </summary>
    private void PlaySoundContinuous(SoundType soundType, Func<bool> keepPlaying) => _ = PlayLooped(soundType, keepPlaying);

    private async Task PlayLooped(SoundType soundType, Func<bool> keepPlaying)
    {
        try
        {
            if (CheckSource(soundType)) return;
            if (!FlagFor(soundType)) return;
            var source = GetFreeAudioSource();
            var sound = Sounds.GetConcreteSound(soundType);
            bool music = soundType == SoundType.MainMelody;
            if (music && resumeAt < 0) wantedTrack ??= WorldTrack();
            int clip = music && sound is not null && wantedTrack is { } track ? sound.ClipOf(track) : -1;
            source.PlaySound(sound, true, 1f, clip);
            if (music && source.IsBusy)
            {
                musicSource = source;
                playingTrack = clip >= 0 ? wantedTrack : null;
                // Started in a sting's pause, it waits silent for the theme's return.
                musicGain = HoldingForSting ? 0f : 1f;
                SetMusicVolume(source, musicGain);
            }
            var world = World;
            while (true)
            {
                // The flag of the moment: the manager gets a new one each time it is enabled.
                if (cancellationFlag.IsCancellationRequested) return;
                if (!keepPlaying() || !FlagFor(soundType)) break;
                await world.Delay(DellayToCheskSoundMs, unscaled: true, token: cancellationFlag.Token);
            }
            if (cancellationFlag.IsCancellationRequested) return;
            // The music may have moved to another source in a crossfade; it all stops, and nothing else does.
            if (music) StopMusic();
            else source.StopSound();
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
        // Free sources hold None and are stopped too, which simply leaves them free.
        foreach (var source in audioSourceObjects)
            if (source.SourceSoundType != SoundType.MainMelody) source.StopSound();
    }

    private void DuckMusic(bool ducked)
    {
        MusicDucked = ducked;
        if (HoldsMusic(musicSource)) SetMusicVolume(musicSource!, musicGain);
        for (int i = 0; i < fading.Count; i++)
            if (HoldsMusic(fading[i].Source)) SetMusicVolume(fading[i].Source, fading[i].Gain);
    }

    private void SetMusicVolume(AudioSourceObject source, float gain)
    {
        if (source.Source is null) return;
        float full = Sounds.GetConcreteSound(SoundType.MainMelody)?.SoundVolume ?? 1f;
        source.Source.Volume = full * gain * (MusicDucked ? DuckedMusicShare : 1f);
    }

    private static bool HoldsMusic(AudioSourceObject? source) => source is { IsBusy: true, SourceSoundType: SoundType.MainMelody };

    private float ShareOfCopy(SoundType soundType)
    {
        int t = (int)soundType;
        if ((uint)t >= (uint)TypeCount) return 1f;
        long frame = Time.FrameCount;
        if (startedOnFrame[t] != frame)
        {
            startedOnFrame[t] = frame;
            startedThisFrame[t] = 0;
        }
        return MathF.Pow(0.5f, startedThisFrame[t]++);
    }

    /// <summary>A small pitch either way for the sounds heard often, from the sound's own random.</summary>
    private float PitchFor(SomeSound? sound)
    {
        if (sound is null || sound.PitchJitter <= 0f) return 1f;
        float semitones = sound.PitchJitter * (2f * soundRandom.NextSingle() - 1f);
        return MathF.Pow(2f, semitones / 12f);
    }

    private bool HoldingForSting => resumeAt >= 0;

    private MusicTrack? WorldTrack() =>
        Context.PlayerStorage is { } storage ? (MusicTrack)(int)storage.ConcretePlayer.WorldType : null;

    private void FollowPanel(UIPanelType panel)
    {
        switch (panel)
        {
            case UIPanelType.Main or UIPanelType.HeroesPanel or UIPanelType.Game:
                Want(WorldTrack());
                break;
            case UIPanelType.LevelResult:
                // The win or loss sting plays alone; the world's theme (the next world's, after a last level) returns.
                Want(null);
                resumeAt = Time.UnscaledTime + StingSeconds;
                break;
        }
    }

    private void FollowBossPanel(bool shown)
    {
        if (shown) Want(MusicTrack.Boss);
    }

    private void Want(MusicTrack? track)
    {
        wantedTrack = track;
        resumeAt = -1;
        if (track is not { } wanted || !HoldsMusic(musicSource) || wanted == playingTrack) return;
        var sound = Sounds.GetConcreteSound(SoundType.MainMelody);
        int clip = sound?.ClipOf(wanted) ?? -1;
        if (clip < 0) return;
        var source = GetFreeAudioSource();
        if (fading.Count == MostFading) StopFading(0);
        fading.Add((musicSource!, musicGain));
        source.PlayClip(sound!, clip, true, 1f);
        musicSource = source;
        playingTrack = wanted;
        musicGain = 0f;
        SetMusicVolume(source, 0f);
    }

    // The fades run on real time, so a frozen or paused game still hears the change through.
    protected override void Update()
    {
        if (resumeAt >= 0 && Time.UnscaledTime >= resumeAt) Want(WorldTrack());
        float step = Time.UnscaledDeltaTime / CrossfadeSeconds;
        if (HoldsMusic(musicSource))
        {
            float target = HoldingForSting ? 0f : 1f;
            if (musicGain != target)
            {
                musicGain = target > musicGain ? MathF.Min(target, musicGain + step) : MathF.Max(target, musicGain - step);
                SetMusicVolume(musicSource!, musicGain);
            }
        }
        else musicSource = null;
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var (source, gain) = fading[i];
            if (!HoldsMusic(source) || ReferenceEquals(source, musicSource))
            {
                fading.RemoveAt(i);
                continue;
            }
            gain -= step;
            if (gain <= 0f)
            {
                StopFading(i);
                continue;
            }
            fading[i] = (source, gain);
            SetMusicVolume(source, gain);
        }
    }

    private void StopFading(int index)
    {
        var source = fading[index].Source;
        fading.RemoveAt(index);
        if (HoldsMusic(source) && !ReferenceEquals(source, musicSource)) source.StopSound();
    }

    private void StopMusic()
    {
        while (fading.Count > 0) StopFading(fading.Count - 1);
        if (HoldsMusic(musicSource)) musicSource!.StopSound();
        musicSource = null;
    }

    /// <summary>
    /// Failures end up as a warning in the log, so a broken sound does not throw into the code that
    /// raised the event.
    /// </summary>
    private void Problem(Exception ex) => World.Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Problem with SoundManager - {0}", ex.Message));
}

/*
 * Drives a SoundManager through the game's channels and checks which pooled sources it takes, how
 * they sound and when they come free. For each test the constructor builds a new world with a
 * GameContext, a recording audio backend, a small sound catalogue and a pool of ten sources, then
 * steps one frame. A test raises a channel, steps the world when time must pass, and reads
 * audio.Plays for the plays started so far or manager.AudioSourceObjects for the pool's present
 * state. Clips are silent and short, with lengths chosen so that the timing checks can be worked
 * out by hand.
 */
using Quorvatel.Game.Audio;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The keep-playing condition for continuous sounds that should end only for some other reason.
    /// </summary>
    private static readonly Func<bool> Always = () => true;

    private readonly RecordingLog log = new();
    private readonly SceneWorld world;
    /// <summary>
    /// Looked up from this instance's own world, so the last test can raise a sound in a second
    /// instance through that instance's Channels.
    /// </summary>
    private GameChannels Channels => GameContext.Of(world).Channels;
    private readonly TestAudioBackend audio = new();
    private readonly SoundManager manager;

    public SoundManagerTests() : this(AudioComposer.AudioSourceTemplate, 10) { }

    /// <summary>
    /// Lets a test choose another template and pool size; xunit itself uses the public constructor.
    /// </summary>
    private SoundManagerTests(Template template, int poolSize)
    {
        world = new SceneWorld(3, log);
        GameContext.Install(world);
        world.Audio.Backend = audio;
        var node = world.CreateNode("SoundManager");
        using (world.Batch())
        {
            manager = node.AddComponent<SoundManager>();
            // The tests lean on these entries: ButtonClick has three variants, Booster an entry
            // without clips, Coin a single clip with half a semitone of jitter, and Trap no entry.
            manager.SoundStorageSO = new SoundsStorage(
            [
                Sound(SoundType.ButtonClick, 0.1f, "click-1", "click-2", "click-3"),
                Sound(SoundType.MainMelody, 2f, "melody"),
                Sound(SoundType.Win, 1f, "win"),
                new SomeSound(SoundType.Booster, 1f, []),
                new SomeSound(SoundType.Coin, 0.5f, [AudioClip.FromSamples("coin", new float[100], 1000)], pitchJitter: 0.5f),
            ]);
            manager.AudioSourceTemplate = template;
            manager.AudioParent = world.CreateNode("Sources", node);
            manager.DeffaultAudioSourcesCount = poolSize;
        }
        // The pool is filled by the time this step is done: the growth test counts ten sources
        // before it raises anything.
        world.Step(Frame);
    }

    public void Dispose()
    {
        world.Shutdown();
    }

    /// <summary>
    /// Clips run at 1000 samples a second, so 0.1 s becomes 100 samples. The volume of 0.5 is the
    /// starting point for the volume checks.
    /// </summary>
    private static SomeSound Sound(SoundType type, float seconds, params string[] clips) =>
        new(type, 0.5f, clips.Select(c => AudioClip.FromSamples(c, new float[(int)(seconds * 1000)], 1000)).ToList());

    private int Busy => manager.AudioSourceObjects.Count(s => s.IsBusy);

    /// <summary>
    /// Gives the first match in pool order, or null when no source holds the type; with several
    /// copies playing, the others are not seen.
    /// </summary>
    private AudioSourceObject? Holding(SoundType type) => manager.AudioSourceObjects.FirstOrDefault(s => s.SourceSoundType == type);

    /// <summary>
    /// Steps until the source is free and returns the world's clock at that moment. It gives up
    /// after 600 frames, 10 s of game time, and then fails the test.
    /// </summary>
    private double RunUntilFree(AudioSourceObject source)
    {
        for (int i = 0; i < 600 && source.IsBusy; i++) world.Step(Frame);
        Assert.False(source.IsBusy);
        return world.Time.UnscaledTime;
    }

    [Fact]
    public void SwitchedOffEffectsAndMusicTakeNoSource()
    {
        manager.CanPlaySounds = false;
        manager.CanPlayMusic = false;

        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
        Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.MainMelody, Always);
        // Gives a start that was merely put off to the next frame the chance to show up.
        world.Step(Frame);

        Assert.Equal(0, Busy);
        Assert.Empty(audio.Plays);
    }

    [Fact]
    public void ElevenOneShotsInOneFrameGrowThePoolOfTenByOne()
    {
        Assert.Equal(10, manager.AudioSourceObjects.Count);
        // Win lasts 1 s and no time passes between the raises, so no source can be reused and the
        // eleventh raise needs a new one.
        for (int i = 0; i < 11; i++) Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);

        Assert.Equal(11, manager.AudioSourceObjects.Count);
        Assert.Equal(11, Busy);
        Assert.All(audio.Plays, p => Assert.Equal(0.5f, p.Volume));
    }

    [Fact]
    public void AOneShotsSourceIsFreeNoLaterThanOneCheckAfterItsClipEnds()
    {
        double start = world.Time.UnscaledTime;
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);
        var source = Holding(SoundType.Win)!;
        Assert.False(source.Source!.Loop);

        double freedAt = RunUntilFree(source) - start;

        // The lower bound is the clip's 1 s, so a sound is not cut short. Above it are allowed the
        // 0.25 s between checks and one frame for the step in which the check falls.
        Assert.InRange(freedAt, 1.0, 1.0 + 0.25 + Frame);
        Assert.Equal(SoundType.None, source.SourceSoundType);
    }

    [Fact]
    public void TheMelodyAskedForTwiceLoopsOnce()
    {
        Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.MainMelody, Always);
        Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.MainMelody, Always);
        // 200 frames are about 3.3 s, past the end of the 2 s melody, so a play that did not loop
        // would have ended by now.
        for (int i = 0; i < 200; i++) world.Step(Frame);

        var play = Assert.Single(audio.Plays);
        Assert.True(play.Loop);
        Assert.Equal(1, Busy);
        Assert.True(Holding(SoundType.MainMelody)!.Source!.IsPlaying);
    }

    [Fact]
    public void MusicSwitchedOffStopsWithinOneCheckWhileAnEffectPlaysOn()
    {
        Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.MainMelody, Always);
        world.Step(Frame);
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);
        var melody = Holding(SoundType.MainMelody)!;
        var effect = Holding(SoundType.Win)!;

        double off = world.Time.UnscaledTime;
        manager.CanPlayMusic = false;
        double freedAt = RunUntilFree(melody) - off;

        // The melody must be free after at most about 0.27 s, while the 1 s effect still has time
        // left; that is why it can be expected to play on below.
        Assert.InRange(freedAt, 0, 0.25 + Frame);
        Assert.False(melody.Source!.IsPlaying);
        Assert.True(effect.IsBusy && effect.Source!.IsPlaying);
    }

    [Fact]
    public void AFalseConditionEndsALoopedSound()
    {
        bool keep = true;
        Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.ButtonClick, () => keep);
        var source = Holding(SoundType.ButtonClick)!;
        // One second is ten times the length of a click, so a source still busy here must be
        // looping.
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.True(source.IsBusy);

        keep = false;
        RunUntilFree(source);
    }

    [Fact]
    public void StoppingEverythingButTheMelodyFreesEveryOtherSource()
    {
        Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.MainMelody, Always);
        for (int i = 0; i < 3; i++) Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);

        Channels.SoundManager.StopAllSoundWithoutMelodyNow.Raise();

        // Read without a step in between: stopping takes effect within the raise.
        var busy = Assert.Single(manager.AudioSourceObjects, s => s.IsBusy);
        Assert.Equal(SoundType.MainMelody, busy.SourceSoundType);
        Channels.SoundManager.StopSomeSoundNow.Raise(SoundType.MainMelody);
        Assert.Equal(0, Busy);
    }

    [Fact]
    public void EveryVariantOfASoundIsPickedOverManyPlays()
    {
        for (int i = 0; i < 60; i++)
        {
            Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
            // Frees the source at once, so the 60 plays do not pile up and enlarge the pool. With
            // even picks, the chance of missing one of three variants in 60 plays is below one in
            // a billion.
            Channels.SoundManager.StopAllSoundNow.Raise();
        }

        Assert.Equal(["click-1", "click-2", "click-3"], audio.Plays.Select(p => p.Clip.Name).Distinct().Order());
    }

    [Fact]
    public void PitchStraysFromTheSoundsOwnRandomWhileEveryPlayDrawsOnceFromTheWorlds()
    {
        world.Reseed(11);
        for (int i = 0; i < 40; i++)
        {
            Channels.SoundManager.PlaySomeSoundOnce.Raise(i % 2 == 0 ? SoundType.Coin : SoundType.ButtonClick);
            Channels.SoundManager.StopAllSoundNow.Raise();
        }

        // The world's random is where the game's seeded run comes from: as many draws as plays, as before pitch.
        var expected = new Random(11);
        // Repeats the draws the plays should have made: one of 1 for Coin, one of 3 for
        // ButtonClick. Next(1) can only give 0 but still advances the generator, so a play that
        // skipped its draw, or drew a second time for pitch, would make the next values differ.
        for (int i = 0; i < 40; i++) expected.Next(i % 2 == 0 ? 1 : 3);
        Assert.Equal(expected.Next(), world.Random.Next());
        var coinPitches = audio.Plays.Where(p => p.Clip.Name == "coin").Select(p => p.Pitch).ToList();
        // Half a semitone either way gives factors from about 0.972 to 1.029; the 1e-5 allows for
        // float rounding.
        Assert.All(coinPitches, p => Assert.InRange(p, MathF.Pow(2f, -0.5f / 12f) - 1e-5f, MathF.Pow(2f, 0.5f / 12f) + 1e-5f));
        // Only 20 of the 40 plays are coins, so more than 15 different pitches leaves room for a
        // few repeats.
        Assert.True(coinPitches.Distinct().Count() > 15, "the coin's pitch hardly moves");
        Assert.All(audio.Plays.Where(p => p.Clip.Name.StartsWith("click")), p => Assert.Equal(1f, p.Pitch));
    }

    [Fact]
    public void CopiesOfASoundStartedInOneFrameEachPlayAtHalfThePreviousVolume()
    {
        for (int i = 0; i < 3; i++) Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);
        world.Step(Frame);
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);

        // The list is in pool order, which equals start order because the 1 s Win clips free
        // nothing in between. The fourth Win is back at 0.5 since the step began a new frame, and
        // the click is at 0.5 since copies are counted per sound.
        var volumes = manager.AudioSourceObjects.Where(s => s.IsBusy).Select(s => (s.SourceSoundType, s.Source!.Volume)).ToList();
        Assert.Equal([(SoundType.Win, 0.5f), (SoundType.Win, 0.25f), (SoundType.Win, 0.125f), (SoundType.Win, 0.5f), (SoundType.ButtonClick, 0.5f)], volumes);
    }

    [Fact]
    public void ASoundWithoutClipsOrEntryPlaysNothingAndLeavesTheSourceFree()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Booster);
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Trap);

        Assert.Equal(0, Busy);
        Assert.Equal(10, manager.AudioSourceObjects.Count);
        Assert.Empty(audio.Plays);
    }

    [Fact]
    public void AFailureIsLoggedAsTheSoundManagersProblemAndTheGameGoesOn()
    {
        manager.Enabled = false;
        var broken = new Template("No AudioSourceObject", root => root.AddComponent<AudioSource>());
        // With a pool of 0 no source is made in advance, so the faulty template first matters at
        // the raise below and accounts for the single warning.
        using var test = new SoundManagerTests(broken, 0);

        // An exception escaping from this raise would fail the test, so the failure has to end up
        // in the log alone.
        test.Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);

        var line = Assert.Single(test.log.Warnings);
        Assert.StartsWith("Problem with SoundManager - Audio source template 'No AudioSourceObject'", line);
    }
}

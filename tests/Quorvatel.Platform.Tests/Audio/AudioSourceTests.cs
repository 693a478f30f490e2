/*
 * Drives audio sources through a scene world with a recording test backend, and checks what the
 * source reports against what the backend was told. Each test makes a source with NewSource,
 * starts it and advances the world in fixed frames of 0.02 s with Steps. The default clip lasts
 * five such frames, and the expected end points and positions follow from that. The world, backend
 * and log are fields that the constructor wires together.
 */
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.02f;
    private const int Rate = 44100;

    private readonly TestAudioBackend backend = new();
    private readonly MemoryLog log = new();
    private readonly SceneWorld world;

    public AudioSourceTests()
    {
        // The backend goes in before any source plays, because the audio system refuses a change
        // while a source holds a voice.
        world = new SceneWorld(log: log);
        world.Audio.Backend = backend;
    }

    // 0.1 s: five frames of 0.02 s.
    private static AudioClip TenthOfASecond(string name = "blip") => AudioClip.FromSamples(name, new float[Rate / 10], Rate);

    /// <summary>
    /// A null argument means a fresh default clip, so a test that wants no clip has to clear Clip
    /// afterwards.
    /// </summary>
    private AudioSource NewSource(AudioClip? clip = null)
    {
        var source = world.CreateNode("Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? TenthOfASecond();
        return source;
    }

    private void Steps(int count)
    {
        for (int i = 0; i < count; i++) world.Step(Frame);
    }

    /// <summary>
    /// Playback lasts 0.1 s divided by the pitch: 5 frames at pitch 1, 2.5 and so 3 whole frames at
    /// pitch 2, and 10 at pitch 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 3)]
    [InlineData(0.5f, 10)]
    public void PlayingIsTrueAtOnceAndEndsAfterTheClipLengthOverPitch(float pitch, int framesToEnd)
    {
        var source = NewSource();
        source.Pitch = pitch;

        source.Play();
        Assert.True(source.IsPlaying);

        Steps(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip, not the time elapsed, so it advances by the pitch: two
        // frames at pitch 2 give 0.08, not 0.04.
        Assert.Equal((framesToEnd - 1) * Frame * pitch, source.Time, 3);

        Steps(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void LoopingClipPlaysOnAndWrapsItsTime()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();

        Steps(12);

        Assert.True(source.IsPlaying);
        // Twelve frames are 0.24 s, which is two full passes of 0.1 s and 0.04 s of the third.
        Assert.Equal(0.04f, source.Time, 3);
    }

    [Fact]
    public void StopEndsPlaybackAtOnceAndPlayRestartsFromTheBeginning()
    {
        var source = NewSource();
        source.Play();
        Steps(2);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        source.Play();
        // Had the position survived Stop, these four frames would come on top of the first two and
        // pass the clip's end at five.
        Steps(4);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.Plays.Count);
    }

    [Fact]
    public void TimeScaleZeroDoesNotHoldAudioBack()
    {
        var source = NewSource();
        world.Time.TimeScale = 0f;
        source.Play();

        // Audio runs on unscaled time, so five frames end the clip although the world's clock
        // stays at 0.
        Steps(5);

        Assert.False(source.IsPlaying);
        Assert.Equal(0d, world.Time.Time);
    }

    [Fact]
    public void DestroyedSourceStopsAndGivesBackItsVoice()
    {
        var source = NewSource();
        source.Play();
        int voice = backend.Plays[0].Voice;

        source.Node.Destroy();
        world.Step(Frame);

        Assert.False(backend.IsVoiceAlive(voice));
        Assert.Equal(0, world.Audio.VoiceCount);
        // The exact counts catch a voice that is stopped or given back twice as well as one that
        // is forgotten.
        Assert.Equal(1, backend.CountCalls(AudioCallKind.Stop, voice));
        Assert.Equal(1, backend.CountCalls(AudioCallKind.DestroyVoice, voice));
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisablingTheSourceOrItsNodeStopsIt(bool deactivateNode)
    {
        var source = NewSource();
        // Looping leaves the disabling as the only thing that can end playback.
        source.Loop = true;
        source.Play();

        if (deactivateNode) source.Node.SetActive(false);
        else source.Enabled = false;

        Assert.False(source.IsPlaying);
        // The backend is asked as well, so a source that only reports silence while its voice
        // plays on would fail.
        Assert.Null(backend.GetPlayingClip(backend.Plays[0].Voice));
    }

    [Fact]
    public void PlayRecordsTheClipTimeAndVolumes()
    {
        var clip = TenthOfASecond("chime");
        var source = NewSource(clip);
        // Three frames pass first so that the expected play time is 0.06 and cannot be mistaken
        // for a default of 0.
        Steps(3);
        source.Volume = 0.4f;
        world.Audio.MasterVolume = 0.5f;

        source.Play();

        var play = Assert.Single(backend.Plays);
        Assert.Same(clip, play.Clip);
        Assert.Equal(3 * Frame, play.Time, 5);
        // The source's volume and the master volume reach the backend separately, not multiplied
        // into 0.2.
        Assert.Equal(0.4f, play.Volume);
        Assert.Equal(0.5f, play.MasterVolume);
        Assert.False(play.Loop);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void VolumeIsKeptWithinZeroToOneAndReachesThePlayingVoice(float given, float expected)
    {
        var source = NewSource();
        source.Play();

        // Set after Play, so the new value has to be passed on to a voice that is already in use.
        // NaN becomes 0.
        source.Volume = given;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, backend.GetVolume(backend.Plays[0].Voice));
    }

    [Fact]
    public void PauseHoldsThePositionUntilUnPaused()
    {
        var source = NewSource();
        source.Play();
        Steps(2);

        source.Pause();
        // Ten frames are twice the clip's length, so a position that kept running would not still
        // be at 0.04.
        Steps(10);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.04f, source.Time, 3);

        source.UnPause();
        // Two frames were played before the pause; these make four, and the fifth below ends the
        // clip.
        Steps(2);
        Assert.True(source.IsPlaying);
        Steps(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsWhatIsPlaying()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();

        // No step follows, so the assignment itself has to stop the voice.
        source.Clip = TenthOfASecond("other");

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void InactiveSourceOrMissingClipPlaysNothing()
    {
        var source = NewSource();
        source.Node.SetActive(false);
        source.Play();
        // The warning has to name the node, so that a reader of the log can find the source that
        // stayed silent.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Speaker"));

        var empty = NewSource();
        empty.Clip = null;
        empty.Play();

        Assert.False(source.IsPlaying);
        Assert.False(empty.IsPlaying);
        Assert.Empty(backend.Plays);
    }
}

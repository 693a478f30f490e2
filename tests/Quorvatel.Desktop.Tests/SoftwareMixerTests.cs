/*
 * Plays synthetic clips through a SoftwareMixer and reads the samples it produces. Time moves only
 * when Pull asks for frames, so a test decides exactly how far a voice has got between calls, with
 * no audio device or clock. Most clips hold a constant level, which lets an expected sample be
 * worked out from the volumes, and checks of steady sound are made past the opening ramp.
 */
using Quorvatel.Desktop.Audio;
using Quorvatel.Platform.Audio;

namespace Quorvatel.Desktop.Tests;

public class SoftwareMixerTests
{
    private const int Rate = SoftwareMixer.OutputRate;
    private readonly SoftwareMixer mixer = new();

    /// <summary>A steady level, so what comes out is easy to read: the mix of a constant is that constant times the gain.</summary>
    private static AudioClip Constant(float level, int frames, int rate = Rate, int channels = 1) =>
        AudioClip.FromSamples("Constant", Enumerable.Repeat(level, frames * channels).ToArray(), rate, channels);

    /// <summary>
    /// Two floats are needed per frame, left then right, so frame n is found at indexes 2n and 2n +
    /// 1.
    /// </summary>
    private float[] Pull(int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void AVoiceRampsUpToItsVolumeAndEndsWithItsClip()
    {
        int voice = mixer.CreateVoice();
        mixer.SetVolume(voice, 0.5f);
        mixer.Play(voice, Constant(0.8f, 1000));
        var first = Pull(500);
        Assert.True(first[0] < 0.05f, "starts from silence");
        // Frame 400 lies past the ramp, so the level is 0.8 * 0.5 = 0.4. The next line shows that
        // a mono clip reaches both sides alike.
        Assert.Equal(0.4f, first[2 * 400], 3);
        Assert.Equal(first[2 * 400], first[2 * 400 + 1]);
        Assert.True(mixer.IsPlaying(voice));
        // Brings the total to 1,100 frames, beyond the clip's 1,000, so the voice ends during this
        // pull.
        Pull(600);
        Assert.False(mixer.IsPlaying(voice));
        Assert.All(Pull(100), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ALoopingVoiceWrapsWithoutAGap()
    {
        int voice = mixer.CreateVoice();
        mixer.SetLoop(voice, true);
        mixer.Play(voice, Constant(0.5f, 300));
        // Takes the ramp out first; the 2,000 frames that follow cross the end of the 300-frame
        // clip at least six times, and a gap there would show as a dip.
        Pull(SoftwareMixer.RampFrames);
        var later = Pull(2000);
        Assert.True(mixer.IsPlaying(voice));
        Assert.All(later, s => Assert.Equal(0.5f, s, 3));
        Assert.InRange(mixer.GetPosition(voice) * Rate, 0f, 300f);
    }

    /// <summary>
    /// The length in output frames is clipFrames / pitch * Rate / clipRate: double pitch gives 500
    /// and half the sample rate gives 2,000.
    /// </summary>
    [Theory]
    [InlineData(1f, Rate, 1000, 1000)]
    [InlineData(2f, Rate, 1000, 500)]
    [InlineData(1f, Rate / 2, 1000, 2000)]
    public void PitchAndSampleRateSetHowLongAClipLasts(float pitch, int clipRate, int clipFrames, int expectedOutputFrames)
    {
        int voice = mixer.CreateVoice();
        mixer.SetPitch(voice, pitch);
        mixer.Play(voice, Constant(0.5f, clipFrames, clipRate));
        // Stops two frames short of the expected end and then goes two past it, which leaves room
        // for rounding at the last sample.
        Pull(expectedOutputFrames - 2);
        Assert.True(mixer.IsPlaying(voice));
        Pull(4);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void StopEndsPlayingAtOnceAndFadesTheSoundOut()
    {
        int voice = mixer.CreateVoice();
        mixer.SetLoop(voice, true);
        mixer.Play(voice, Constant(0.5f, 100));
        Pull(1000);
        mixer.Stop(voice);
        // The state changes at once, while the sound itself still needs RampFrames to reach zero.
        Assert.False(mixer.IsPlaying(voice));
        var tail = Pull(SoftwareMixer.RampFrames + 10);
        Assert.True(tail[0] > 0.4f, "no click: the first samples after the stop are still near the level");
        Assert.Equal(0f, tail[^1]);
    }

    [Fact]
    public void APausedVoiceIsSilentAndResumesWhereItWas()
    {
        int voice = mixer.CreateVoice();
        mixer.Play(voice, Constant(0.5f, 10000));
        Pull(1000);
        mixer.Pause(voice);
        Assert.False(mixer.IsPlaying(voice));
        float at = mixer.GetPosition(voice);
        // Unlike a stop, a pause is silent from its first sample, and pulling frames does not move
        // the position.
        Assert.All(Pull(500), s => Assert.Equal(0f, s));
        Assert.Equal(at, mixer.GetPosition(voice));
        mixer.Resume(voice);
        Assert.True(mixer.IsPlaying(voice));
    }

    [Fact]
    public void TheMasterVolumeScalesEveryVoiceAndStereoKeepsItsSides()
    {
        mixer.SetMasterVolume(0.5f);
        int voice = mixer.CreateVoice();
        var samples = new float[2000];
        for (int i = 0; i < samples.Length; i += 2) { samples[i] = 0.8f; samples[i + 1] = -0.4f; }
        mixer.Play(voice, AudioClip.FromSamples("Stereo", samples, Rate, 2));
        var output = Pull(600);
        Assert.Equal(0.4f, output[2 * 500], 3);
        Assert.Equal(-0.2f, output[2 * 500 + 1], 3);
    }

    [Fact]
    public void UnknownVoicesAreRefusedByName()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => mixer.IsPlaying(42));
        Assert.Contains("42", ex.Message);
        int voice = mixer.CreateVoice();
        mixer.DestroyVoice(voice);
        // A destroyed voice is refused in the same way as a number that was never handed out.
        Assert.Throws<InvalidOperationException>(() => mixer.Play(voice, Constant(0.1f, 10)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.9f, -0.9f)]
    [InlineData(3f, 1f)]
    [InlineData(-50f, -1f)]
    public void PeaksBendUnderFullScaleAndOrdinaryLevelsPassUntouched(float input, float expected) =>
        Assert.Equal(expected, SoftwareMixer.SoftClip(input), 2);

    [Fact]
    public void ALoudPileOfVoicesStaysWithinFullScale()
    {
        for (int i = 0; i < 8; i++)
        {
            int v = mixer.CreateVoice();
            mixer.Play(v, Constant(1f, 5000));
        }
        // Eight voices at full level would add up to 8 without the limit.
        Assert.All(Pull(2000), s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void AClipStillBeingMadeSoundsAsSilenceInItsPlaceAndEndsOnTime()
    {
        var clip = AudioClip.Deferred("later", 1000, Rate, () => Enumerable.Repeat(0.5f, 1000).ToArray());
        int voice = mixer.CreateVoice();
        mixer.Play(voice, clip);

        Assert.All(Pull(400), s => Assert.Equal(0f, s));
        Assert.False(clip.IsReady, "the device thread made the clip itself");
        clip.Prepare();
        // The silent 400 frames counted as played, so frame 500 here is clip frame 900, and the
        // clip ends after 600 of these 700 frames; frame 650 is past its end.
        var rest = Pull(700);
        Assert.True(rest[2 * 500] > 0.4f, "the made clip is heard from where it stands");
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0f, rest[2 * 650]);
    }
}

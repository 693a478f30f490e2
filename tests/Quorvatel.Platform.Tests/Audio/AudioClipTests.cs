/*
 * Checks how an AudioClip takes its samples, either at once from an array or later from a render
 * callback. Both ways must give a length counted in frames and samples that are finite and within
 * -1 to 1.
 */
using Quorvatel.Platform.Audio;

namespace Quorvatel.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.1f)]
    public void LengthCountsFramesNotSamples(int channels, float seconds)
    {
        // 8820 samples at 44100 Hz last 0.2 s in mono; in stereo they pair up into 4410 frames,
        // which last 0.1 s.
        var clip = AudioClip.FromSamples("tone", new float[8820], 44100, channels);

        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(8820 / channels, clip.FrameCount);
    }

    [Fact]
    public void SamplesAreCopiedAndKeptInRange()
    {
        var samples = new[] { 0.5f, 1.5f, -2f, float.NaN };
        var clip = AudioClip.FromSamples("wild", samples, 8000);
        // Changing the caller's array afterwards must not reach the clip, whose first sample still
        // has to read 0.5.
        samples[0] = 0.9f;

        Assert.Equal(new[] { 0.5f, 1f, -1f, 0f }, clip.Samples.ToArray());
    }

    /// <summary>
    /// Besides zero or negative rates and zero channels, the rows hold counts that do not divide
    /// into whole frames: 4 samples over 3 channels and 5 over 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1)]
    [InlineData(4, -8000, 1)]
    [InlineData(4, 8000, 0)]
    [InlineData(4, 8000, 3)]
    [InlineData(5, 8000, 2)]
    public void BadShapesAreRefused(int sampleCount, int sampleRate, int channels)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", new float[sampleCount], sampleRate, channels));
    }

    /// <summary>
    /// A render that is too short is padded with zeros up to the promised frame count, and one that
    /// is too long is cut to it.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.5f, 2f, float.NaN, -0.25f }, new[] { 0.5f, 1f, 0f, -0.25f })]
    [InlineData(4, new[] { 0.5f, 0.5f }, new[] { 0.5f, 0.5f, 0f, 0f })]
    [InlineData(2, new[] { 0.5f, 0.5f, 0.7f }, new[] { 0.5f, 0.5f })]
    public void ADeferredClipKnowsItsLengthAtOnceAndRendersOnceWhenFirstNeeded(int frames, float[] rendered, float[] heard)
    {
        int renders = 0;
        var clip = AudioClip.Deferred("later", frames, 1000, () => { renders++; return (float[])rendered.Clone(); });

        Assert.Equal(frames / 1000f, clip.Length, 5);
        Assert.False(clip.IsReady);
        Assert.Equal(0, renders);
        // The calls may run on several threads, so the single render has to hold even when they
        // race for it.
        Parallel.For(0, 8, _ => clip.Prepare());
        Assert.True(clip.IsReady);
        Assert.Equal(heard, clip.Samples.ToArray());
        Assert.Equal(1, renders);
    }
}

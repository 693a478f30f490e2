/*
 * Checks SoundSynthesizer from text to samples: note names become frequencies, sequences become
 * timed notes or an error naming the bad token, and recipes become buffers. The render tests share
 * the recipe from Tone and vary only its loop flag and the seed. They render at 8000 samples a
 * second, so the expected lengths follow directly from beats and tempo.
 */
using Quorvatel.Game.Audio;

namespace Quorvatel.Game.Tests.Audio;

public class SoundSynthesizerTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("F#4", 369.994f)]
    [InlineData("Bb3", 233.082f)]
    public void NoteNamesMapToEqualTemperament(string name, float hertz)
    {
        // A4 is 440 Hz and each semitone is a factor of 2^(1/12): F#4, three below, is 440 /
        // 2^(3/12), about 369.994.
        Assert.True(SoundSynthesizer.TryParsePitch(name, out float actual));
        Assert.Equal(hertz, actual, 0.01f);
    }

    [Theory]
    [InlineData("C5:1 R:0.5 E5:2", null)]
    [InlineData("C5", "'C5' is not NOTE:BEATS")]
    [InlineData("C5:0", "'C5:0' is not NOTE:BEATS")]
    [InlineData("H5:1", "'H5' in 'H5:1' is not a note name")]
    [InlineData("C10:1", "'C10' in 'C10:1' is not a note name")]
    [InlineData(" | ", "the sequence holds no notes")]
    public void SequencesReadNotesAndRestsOrNameTheBadToken(string sequence, string? error)
    {
        bool ok = SoundSynthesizer.TryParseSequence(sequence, out var notes, out var message);
        Assert.Equal(error is null, ok);
        if (error is not null)
        {
            Assert.StartsWith(error, message);
            return;
        }
        // Starts are counted in beats: C5 takes 1 and the rest 0.5, so E5 begins at 1.5. The rest
        // stays in the list, as a note of frequency 0.
        Assert.Equal([0f, 1f, 1.5f], notes.Select(n => n.Start));
        Assert.Equal(0f, notes[1].Frequency);
    }

    /// <summary>
    /// At 120 beats a minute both layers fill two beats, 1 s, and their 0.25 s release runs on past
    /// that. The first layer's noise is what makes the seed matter.
    /// </summary>
    private static SoundClipRecipe Tone(bool loop) => new()
    {
        Name = "test",
        Bpm = 120,
        Loop = loop,
        Layers =
        [
            new SoundLayer { Oscillator = Oscillator.Saw, Gain = 1f, Noise = 0.5f, Envelope = new SoundEnvelope { Release = 0.25f }, Sequence = "A4:1 A4:1" },
            new SoundLayer { Oscillator = Oscillator.Square, Gain = 1f, Envelope = new SoundEnvelope { Release = 0.25f }, Sequence = "E5:2" },
        ],
    };

    [Fact]
    public void RenderingRepeatsForASeedAndStaysWithinHeadroom()
    {
        float[] first = SoundSynthesizer.Render(Tone(false), 8000, seed: 3);

        Assert.Equal(first, SoundSynthesizer.Render(Tone(false), 8000, seed: 3));
        Assert.NotEqual(first, SoundSynthesizer.Render(Tone(false), 8000, seed: 4));
        // The loudest sample must reach Headroom, not merely stay below it.
        Assert.Equal(SoundSynthesizer.Headroom, first.Max(MathF.Abs), 0.0001f);
    }

    [Fact]
    public void ALoopLastsExactlyItsBeatsAndItsTailsComeInAtTheStart()
    {
        float[] loop = SoundSynthesizer.Render(Tone(true), 8000, seed: 1);
        float[] once = SoundSynthesizer.Render(Tone(false), 8000, seed: 1);

        // Two beats of 0.5 s at 8000 samples a second make 8000; played once, the release adds
        // 0.25 s, or 2000 samples.
        Assert.Equal(8000, loop.Length);
        Assert.Equal(10000, once.Length);
        // Every note starts from silence; only the wrapped release tails can sound at the loop's first sample.
        Assert.Equal(0f, once[0]);
        Assert.NotEqual(0f, loop[0]);
    }
}

namespace Quorvatel.Platform.Audio;

/// <summary>
/// A sound held in memory as float samples in −1..1, interleaved when stereo. The game synthesises its clips, so
/// they are made from code; a backend turns them into whatever its device plays.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        LengthSeconds = (double)FrameCount / sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }
    /// <summary>Every sample, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => samples;
    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)LengthSeconds;
    internal double LengthSeconds { get; }

    /// <summary>
    /// Makes a clip from a copy of <paramref name="samples"/> (interleaved when <paramref name="channels"/> is 2).
    /// Values outside −1..1 are clamped and NaN becomes silence, so a synthesiser slip cannot blow up the mix.
    /// </summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be positive.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': only mono (1) and stereo (2) are supported.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split evenly into {channels} channels.", nameof(samples));

        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            copy[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        return new AudioClip(name, copy, sampleRate, channels);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {(Channels == 1 ? "mono" : "stereo")})";
}

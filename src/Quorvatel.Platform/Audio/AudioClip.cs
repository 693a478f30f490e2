namespace Quorvatel.Platform.Audio;

/// <summary>
/// A sound held in memory as float samples in −1..1, interleaved when stereo. The game synthesises its clips, so
/// they are made from code; a backend turns them into whatever its device plays. A deferred clip knows its length
/// at once and makes its samples on first need (or when <see cref="Prepare"/> is called, say on a worker thread
/// while a loading screen runs), so a run that never hears a clip never pays for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    private AudioClip(string name, Lazy<float[]> samples, int frameCount, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        LengthSeconds = (double)FrameCount / sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }
    /// <summary>Every sample, channels interleaved; a deferred clip makes them now if it has not yet.</summary>
    public ReadOnlySpan<float> Samples => samples.Value;
    /// <summary>The samples exist, so reading them costs nothing (a device thread must not wait for a synthesiser).</summary>
    public bool IsReady => samples.IsValueCreated;
    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)LengthSeconds;
    internal double LengthSeconds { get; }

    /// <summary>Makes the samples of a deferred clip now; safe from any thread, and only the first call works.</summary>
    public void Prepare() => _ = samples.Value;

    /// <summary>
    /// Makes a clip from a copy of <paramref name="samples"/> (interleaved when <paramref name="channels"/> is 2).
    /// Values outside −1..1 are clamped and NaN becomes silence, so a synthesiser slip cannot blow up the mix.
    /// </summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, sampleRate, channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split evenly into {channels} channels.", nameof(samples));
        var copy = new float[samples.Length];
        CleanInto(samples, copy);
        return new AudioClip(name, new Lazy<float[]>(copy), samples.Length / channels, sampleRate, channels);
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> makes when first needed.
    /// The rendered samples are kept in range as <see cref="FromSamples"/> keeps them; a render of the wrong length
    /// is cut or padded with silence, so the clip lasts what it promised.
    /// </summary>
    public static AudioClip Deferred(string name, int frameCount, int sampleRate, Func<float[]> render, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(render);
        Check(name, sampleRate, channels);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        int length = frameCount * channels;
        var lazy = new Lazy<float[]>(() =>
        {
            float[] made = render();
            // The render's own array is kept when it fits, so a minute of music is held once, not twice.
            var clean = made.Length == length ? made : new float[length];
            CleanInto(made.AsSpan(0, Math.Min(made.Length, length)), clean);
            return clean;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, lazy, frameCount, sampleRate, channels);
    }

    private static void Check(string name, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be positive.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': only mono (1) and stereo (2) are supported.");
    }

    private static void CleanInto(ReadOnlySpan<float> from, Span<float> to)
    {
        for (int i = 0; i < from.Length; i++)
        {
            float s = from[i];
            to[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {(Channels == 1 ? "mono" : "stereo")})";
}

using System.Collections.Immutable;
using System.Globalization;

namespace Quorvatel.Game.Audio;

/// <summary>
/// Turns a <see cref="SoundClipRecipe"/> into mono samples. Everything is deterministic: the noise comes from a
/// small generator seeded by the caller, so a clip sounds the same on every run.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>The mix is scaled down to this peak when layers add up past it.</summary>
    public const float Headroom = 0.95f;

    private static readonly ImmutableArray<string> NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>A timed note: frequency 0 is a rest. Noise layers ignore the pitch but keep the rhythm.</summary>
    public readonly record struct TimedNote(float Frequency, float Start, float Length);

    /// <summary>A note name (letter, optional # or b, octave) to hertz, A4 = 440.</summary>
    public static bool TryParsePitch(string text, out float hertz)
    {
        hertz = 0f;
        if (text.Length < 2) return false;
        int letter = NoteNames.IndexOf(char.ToUpperInvariant(text[0]).ToString());
        if (letter < 0) return false;
        int i = 1;
        if (text[i] == '#') { letter++; i++; }
        else if (text[i] == 'b') { letter--; i++; }
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave is < 0 or > 9) return false;
        int midi = 12 * (octave + 1) + letter;
        hertz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }

    /// <summary>Reads "C5:1 F#4:0.5 R:2" into notes timed in beats; <paramref name="error"/> names the first bad token.</summary>
    public static bool TryParseSequence(string sequence, out List<TimedNote> notes, out string? error)
    {
        notes = new List<TimedNote>();
        error = null;
        float at = 0f;
        foreach (var token in sequence.Split((char[])[' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            // A colon at position 0 means an empty name. Writing the test as !(beats > 0) also
            // rejects NaN, which a plain beats <= 0 would let through.
            if (colon <= 0 || !float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float beats) || !(beats > 0f) || !float.IsFinite(beats))
            {
                error = $"'{token}' is not NOTE:BEATS with a positive number of beats";
                return false;
            }
            string name = token[..colon];
            float hz = 0f;
            if (name != "R" && !TryParsePitch(name, out hz))
            {
                error = $"'{name}' in '{token}' is not a note name (such as C5, F#4, Bb3) or R";
                return false;
            }
            notes.Add(new TimedNote(hz, at, beats));
            at += beats;
        }
        if (notes.Count == 0) error = "the sequence holds no notes";
        return notes.Count > 0;
    }

    /// <summary>Every note of a layer in seconds; the recipe must have passed validation.</summary>
    public static List<TimedNote> NotesOf(SoundLayer layer, float? bpm)
    {
        var result = new List<TimedNote>();
        // A single note wins over a sequence, and within it a frequency wins over a pitch name.
        if (layer.Note is { } note)
        {
            float hz = note.Frequency ?? (TryParsePitch(note.Pitch ?? "", out var p) ? p : 0f);
            result.Add(new TimedNote(hz, note.Start, note.Length));
            return result;
        }
        if (layer.Sequence is null || !TryParseSequence(layer.Sequence, out var beats, out _)) return result;
        // Without a tempo, 120 beats a minute applies, or 0.5 seconds a beat. Notes follow each
        // other without gaps, so the last one's end is the sequence length: two beats repeated
        // start their second pass at 1 second. A repeat below 1 still plays once.
        float secondsPerBeat = 60f / (bpm ?? 120f);
        float lengthInBeats = beats[^1].Start + beats[^1].Length;
        for (int r = 0; r < Math.Max(1, layer.Repeat); r++)
            foreach (var n in beats)
                result.Add(new TimedNote(n.Frequency, (n.Start + r * lengthInBeats) * secondsPerBeat, n.Length * secondsPerBeat));
        return result;
    }

    /// <summary>Seconds the clip lasts: to the end of the last release, or for a loop to the end of its longest layer.</summary>
    public static float LengthOf(SoundClipRecipe recipe)
    {
        float length = 0f;
        foreach (var layer in recipe.Layers ?? [])
        {
            // A loop leaves the release out because RenderNote wraps those tails round to the
            // start.
            float release = recipe.Loop ? 0f : (layer.Envelope ?? DefaultEnvelope).Release;
            foreach (var n in NotesOf(layer, recipe.Bpm)) length = MathF.Max(length, n.Start + n.Length + release);
        }
        return length;
    }

    /// <summary>Frames the rendered clip holds at <paramref name="sampleRate"/>; known before any sample is made.</summary>
    public static int FramesOf(SoundClipRecipe recipe, int sampleRate) => Math.Max(1, (int)MathF.Ceiling(LengthOf(recipe) * sampleRate));

    /// <summary>
    /// The clip's samples. With <paramref name="levelDb"/> the whole clip is scaled to that loudness (RMS, dB of full
    /// scale), as far as the headroom lets it; without, only a mix that overshoots the headroom is scaled down.
    /// </summary>
    public static float[] Render(SoundClipRecipe recipe, int sampleRate, int seed, float? levelDb = null)
    {
        var samples = new float[FramesOf(recipe, sampleRate)];
        var layers = recipe.Layers ?? [];
        for (int l = 0; l < layers.Count; l++)
        {
            var noise = new NoiseSource(seed * 31 + l + 1);
            foreach (var note in NotesOf(layers[l], recipe.Bpm))
                if (note.Frequency > 0f)
                    RenderNote(samples, layers[l], note, sampleRate, recipe.Loop, ref noise);
        }
        if (levelDb is float level) Level(samples, level);
        else Normalise(samples);
        return samples;
    }

    /// <summary>Loudness of samples: RMS and peak in dB of full scale (−inf for silence).</summary>
    public static (float RmsDb, float PeakDb) Loudness(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        float peak = 0f;
        foreach (float s in samples)
        {
            sum += s * s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        float rms = samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
        return (ToDb(rms), ToDb(peak));
    }

    public static float ToDb(float amplitude) => amplitude > 0f ? 20f * MathF.Log10(amplitude) : float.NegativeInfinity;

    private static SoundEnvelope DefaultEnvelope => new();

    private static void RenderNote(float[] output, SoundLayer layer, TimedNote note, int sampleRate, bool loop, ref NoiseSource noise)
    {
        var env = layer.Envelope ?? DefaultEnvelope;
        float total = note.Length + env.Release;
        int count = (int)MathF.Ceiling(total * sampleRate);
        int start = (int)MathF.Round(note.Start * sampleRate);
        float dt = 1f / sampleRate;
        float sweepPerSecond = total > 0f ? layer.Sweep / 12f / total : 0f;
        float smoothing = layer.Cutoff is float cutoff ? 1f - MathF.Exp(-2f * MathF.PI * cutoff * dt) : 1f;
        float levelAtEnd = Level(env, note.Length);
        // The sweep as a ratio per sample: one multiply where a power a sample made long loops slow to build.
        float hz = note.Frequency;
        float hzStep = MathF.Pow(2f, sweepPerSecond * dt);
        double phase = 0;
        float filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float amp = t < note.Length ? Level(env, t) : levelAtEnd * (env.Release > 0f ? 1f - (t - note.Length) / env.Release : 0f);
            phase += hz * dt;
            hz *= hzStep;
            if (amp <= 0f) continue;
            float p = (float)(phase - Math.Floor(phase));
            float wave = layer.Oscillator switch
            {
                Oscillator.Sine => MathF.Sin(2f * MathF.PI * p),
                Oscillator.Square => p < layer.Duty ? 1f : -1f,
                Oscillator.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Oscillator.Saw => 2f * p - 1f,
                _ => noise.Next(),
            };
            if (layer.Noise > 0f) wave = wave * (1f - layer.Noise) + noise.Next() * layer.Noise;
            filtered += smoothing * (wave - filtered);
            int at = start + i;
            if (at >= output.Length)
            {
                if (!loop) break;
                at %= output.Length;
            }
            output[at] += filtered * amp * layer.Gain;
        }
    }

    // Attack, decay and sustain while the note is held.
    private static float Level(SoundEnvelope env, float t)
    {
        // Strict comparisons mean a zero attack or decay skips its division. Halfway through a
        // decay to 0.7 the level is 0.85.
        if (t < env.Attack) return t / env.Attack;
        t -= env.Attack;
        if (t < env.Decay) return 1f - (1f - env.Sustain) * (t / env.Decay);
        return env.Sustain;
    }

    private static void Level(float[] samples, float levelDb)
    {
        var (rmsDb, peakDb) = Loudness(samples);
        if (float.IsNegativeInfinity(rmsDb)) return;
        // The loudness asked for, unless that would push the peak past the headroom.
        float gainDb = MathF.Min(levelDb - rmsDb, ToDb(Headroom) - peakDb);
        float gain = MathF.Pow(10f, gainDb / 20f);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    private static void Normalise(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // Quieter clips are not raised, and silence leaves here before the division. A peak of 1.9
        // gives a scale of 0.5.
        if (peak <= Headroom) return;
        float scale = Headroom / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>Xorshift white noise in −1..1.</summary>
    private struct NoiseSource(int seed)
    {
        /// <summary>
        /// Setting the lowest bit keeps the state from being zero, where xorshift would stay for
        /// good.
        /// </summary>
        private uint state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}

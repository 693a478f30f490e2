using Quorvatel.Platform.Audio;

namespace Quorvatel.Desktop.Audio;

/// <summary>
/// The engine's voices mixed in software into interleaved stereo floats: looping without a gap, pitch by
/// resampling, volume changes and stops ramped over a few milliseconds so they never click. The audio device's
/// thread pulls <see cref="Mix"/>; the game's thread drives the voices; one lock keeps them apart.
/// </summary>
internal sealed class SoftwareMixer : IAudioBackend
{
    public const int OutputRate = 48000;
    /// <summary>Output frames over which volume moves to a new value and a stopped voice fades out.</summary>
    public const int RampFrames = OutputRate / 200;

    private sealed class Voice
    {
        public AudioClip? Clip;
        public double Position;
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public float Volume = 1f;
        public float Pitch = 1f;
        public float Gain;
        /// <summary>Stopped but still fading out (sound only; the voice reports not playing).</summary>
        public bool Tail;
    }

    private readonly object gate = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Voice> mixing = new();
    private int nextId = 1;
    private float master = 1f;

    public int VoiceCount { get { lock (gate) return voices.Count; } }

    public int CreateVoice()
    {
        lock (gate)
        {
            int id = nextId++;
            var v = new Voice();
            voices.Add(id, v);
            mixing.Add(v);
            return id;
        }
    }

    public void DestroyVoice(int voice)
    {
        lock (gate)
        {
            if (voices.Remove(voice, out var v)) mixing.Remove(v);
        }
    }

    public void Play(int voice, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            var v = Get(voice);
            v.Clip = clip;
            v.Position = 0;
            v.Playing = true;
            v.Paused = false;
            v.Tail = false;
            // From silence, so the start does not click either.
            v.Gain = 0f;
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            var v = Get(voice);
            v.Tail = v.Playing && !v.Paused;
            v.Playing = false;
            v.Paused = false;
        }
    }

    public void Pause(int voice)
    {
        lock (gate)
        {
            var v = Get(voice);
            if (v.Playing) v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        lock (gate) Get(voice).Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate) Get(voice).Volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
    }

    public void SetLoop(int voice, bool loop)
    {
        lock (gate) Get(voice).Loop = loop;
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (gate) Get(voice).Pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 8f);
    }

    public void SetMasterVolume(float volume)
    {
        lock (gate) master = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
    }

    public bool IsPlaying(int voice)
    {
        lock (gate)
        {
            var v = Get(voice);
            return v.Playing && !v.Paused;
        }
    }

    public float GetPosition(int voice)
    {
        lock (gate)
        {
            var v = Get(voice);
            return v.Clip is null ? 0f : (float)(v.Position / v.Clip.SampleRate);
        }
    }

    /// <summary>The device pulls the sound on its own thread; nothing to do once a frame.</summary>
    public void Update(float unscaledDeltaTime) { }

    private Voice Get(int voice) =>
        voices.TryGetValue(voice, out var v) ? v : throw new InvalidOperationException($"Audio voice {voice} does not exist (destroyed or never created).");

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the mix of every sounding voice. Allocates nothing.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        lock (gate)
        {
            for (int i = 0; i < mixing.Count; i++) MixVoice(mixing[i], output, frames);
        }
        for (int i = 0; i < output.Length; i++) output[i] = SoftClip(output[i]);
    }

    private void MixVoice(Voice v, Span<float> output, int frames)
    {
        var clip = v.Clip;
        bool sounding = (v.Playing && !v.Paused) || v.Tail;
        if (clip is null || !sounding || clip.FrameCount == 0) return;
        int length = clip.FrameCount;
        double step = (double)clip.SampleRate / OutputRate * v.Pitch;
        if (!clip.IsReady)
        {
            // Still being synthesised, and this thread must not wait for it: the voice keeps its place in silence,
            // so it ends when the game expects it to.
            SkipVoice(v, frames * step, length);
            return;
        }
        var samples = clip.Samples;
        int channels = clip.Channels;
        float target = v.Tail ? 0f : v.Volume * master;
        float ramp = 1f / RampFrames;
        double pos = v.Position;
        for (int f = 0; f < frames; f++)
        {
            if (v.Gain < target) v.Gain = MathF.Min(target, v.Gain + ramp);
            else if (v.Gain > target) v.Gain = MathF.Max(target, v.Gain - ramp);
            if (v.Tail && v.Gain <= 0f) { v.Tail = false; break; }

            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = v.Loop ? i1 - length : -1;
            float l0 = samples[i0 * channels], r0 = channels == 2 ? samples[i0 * channels + 1] : l0;
            float l1 = 0f, r1 = 0f;
            if (i1 >= 0)
            {
                l1 = samples[i1 * channels];
                r1 = channels == 2 ? samples[i1 * channels + 1] : l1;
            }
            output[f * 2] += (l0 + (l1 - l0) * frac) * v.Gain;
            output[f * 2 + 1] += (r0 + (r1 - r0) * frac) * v.Gain;

            pos += step;
            if (pos >= length)
            {
                if (v.Loop) pos %= length;
                else
                {
                    pos = length;
                    v.Playing = false;
                    v.Tail = false;
                    break;
                }
            }
        }
        v.Position = pos;
    }

    private static void SkipVoice(Voice v, double advance, int length)
    {
        v.Tail = false;
        v.Position += advance;
        if (v.Position < length) return;
        if (v.Loop) v.Position %= length;
        else
        {
            v.Position = length;
            v.Playing = false;
        }
    }

    /// <summary>Leaves ordinary levels alone and bends peaks under full scale, so a pile of voices never cracks.</summary>
    public static float SoftClip(float x)
    {
        const float knee = 0.9f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        return MathF.CopySign(knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee)), x);
    }
}

namespace Quorvatel.Game.Audio;

/// <summary>Loudness over a note: rise, fall to the held level, hold while the note lasts, fade after it.</summary>
public sealed class SoundEnvelope
{
    /// <summary>Seconds from silence to full.</summary>
    public float Attack { get; set; } = 0.005f;
    /// <summary>Seconds from full down to <see cref="Sustain"/>.</summary>
    public float Decay { get; set; } = 0.05f;
    /// <summary>Held level, 0..1, while the note lasts.</summary>
    public float Sustain { get; set; } = 0.7f;
    /// <summary>Seconds of fade after the note ends.</summary>
    public float Release { get; set; } = 0.05f;
}

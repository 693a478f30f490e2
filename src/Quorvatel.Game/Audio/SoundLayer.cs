namespace Quorvatel.Game.Audio;

/// <summary>
/// One voice of a clip: an oscillator shaped by an envelope, bent by a pitch sweep, roughened by noise and
/// softened by a low-pass filter. It plays either one <see cref="Note"/> or a <see cref="Sequence"/> of notes in beats.
/// </summary>
public sealed class SoundLayer
{
    public Oscillator Oscillator { get; set; } = Oscillator.Sine;
    /// <summary>Loudness of the layer in the mix, 0..1.</summary>
    public float Gain { get; set; } = 0.5f;
    public SoundEnvelope? Envelope { get; set; }
    /// <summary>Semitones the pitch travels over each note (negative: down).</summary>
    public float Sweep { get; set; }
    /// <summary>Share of white noise mixed into the wave, 0..1.</summary>
    public float Noise { get; set; }
    /// <summary>Low-pass cut-off in hertz; none when absent.</summary>
    public float? Cutoff { get; set; }
    /// <summary>Share of each cycle a square wave spends high.</summary>
    public float Duty { get; set; } = 0.5f;
    public SoundNote? Note { get; set; }
    /// <summary>Notes in beats, such as "C5:1 E5:0.5 R:0.5"; R rests. Needs the clip's tempo.</summary>
    public string? Sequence { get; set; }
    /// <summary>How many times the sequence plays back to back.</summary>
    public int Repeat { get; set; } = 1;
}

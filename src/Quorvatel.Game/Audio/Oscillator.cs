namespace Quorvatel.Game.Audio;

/// <summary>The wave a synthesised layer starts from.</summary>
public enum Oscillator
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

namespace Quorvatel.Game.Audio;

/// <summary>Which piece the music plays: one theme per world (named as the worlds are), and the boss fight's.</summary>
public enum MusicTrack
{
    Alpha = 0,
    Beta = 1,
    Gamma = 2,
    Delta = 3,
    Epsilon = 4,
    Zeta = 5,
    Boss = 6,
}

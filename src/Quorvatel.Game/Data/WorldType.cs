namespace Quorvatel.Game.Data;

/// <summary>The worlds, in play order. Stored by value in the saved profile.</summary>
public enum WorldType
{
    Alpha = 0,
    Beta = 1,
    Gamma = 2,
    Delta = 3,
    Epsilon = 4,
    Zeta = 5,
}

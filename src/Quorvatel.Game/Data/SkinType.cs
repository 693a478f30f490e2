namespace Quorvatel.Game.Data;

/// <summary>A hero's skin. <see cref="Alpha"/> is every hero's default. Stored by value in the saved profile.</summary>
public enum SkinType
{
    Alpha = 0,
    Beta = 1,
    Gamma = 2,
    Delta = 3,
    Epsilon = 4,
}

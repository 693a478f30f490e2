using Quorvatel.Platform.Animation;

namespace Quorvatel.Game.Animation;

/// <summary>
/// Every animator parameter the game sets, hashed once: the heroes', the opponents' and the boss's controllers are
/// built with these names, and the game's code sets them only through these keys, never by a string of its own.
/// </summary>
public static class AnimatorKeys
{
    public static readonly AnimatorKey Idle = new("Idle");
    public static readonly AnimatorKey Move = new("Move");
    public static readonly AnimatorKey Attack = new("Attack");
    public static readonly AnimatorKey Dead = new("Dead");
    public static readonly AnimatorKey Win = new("Win");
    public static readonly AnimatorKey Wrong = new("Wrong");
    public static readonly AnimatorKey Jump = new("Jump");
    public static readonly AnimatorKey Landing = new("Landing");
    public static readonly AnimatorKey Climb = new("Climb");
    public static readonly AnimatorKey Cover = new("Cover");
    public static readonly AnimatorKey Hit = new("Hit");
    public static readonly AnimatorKey SuperAttack = new("SuperAttack");
    public static readonly AnimatorKey Dizzy = new("Dizzy");
    /// <summary>A bool: the boss fight's stance, held from the last run attack to the level's end.</summary>
    public static readonly AnimatorKey Final = new("Final");
}

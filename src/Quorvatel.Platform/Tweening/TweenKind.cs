/*
 * Mixes plain value types with named motions; the moves and Rotate have Local counterparts, Scale,
 * Jump and LookAt none.
 */
namespace Quorvatel.Platform.Tweening;

/// <summary>What a <see cref="PropertyTween"/> drives.</summary>
internal enum TweenKind
{
    Float,
    Vector2,
    Vector3,
    Color,
    Value,
    Move,
    LocalMove,
    MoveX,
    MoveY,
    MoveZ,
    LocalMoveX,
    LocalMoveY,
    LocalMoveZ,
    Rotate,
    LocalRotate,
    Scale,
    Jump,
    LookAt,
}

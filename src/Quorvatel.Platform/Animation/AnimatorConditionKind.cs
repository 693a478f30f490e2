/*
 * Selects the comparison AnimatorCondition.Holds makes; Less is its fallback case.
 */
namespace Quorvatel.Platform.Animation;

internal enum AnimatorConditionKind
{
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}

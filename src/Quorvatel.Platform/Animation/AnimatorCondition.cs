namespace Quorvatel.Platform.Animation;

/// <summary>One test of a transition on one parameter; the index is filled in when the controller is frozen.</summary>
internal struct AnimatorCondition(string parameter, AnimatorConditionKind kind, float threshold)
{
    public readonly string Parameter = parameter;
    public readonly AnimatorConditionKind Kind = kind;
    public readonly float Threshold = threshold;
    public int ParameterIndex = -1;

    public readonly bool Holds(float value) => Kind switch
    {
        AnimatorConditionKind.Trigger or AnimatorConditionKind.IsTrue => value != 0f,
        AnimatorConditionKind.IsFalse => value == 0f,
        AnimatorConditionKind.Greater => value > Threshold,
        _ => value < Threshold,
    };
}

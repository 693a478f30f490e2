namespace Quorvatel.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by code, cleared when a transition uses it (or when reset).</summary>
    Trigger,
    Bool,
    Float,
}

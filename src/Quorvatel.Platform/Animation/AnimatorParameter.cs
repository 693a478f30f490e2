namespace Quorvatel.Platform.Animation;

/// <summary>A named value of a controller that code sets and transitions test; <see cref="Hash"/> is
/// <see cref="Animator.StringToHash"/> of the name.</summary>
public sealed record AnimatorParameter(string Name, int Hash, AnimatorParameterType Type, float DefaultValue);

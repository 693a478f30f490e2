namespace Quorvatel.Platform.Animation;

/// <summary>
/// A parameter or state name hashed once, kept with its name so that an animator missing it can still say which
/// one it was.
/// </summary>
public readonly struct AnimatorKey
{
    public AnimatorKey(string name)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }
    public int Hash { get; }

    public override string ToString() => Name;
}

namespace Quorvatel.Platform.Animation;

/// <summary>
/// One state machine of a controller. Its pose overrides the layers below it on the rig nodes of its mask (a mask
/// entry covers the named node and everything under it; no mask: every node), mixed in by the layer's weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyTransitions = new();
    private string? defaultState;

    internal AnimatorLayer(AnimatorController controller, string name, float weight, string[] mask)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = weight;
        Mask = mask;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public float DefaultWeight { get; }
    /// <summary>Names of the rig nodes (with their subtrees) this layer drives; empty: all of them.</summary>
    public IReadOnlyList<string> Mask { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyTransitions;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set
        {
            Controller.EnsureEditable();
            defaultState = value;
        }
    }

    internal int DefaultStateIndex { get; private set; }
    internal AnimatorTransition[] CompiledAny = [];

    public AnimatorState AddState(string name, PoseClip clip, bool loop = true, float speed = 1f)
    {
        Controller.EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (IndexOfState(name) >= 0)
            throw new ArgumentException($"Layer '{Controller.Name}/{Name}' already has a state '{name}'.", nameof(name));
        if (!(speed >= 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), $"State '{name}' needs a finite speed of 0 or more.");
        var state = new AnimatorState(this, name, clip, loop, speed);
        states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyTransition(string destination)
    {
        Controller.EnsureEditable();
        var t = new AnimatorTransition(this, null, destination);
        anyTransitions.Add(t);
        return t;
    }

    /// <summary>A transition between two states of this layer, by name.</summary>
    public AnimatorTransition AddTransition(string source, string destination)
    {
        var from = FindState(source)
            ?? throw new ArgumentException($"Layer '{Controller.Name}/{Name}' has no state '{source}'.", nameof(source));
        return from.To(destination);
    }

    public AnimatorState? FindState(string name)
    {
        int i = IndexOfState(name);
        return i < 0 ? null : states[i];
    }

    public int IndexOfState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return i;
        return -1;
    }

    internal AnimatorState this[int index] => states[index];
    internal int StateCount => states.Count;

    internal void Compile(AnimatorController controller)
    {
        if (states.Count == 0)
            throw new InvalidOperationException($"Layer '{controller.Name}/{Name}' has no states.");
        DefaultStateIndex = IndexOfState(DefaultState!);
        if (DefaultStateIndex < 0)
            throw new InvalidOperationException($"Layer '{controller.Name}/{Name}' starts in '{DefaultState}', which it does not have.");
        foreach (var s in states) s.Compile(controller);
        CompiledAny = anyTransitions.ToArray();
        foreach (var t in CompiledAny) t.Compile(controller);
    }
}

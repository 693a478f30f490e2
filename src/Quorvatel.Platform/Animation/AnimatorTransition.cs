namespace Quorvatel.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/> when every condition holds and, with an
/// exit time, once the current state has played that far. Authored fluently:
/// <c>idle.To("Move").When("Move").Fade(0.2f)</c>. Parameters named here are declared on the controller.
/// </summary>
public sealed class AnimatorTransition
{
    public const float DefaultFade = 0.15f;

    private readonly AnimatorLayer layer;
    private readonly List<AnimatorCondition> conditions = new();
    internal AnimatorCondition[] Compiled = [];

    internal AnimatorTransition(AnimatorLayer layer, AnimatorState? source, string destination)
    {
        this.layer = layer;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }
    public string Destination { get; }
    public int ConditionCount => conditions.Count;
    /// <summary>Cross-fade time in seconds (animator time: scaled by the animator's speed).</summary>
    public float Duration { get; private set; } = DefaultFade;
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time of the current state (1 = one full play) from which the transition may fire.</summary>
    public float ExitTime { get; private set; }
    /// <summary>For any-state transitions: may it restart the state it leads to while that state plays? By default
    /// only when a trigger drives it, so a trigger fired again (another attack) replays the state while a transition
    /// on bools alone does not restart it every frame.</summary>
    public bool CanTransitionToSelf => toSelf ?? HasTrigger();

    private bool? toSelf;

    internal int DestinationIndex { get; set; } = -1;
    internal bool CompiledToSelf;

    /// <summary>Fires on the trigger <paramref name="trigger"/>, which it then consumes.</summary>
    public AnimatorTransition When(string trigger) => Add(trigger, AnimatorConditionKind.Trigger, 0f, AnimatorParameterType.Trigger);

    public AnimatorTransition WhenBool(string name, bool value) =>
        Add(name, value ? AnimatorConditionKind.IsTrue : AnimatorConditionKind.IsFalse, 0f, AnimatorParameterType.Bool);

    public AnimatorTransition WhenGreater(string name, float threshold) =>
        Add(name, AnimatorConditionKind.Greater, threshold, AnimatorParameterType.Float);

    public AnimatorTransition WhenLess(string name, float threshold) =>
        Add(name, AnimatorConditionKind.Less, threshold, AnimatorParameterType.Float);

    /// <summary>Waits until the current state reached <paramref name="normalizedTime"/> (1: the end of one play).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        layer.Controller.EnsureEditable();
        if (!(normalizedTime >= 0f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"Exit time of {this} must be 0 or more.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Cross-fade over <paramref name="seconds"/>; 0 cuts at once.</summary>
    public AnimatorTransition Fade(float seconds)
    {
        layer.Controller.EnsureEditable();
        if (!(seconds >= 0f))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"Fade of {this} must be 0 or more seconds.");
        Duration = seconds;
        return this;
    }

    /// <summary>Overrides <see cref="CanTransitionToSelf"/>.</summary>
    public AnimatorTransition ToSelf(bool allowed)
    {
        layer.Controller.EnsureEditable();
        toSelf = allowed;
        return this;
    }

    private bool HasTrigger()
    {
        foreach (var c in conditions)
            if (c.Kind == AnimatorConditionKind.Trigger) return true;
        return false;
    }

    private AnimatorTransition Add(string name, AnimatorConditionKind kind, float threshold, AnimatorParameterType type)
    {
        layer.Controller.EnsureEditable();
        layer.Controller.Declare(name, type, 0f);
        conditions.Add(new AnimatorCondition(name, kind, threshold));
        return this;
    }

    internal void Compile(AnimatorController controller)
    {
        if (conditions.Count == 0 && !HasExitTime)
            throw new InvalidOperationException($"{this} has neither a condition nor an exit time, so it would fire every frame.");
        DestinationIndex = layer.IndexOfState(Destination);
        if (DestinationIndex < 0)
            throw new InvalidOperationException($"{this} leads to '{Destination}', which layer '{layer.Name}' does not have.");
        CompiledToSelf = CanTransitionToSelf;
        Compiled = new AnimatorCondition[conditions.Count];
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            c.ParameterIndex = controller.IndexOfParameter(c.Parameter);
            Compiled[i] = c;
        }
    }

    public override string ToString() =>
        $"Transition {(Source is null ? "Any" : Source.Name)} -> {Destination} in '{layer.Controller.Name}/{layer.Name}'";
}

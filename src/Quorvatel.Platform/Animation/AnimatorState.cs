namespace Quorvatel.Platform.Animation;

/// <summary>A state of a layer: the pose clip it plays, whether it loops, its speed, and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorLayer layer, string name, PoseClip clip, bool loop, float speed)
    {
        Layer = layer;
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public int Hash { get; }
    public PoseClip Clip { get; }
    /// <summary>Looping states wrap their clip; the others hold its last pose once played.</summary>
    public bool Loop { get; }
    /// <summary>Playback rate of the clip, on top of the animator's speed.</summary>
    public float Speed { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Normalised time gained per second of animator time.</summary>
    internal float Rate => Speed / Clip.Length;
    internal AnimatorTransition[] Compiled = [];

    /// <summary>A transition from this state to <paramref name="destination"/>; give it conditions or an exit time.</summary>
    public AnimatorTransition To(string destination)
    {
        Layer.Controller.EnsureEditable();
        var t = new AnimatorTransition(Layer, this, destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>An any-state transition into this state.</summary>
    public AnimatorTransition FromAny() => Layer.AddAnyTransition(Name);

    /// <summary>The most common wiring: from any state into this one on <paramref name="trigger"/>.</summary>
    public AnimatorTransition FromAny(string trigger) => Layer.AddAnyTransition(Name).When(trigger);

    internal void Compile(AnimatorController controller)
    {
        Compiled = transitions.ToArray();
        foreach (var t in Compiled) t.Compile(controller);
    }

    public override string ToString() => $"State {Name} of '{Layer.Controller.Name}/{Layer.Name}'";
}

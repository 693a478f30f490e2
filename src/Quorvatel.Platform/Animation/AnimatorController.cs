namespace Quorvatel.Platform.Animation;

/// <summary>
/// The authored description of how a rig animates: parameters, layers, states and transitions. One controller is
/// shared by every animator that plays it; each animator keeps its own state. The controller freezes when the
/// first animator takes it (or on <see cref="Freeze"/>), which checks it and makes it read-only.
/// </summary>
/// <example>
/// <code>
/// var c = new AnimatorController("Runner");
/// var body = c.AddLayer("Base");
/// body.AddState("Idle", poses.Idle).FromAny("Idle");
/// body.AddState("Move", poses.Run).FromAny("Move");
/// var arms = c.AddLayer("Attack", 0f, "Torso");
/// arms.AddState("Rest", PoseClip.Empty);
/// arms.AddState("Attack", poses.Swing, loop: false).FromAny("Attack");
/// arms.AddTransition("Attack", "Rest").AfterExitTime();
/// </code>
/// </example>
public sealed class AnimatorController
{
    private static ReadOnlySpan<float> DiscoveryTimes => [0f, 0.25f, 0.5f, 0.75f, 1f];

    private readonly List<AnimatorLayer> layers = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<int, int> parameterByHash = new();
    private readonly List<string> boneNames = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public bool IsFrozen { get; private set; }

    /// <summary>The rig nodes the clips write, found by sampling every clip when the controller froze.</summary>
    public IReadOnlyList<string> BoneNames => boneNames;

    /// <summary>Adds a layer; later layers override earlier ones. The mask names the rig nodes it may drive (with
    /// their subtrees); none: all.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f, params string[] mask)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetLayerIndex(name) >= 0)
            throw new ArgumentException($"Controller '{Name}' already has a layer '{name}'.", nameof(name));
        var layer = new AnimatorLayer(this, name, Math.Clamp(weight, 0f, 1f), (string[])mask.Clone());
        layers.Add(layer);
        return layer;
    }

    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].Name == name) return i;
        return -1;
    }

    /// <summary>Declares a trigger that no transition tests (code may still set it). Tested ones declare themselves.</summary>
    public AnimatorController AddTrigger(string name)
    {
        EnsureEditable();
        Declare(name, AnimatorParameterType.Trigger, 0f);
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        EnsureEditable();
        Declare(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f, setDefault: true);
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        EnsureEditable();
        Declare(name, AnimatorParameterType.Float, defaultValue, setDefault: true);
        return this;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        int i = IndexOfParameter(name);
        return i < 0 ? null : parameters[i];
    }

    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return i;
        return -1;
    }

    internal int IndexOfParameter(int hash) => parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>Checks the controller and makes it read-only; animators call it when they take the controller.</summary>
    public AnimatorController Freeze()
    {
        if (IsFrozen) return this;
        if (layers.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no layers.");
        foreach (var layer in layers) layer.Compile(this);
        DiscoverBones();
        IsFrozen = true;
        return this;
    }

    internal void EnsureEditable()
    {
        if (IsFrozen)
            throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change; author it before an animator plays it.");
    }

    internal void Declare(string name, AnimatorParameterType type, float defaultValue, bool setDefault = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int index = IndexOfParameter(name);
        if (index >= 0)
        {
            var existing = parameters[index];
            if (existing.Type != type)
                throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is a {existing.Type}, not a {type}.", nameof(name));
            if (setDefault) parameters[index] = existing with { DefaultValue = defaultValue };
            return;
        }
        int hash = Animator.StringToHash(name);
        if (parameterByHash.TryGetValue(hash, out int clash))
            throw new ArgumentException($"Parameters '{name}' and '{parameters[clash].Name}' of controller '{Name}' hash alike; rename one.", nameof(name));
        parameterByHash.Add(hash, parameters.Count);
        parameters.Add(new AnimatorParameter(name, hash, type, defaultValue));
    }

    private void DiscoverBones()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var writer = PoseWriter.ForDiscovery(name =>
        {
            if (seen.Add(name)) boneNames.Add(name);
        });
        foreach (var layer in layers)
            foreach (var state in layer.States)
                foreach (float t in DiscoveryTimes)
                    state.Clip.Sample(writer, t);
    }
}

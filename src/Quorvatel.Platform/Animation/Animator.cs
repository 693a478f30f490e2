using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the rig under its node. Code drives it through parameters (triggers,
/// bools, floats, by name or by <see cref="StringToHash"/>), layer weights and <see cref="Speed"/>. Every frame
/// (in Update, on scaled time × <see cref="Speed"/>) each layer advances its state, takes at most one transition,
/// and the layers' poses are blended onto the rig nodes. A disabled animator leaves the pose where it is.
/// </summary>
/// <remarks>
/// A trigger stays set until a transition uses it or it is reset. Layers are evaluated bottom-up in one pass and the
/// triggers they use are cleared after the pass, so two layers may answer the same trigger in the same frame.
/// The rig is looked up the first frame the animator runs; state and parameters survive being disabled.
/// </remarks>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = [];
    private bool[] consumed = [];
    private AnimatorLayerState[] layers = [];
    private PoseRig? rig;
    private PoseWriter? writer;
    private bool dirty = true;
    private float speed = 1f;
    private HashSet<int>? warned;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            rig?.Restore();
            rig = null;
            writer = null;
            controller = value?.Freeze();
            ResetState();
        }
    }

    /// <summary>Playback speed: 1 normal, 0 holds the pose. Negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f && !float.IsInfinity(value) ? value : 0f;
    }

    public int LayerCount => layers.Length;

    /// <summary>The stable hash code the animator uses for a parameter or state name.</summary>
    public static int StringToHash(string name) => MathUtil.StringHash(name);

    // ---------------------------------------------------------------- parameters

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash)
    {
        int i = Parameter(hash, AnimatorParameterType.Trigger);
        if (i < 0) return;
        values[i] = 1f;
        dirty = true;
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash)
    {
        int i = Parameter(hash, AnimatorParameterType.Trigger);
        if (i >= 0) values[i] = 0f;
    }

    /// <summary>Whether the trigger is set and still waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    public bool IsTriggerSet(int hash)
    {
        int i = Parameter(hash, AnimatorParameterType.Trigger);
        return i >= 0 && values[i] != 0f;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value)
    {
        int i = Parameter(hash, AnimatorParameterType.Bool);
        if (i < 0) return;
        values[i] = value ? 1f : 0f;
        dirty = true;
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int hash)
    {
        int i = Parameter(hash, AnimatorParameterType.Bool);
        return i >= 0 && values[i] != 0f;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value)
    {
        int i = Parameter(hash, AnimatorParameterType.Float);
        if (i < 0) return;
        values[i] = value;
        dirty = true;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash)
    {
        int i = Parameter(hash, AnimatorParameterType.Float);
        return i < 0 ? 0f : values[i];
    }

    // ---------------------------------------------------------------- layers and states

    /// <summary>The layer's index, or -1 when the controller has no layer of that name.</summary>
    public int GetLayerIndex(string name) => controller?.GetLayerIndex(name) ?? -1;

    public float GetLayerWeight(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    /// <summary>Sets a layer's weight (clamped to 0..1); an index the controller lacks is ignored.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)layers.Length) return;
        float w = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
        if (layers[layer].Weight == w) return;
        layers[layer].Weight = w;
        dirty = true;
    }

    public void SetLayerWeight(string layer, float weight) => SetLayerWeight(GetLayerIndex(layer), weight);

    /// <summary>Name of the state the layer is in (the destination while it cross-fades); null without a controller.</summary>
    public string? CurrentStateName(int layer = 0) =>
        controller is not null && (uint)layer < (uint)layers.Length ? controller.Layers[layer][layers[layer].Current].Name : null;

    public bool IsInState(string name, int layer = 0) => CurrentStateName(layer) == name;

    public bool IsInTransition(int layer = 0) => (uint)layer < (uint)layers.Length && layers[layer].Fading;

    /// <summary>Normalised time of the layer's current state, unwrapped (1.5: half-way through the second loop).</summary>
    public float NormalizedTime(int layer = 0) => (uint)layer < (uint)layers.Length ? layers[layer].Time : 0f;

    /// <summary>Jumps to a state without a fade. Layer -1: the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Enter(stateName, layer, normalizedTime, 0f);

    /// <summary>Cross-fades into a state over <paramref name="seconds"/>. Layer -1: the first layer that has the state.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1) => Enter(stateName, layer, 0f, Math.Max(seconds, 0f));

    /// <summary>Puts the rig back in its rest pose and looks its nodes up again (after the model was rebuilt).</summary>
    public void Rebind()
    {
        rig?.Restore();
        rig = null;
        writer = null;
        dirty = true;
    }

    // ---------------------------------------------------------------- the frame

    protected override void Update()
    {
        if (controller is null) return;
        float dt = Time.DeltaTime * speed;
        if (!(dt > 0f)) dt = 0f;
        if (dt == 0f && !dirty) return;
        dirty = false;
        Evaluate(dt);
    }

    /// <summary>One animation step of <paramref name="dt"/> animator seconds: advance, transition, blend, write.</summary>
    internal void Evaluate(float dt)
    {
        var c = controller!;
        if (rig is null)
        {
            rig = new PoseRig(Node, c);
            writer = new PoseWriter(rig);
        }
        rig.ResetOutput();
        for (int l = 0; l < layers.Length; l++)
        {
            var def = c.Layers[l];
            Advance(def, ref layers[l], dt);
            TryTransition(l, def);
            EvaluateLayer(l, def, ref layers[l]);
        }
        for (int i = 0; i < consumed.Length; i++)
        {
            if (!consumed[i]) continue;
            consumed[i] = false;
            values[i] = 0f;
        }
        rig.Apply();
    }

    private static void Advance(AnimatorLayer def, ref AnimatorLayerState ls, float dt)
    {
        if (ls.Fading)
        {
            ls.FadeElapsed += dt;
            if (!ls.FromSnapshot) ls.FromTime += dt * def[ls.From].Rate;
            if (ls.FadeElapsed >= ls.FadeDuration) ls.Fading = false;
        }
        ls.Time += dt * def[ls.Current].Rate;
    }

    private void TryTransition(int l, AnimatorLayer def)
    {
        ref var ls = ref layers[l];
        foreach (var t in def.CompiledAny)
        {
            if (t.DestinationIndex == ls.Current && !t.CanTransitionToSelf) continue;
            if (!Holds(t, ls.Time)) continue;
            Begin(l, t);
            return;
        }
        foreach (var t in def[ls.Current].Compiled)
        {
            if (!Holds(t, ls.Time)) continue;
            Begin(l, t);
            return;
        }
    }

    private bool Holds(AnimatorTransition t, float time)
    {
        if (t.HasExitTime && time < t.ExitTime) return false;
        foreach (ref readonly var c in t.Compiled.AsSpan())
            if (!c.Holds(values[c.ParameterIndex])) return false;
        return true;
    }

    private void Begin(int l, AnimatorTransition t)
    {
        foreach (ref readonly var c in t.Compiled.AsSpan())
            if (c.Kind == AnimatorConditionKind.Trigger) consumed[c.ParameterIndex] = true;
        StartFade(l, t.DestinationIndex, 0f, t.Duration);
    }

    private void StartFade(int l, int destination, float time, float duration)
    {
        ref var ls = ref layers[l];
        if (duration > 0f)
        {
            // Interrupting a fade: freeze what the layer showed last frame and fade from that.
            ls.FromSnapshot = ls.Fading && ls.PoseValid && rig is not null;
            if (ls.FromSnapshot) rig!.Copy(PoseRig.LayerPose(l), PoseRig.Snapshot(l));
            else
            {
                ls.From = ls.Current;
                ls.FromTime = ls.Time;
            }
            ls.FadeElapsed = 0f;
            ls.FadeDuration = duration;
            ls.Fading = true;
        }
        else
        {
            ls.Fading = false;
        }
        ls.Current = destination;
        ls.Time = time;
    }

    private void EvaluateLayer(int l, AnimatorLayer def, ref AnimatorLayerState ls)
    {
        var r = rig!;
        if (ls.Weight <= 0f)
        {
            ls.PoseValid = false;
            return;
        }
        var mask = r.Mask(l);
        Sample(def[ls.Current], ls.Time, PoseRig.ScratchTo, mask);
        int fromSlot = -1;
        float fade = 1f;
        if (ls.Fading)
        {
            fade = ls.FadeProgress;
            if (ls.FromSnapshot) fromSlot = PoseRig.Snapshot(l);
            else
            {
                Sample(def[ls.From], ls.FromTime, PoseRig.ScratchFrom, mask);
                fromSlot = PoseRig.ScratchFrom;
            }
        }

        // Sampling may have met a new rig node and grown the buffers: fetch them only now.
        int count = r.Count;
        var output = r.Buffer(PoseRig.Output);
        var to = r.Buffer(PoseRig.ScratchTo);
        var layerPose = r.Buffer(PoseRig.LayerPose(l));
        var from = fromSlot >= 0 ? r.Buffer(fromSlot) : null;
        float w = ls.Weight;
        for (int i = 0; i < count; i++)
        {
            if (mask is not null && !mask[i]) continue;
            var pose = from is null ? to[i] : BonePose.Blend(from[i], to[i], fade);
            layerPose[i] = pose;
            output[i] = w >= 1f ? pose : BonePose.Blend(output[i], pose, w);
        }
        ls.PoseValid = true;
    }

    /// <summary>Samples a state into a scratch buffer that starts as the pose of the layers below.</summary>
    private void Sample(AnimatorState state, float time, int slot, bool[]? mask)
    {
        var r = rig!;
        r.Copy(PoseRig.Output, slot);
        if (state.Clip.IsEmpty) return;
        float t = state.Loop ? time - MathF.Floor(time) : Math.Clamp(time, 0f, 1f);
        var w = writer!;
        w.Target = slot;
        w.Mask = mask;
        state.Clip.Sample(w, t);
    }

    // ---------------------------------------------------------------- bookkeeping

    private void ResetState()
    {
        dirty = true;
        if (controller is null)
        {
            values = [];
            consumed = [];
            layers = [];
            return;
        }
        var ps = controller.Parameters;
        values = new float[ps.Count];
        consumed = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++) values[i] = ps[i].DefaultValue;
        layers = new AnimatorLayerState[controller.Layers.Count];
        for (int l = 0; l < layers.Length; l++)
        {
            var def = controller.Layers[l];
            layers[l] = new AnimatorLayerState { Current = def.DefaultStateIndex, Weight = def.DefaultWeight };
        }
    }

    private void Enter(string stateName, int layer, float normalizedTime, float duration)
    {
        if (controller is null) return;
        int from = layer < 0 ? 0 : layer, to = layer < 0 ? layers.Length : layer + 1;
        for (int l = from; l < to && l < layers.Length; l++)
        {
            int s = controller.Layers[l].IndexOfState(stateName);
            if (s < 0) continue;
            StartFade(l, s, normalizedTime, duration);
            dirty = true;
            return;
        }
        World.Log.Warning($"Animator on '{Node.Path}': controller '{controller.Name}' has no state '{stateName}'.");
    }

    private int Parameter(int hash, AnimatorParameterType type)
    {
        if (controller is null) return -1;
        int i = controller.IndexOfParameter(hash);
        if (i >= 0 && controller.Parameters[i].Type == type) return i;
        // An authoring slip, not a game state: say it once per name, then ignore it.
        warned ??= new HashSet<int>();
        if (warned.Add(hash) && HasNode)
            World.Log.Warning($"Animator on '{Node.Path}': controller '{controller.Name}' has no {type} parameter with hash {hash}{(i >= 0 ? $" ('{controller.Parameters[i].Name}' is a {controller.Parameters[i].Type})" : "")}; ignored.");
        return -1;
    }
}

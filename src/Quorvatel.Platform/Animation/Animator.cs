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
    private readonly AnimatorParameterStore parameters;
    private readonly AnimatorEventBinding events;
    private AnimatorLayerState[] layers = [];
    private PoseRig? rig;
    private PoseWriter? writer;
    private bool dirty = true;
    private float speed = 1f;
    private AnimatorStateRequest[] pending = [];
    // No step has run since the controller was set: the default states are entered by the first one.
    private bool fresh = true;

    public Animator()
    {
        parameters = new AnimatorParameterStore(this);
        events = new AnimatorEventBinding(this);
    }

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

    public void SetTrigger(string name) => Set(Parameter(StringToHash(name), AnimatorParameterType.Trigger, name), 1f);

    public void SetTrigger(int hash) => Set(Parameter(hash, AnimatorParameterType.Trigger), 1f);

    public void SetTrigger(AnimatorKey key) => Set(Parameter(key.Hash, AnimatorParameterType.Trigger, key.Name), 1f);

    public void ResetTrigger(AnimatorKey key) => Set(Parameter(key.Hash, AnimatorParameterType.Trigger, key.Name), 0f);

    public bool IsTriggerSet(AnimatorKey key) => Get(Parameter(key.Hash, AnimatorParameterType.Trigger, key.Name)) != 0f;

    public void SetBool(AnimatorKey key, bool value) => Set(Parameter(key.Hash, AnimatorParameterType.Bool, key.Name), value ? 1f : 0f);

    public bool GetBool(AnimatorKey key) => Get(Parameter(key.Hash, AnimatorParameterType.Bool, key.Name)) != 0f;

    public void ResetTrigger(string name) => Set(Parameter(StringToHash(name), AnimatorParameterType.Trigger, name), 0f);

    public void ResetTrigger(int hash) => Set(Parameter(hash, AnimatorParameterType.Trigger), 0f);

    /// <summary>Whether the trigger is set and still waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Get(Parameter(StringToHash(name), AnimatorParameterType.Trigger, name)) != 0f;

    public bool IsTriggerSet(int hash) => Get(Parameter(hash, AnimatorParameterType.Trigger)) != 0f;

    public void SetBool(string name, bool value) => Set(Parameter(StringToHash(name), AnimatorParameterType.Bool, name), value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(Parameter(hash, AnimatorParameterType.Bool), value ? 1f : 0f);

    public bool GetBool(string name) => Get(Parameter(StringToHash(name), AnimatorParameterType.Bool, name)) != 0f;

    public bool GetBool(int hash) => Get(Parameter(hash, AnimatorParameterType.Bool)) != 0f;

    public void SetFloat(string name, float value) => Set(Parameter(StringToHash(name), AnimatorParameterType.Float, name), value);

    public void SetFloat(int hash, float value) => Set(Parameter(hash, AnimatorParameterType.Float), value);

    public float GetFloat(string name) => Get(Parameter(StringToHash(name), AnimatorParameterType.Float, name));

    public float GetFloat(int hash) => Get(Parameter(hash, AnimatorParameterType.Float));

    private void Set(int index, float value)
    {
        if (parameters.Set(index, value)) dirty = true;
    }

    private float Get(int index) => parameters.Get(index);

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

    /// <summary>Jumps to a state without a fade, in the layer's next step. Layer -1: the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Enter(stateName, layer, normalizedTime, 0f);

    /// <summary>Cross-fades into a state over <paramref name="seconds"/>, from the layer's next step. Layer -1: the
    /// first layer that has the state.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1) => Enter(stateName, layer, 0f, Math.Max(seconds, 0f));

    /// <summary>Puts the rig back in its rest pose and looks its nodes up again (after the model was rebuilt).</summary>
    public void Rebind()
    {
        rig?.Restore();
        rig = null;
        writer = null;
        events.Clear();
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
            // Find every clip's receivers now, with the rig, so no later frame looks one up.
            events.FindAll(c);
        }
        rig.ResetOutput();
        for (int l = 0; l < layers.Length; l++)
        {
            var def = c.Layers[l];
            int before = layers[l].Current;
            float previous = layers[l].Time;
            layers[l].Advance(def, dt);
            ref var request = ref pending[l];
            if (request.State >= 0)
            {
                StartFade(l, def, request.State, request.Time, request.Fade);
                request.State = -1;
            }
            else
            {
                TryTransition(l, def);
            }
            EvaluateLayer(l, def, ref layers[l]);
            ref var now = ref layers[l];
            if (now.Weight > 0f)
            {
                var state = def[now.Current];
                if (state.Clip.Events.Length > 0)
                {
                    // Entered this step by a transition or a Play: from the entry time; the default state at the very
                    // first step: from where it stood; otherwise from the last step's time.
                    bool changed = now.Current != before || now.Time < previous;
                    events.Fire(state, changed ? now.Time : previous, now.Time, changed || fresh);
                }
            }
        }
        fresh = false;
        parameters.ClearConsumed();
        rig.Apply();
    }

    private void TryTransition(int l, AnimatorLayer def)
    {
        ref var ls = ref layers[l];
        foreach (var t in def.CompiledAny)
        {
            if (t.DestinationIndex == ls.Current && !t.CompiledToSelf) continue;
            if (!Holds(t, ls.Time)) continue;
            Begin(l, def, t);
            return;
        }
        foreach (var t in def[ls.Current].Compiled)
        {
            if (!Holds(t, ls.Time)) continue;
            Begin(l, def, t);
            return;
        }
    }

    private bool Holds(AnimatorTransition t, float time)
    {
        if (t.HasExitTime && time < t.ExitTime) return false;
        foreach (ref readonly var c in t.Compiled.AsSpan())
            if (!c.Holds(parameters[c.ParameterIndex])) return false;
        return true;
    }

    private void Begin(int l, AnimatorLayer def, AnimatorTransition t)
    {
        foreach (ref readonly var c in t.Compiled.AsSpan())
            if (c.Kind == AnimatorConditionKind.Trigger) parameters.Consume(c.ParameterIndex);
        StartFade(l, def, t.DestinationIndex, 0f, t.Duration);
    }

    private void StartFade(int l, AnimatorLayer def, int destination, float time, float duration)
    {
        ref var ls = ref layers[l];
        if (duration > 0f)
        {
            ls.FromSnapshot = ls.Fading;
            if (ls.FromSnapshot)
            {
                // Interrupting a fade: freeze the blend as it stands this frame and fade from that.
                Blend(l, def, ref ls, PoseRig.Snapshot(l));
            }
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
        float w = ls.Weight;
        if (w <= 0f) return;
        int layerSlot = PoseRig.LayerPose(l);
        Blend(l, def, ref ls, layerSlot);
        var r = rig!;
        var mask = r.Mask(l);
        var output = r.Buffer(PoseRig.Output);
        var layerPose = r.Buffer(layerSlot);
        for (int i = 0; i < r.Count; i++)
        {
            if (mask is not null && !mask[i]) continue;
            output[i] = w >= 1f ? layerPose[i] : BonePose.Blend(output[i], layerPose[i], w);
        }
    }

    /// <summary>Writes the layer's pose (its state, or its cross-fade) over the layers below into <paramref name="slot"/>.</summary>
    private void Blend(int l, AnimatorLayer def, ref AnimatorLayerState ls, int slot)
    {
        var r = rig!;
        var mask = r.Mask(l);
        Sample(def[ls.Current], ls.Time, PoseRig.ScratchTo, mask);
        int fromSlot = -1;
        if (ls.Fading)
        {
            if (ls.FromSnapshot) fromSlot = PoseRig.Snapshot(l);
            else
            {
                Sample(def[ls.From], ls.FromTime, PoseRig.ScratchFrom, mask);
                fromSlot = PoseRig.ScratchFrom;
            }
        }
        // Sampling may have met a new rig node and grown the buffers: fetch them only now.
        mask = r.Mask(l);
        var to = r.Buffer(PoseRig.ScratchTo);
        var target = r.Buffer(slot);
        if (fromSlot < 0)
        {
            for (int i = 0; i < r.Count; i++)
                if (mask is null || mask[i]) target[i] = to[i];
            return;
        }
        var from = r.Buffer(fromSlot);
        float fade = ls.FadeProgress;
        for (int i = 0; i < r.Count; i++)
            if (mask is null || mask[i]) target[i] = BonePose.Blend(from[i], to[i], fade);
    }

    /// <summary>
    /// Finds now, while the model is being built, the method every event of every clip calls, and throws naming the
    /// state and the method when no component on the node has it: a slip in a model fails where it was made, not as
    /// a silent gesture in the middle of a level.
    /// </summary>
    public void BindEvents() => events.Bind(controller);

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
        fresh = true;
        parameters.Reset(controller);
        if (controller is null)
        {
            layers = [];
            pending = [];
            return;
        }
        layers = new AnimatorLayerState[controller.Layers.Count];
        pending = new AnimatorStateRequest[layers.Length];
        for (int l = 0; l < pending.Length; l++) pending[l].State = -1;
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
            pending[l] = new AnimatorStateRequest { State = s, Time = normalizedTime, Fade = duration };
            dirty = true;
            return;
        }
        World.Log.Warning($"Animator on '{Node.Path}': controller '{controller.Name}' has no state '{stateName}'.");
    }

    private int Parameter(int hash, AnimatorParameterType type, string? name = null) => parameters.Index(hash, type, name);
}

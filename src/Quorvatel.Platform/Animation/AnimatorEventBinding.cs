using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Animation;

/// <summary>
/// The methods an animator's clips call at their times: found on the components of its node once, then made as the
/// states play through the times.
/// </summary>
internal sealed class AnimatorEventBinding(Component owner)
{
    // Event receivers by method name, found on the node the first time a clip calls them.
    private Dictionary<string, Action?>? receivers;

    /// <summary>Forgets the receivers found, for a node whose components were rebuilt.</summary>
    public void Clear() => receivers = null;

    /// <summary>Finds every clip's receivers now, so no later frame looks one up.</summary>
    public void FindAll(AnimatorController c)
    {
        for (int l = 0; l < c.Layers.Count; l++)
            foreach (var state in c.Layers[l].States)
                foreach (var e in state.Clip.Events) Receiver(e.MethodName);
    }

    /// <summary>Makes the calls of the state's clip whose times lie in (from, to] of normalised time, [from, to] when
    /// the state was entered this step; a looping state makes them once per loop.</summary>
    public void Fire(AnimatorState state, float from, float to, bool inclusive)
    {
        var clip = state.Clip;
        var events = clip.Events;
        int first = state.Loop ? (int)MathF.Floor(from) : 0;
        int last = state.Loop ? (int)MathF.Floor(to) : 0;
        for (int k = first; k <= last; k++)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float at = k + events[i].Time / clip.Length;
                if (at > to || at < from || (!inclusive && at == from)) continue;
                Receiver(events[i].MethodName)?.Invoke();
            }
        }
    }

    /// <summary>
    /// Finds now, while the model is being built, the method every event of every clip calls, and throws naming the
    /// state and the method when no component on the node has it: a slip in a model fails where it was made, not as
    /// a silent gesture in the middle of a level.
    /// </summary>
    public void Bind(AnimatorController? controller)
    {
        if (controller is null) return;
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                foreach (var e in state.Clip.Events)
                    if (Receiver(e.MethodName, warn: false) is null)
                        throw new InvalidOperationException(
                            $"Animator on '{owner.Node.Path}': the clip of state '{state.Name}' in layer '{layer.Name}' calls '{e.MethodName}', and no component on the node has a public method of that name without parameters.");
    }

    private Action? Receiver(string method, bool warn = true)
    {
        receivers ??= new Dictionary<string, Action?>(StringComparer.Ordinal);
        if (receivers.TryGetValue(method, out var found)) return found;
        Action? calls = null;
        var components = owner.Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var info = components[i].GetType().GetMethod(method, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, Type.EmptyTypes);
            if (info is null || info.ReturnType != typeof(void)) continue;
            calls += (Action)Delegate.CreateDelegate(typeof(Action), components[i], info);
        }
        if (calls is null && warn) owner.World.Log.Warning($"Animator on '{owner.Node.Path}': no component has a method '{method}' for a clip's event.");
        receivers[method] = calls;
        return calls;
    }
}

using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Animation;

/// <summary>
/// An animator's parameter values, by their index in its controller, and the triggers the layers used in a step,
/// cleared once every layer has had its turn.
/// </summary>
internal sealed class AnimatorParameterStore(Component owner)
{
    private AnimatorController? controller;
    private float[] values = [];
    private bool[] consumed = [];
    private HashSet<int>? warned;

    public float this[int index] => values[index];

    /// <summary>Back to the controller's defaults, with no trigger used.</summary>
    public void Reset(AnimatorController? controller)
    {
        this.controller = controller;
        if (controller is null)
        {
            values = [];
            consumed = [];
            return;
        }
        var ps = controller.Parameters;
        values = new float[ps.Count];
        consumed = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++) values[i] = ps[i].DefaultValue;
    }

    /// <summary>Whether the value changed; an index of -1 (no such parameter) changes nothing.</summary>
    public bool Set(int index, float value)
    {
        if (index < 0 || values[index] == value) return false;
        values[index] = value;
        return true;
    }

    public float Get(int index) => index < 0 ? 0f : values[index];

    public void Consume(int index) => consumed[index] = true;

    public void ClearConsumed()
    {
        for (int i = 0; i < consumed.Length; i++)
        {
            if (!consumed[i]) continue;
            consumed[i] = false;
            values[i] = 0f;
        }
    }

    public int Index(int hash, AnimatorParameterType type, string? name = null)
    {
        if (controller is null) return -1;
        int i = controller.IndexOfParameter(hash);
        if (i >= 0 && controller.Parameters[i].Type == type) return i;
        // An authoring slip, not a game state: say it once per name, then ignore it.
        warned ??= new HashSet<int>();
        if (warned.Add(hash) && owner.HasNode)
        {
            string what = name is null ? $"with hash {hash}" : $"'{name}'";
            string actually = i >= 0 ? $" ('{controller.Parameters[i].Name}' is a {controller.Parameters[i].Type})" : "";
            owner.World.Log.Warning($"Animator on '{owner.Node.Path}': controller '{controller.Name}' has no {type} parameter {what}{actually}; ignored.");
        }
        return -1;
    }
}

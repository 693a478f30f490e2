/*
 * Maps bone names to dense indices, so that nodes, rest poses, write stamps, masks and pose
 * buffers can be parallel arrays sharing one index. The constructor registers the controller's
 * known names; PoseWriter calls IndexOf for each name it writes, which registers unknown ones on
 * the spot. PoseWriter then writes relative values into the buffer slot it targets, and Apply
 * combines slot Output with the rest poses and sets the nodes. Only the first Count entries of
 * each array are in use.
 */
using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Animation;

/// <summary>
/// An animator's rig: the nodes its clips drive (found by name under the animator's node), their rest poses, the
/// layer masks, and the pose buffers the blend works in. Everything is sized once; a name first written later
/// grows the arrays that one time.
/// </summary>
internal sealed class PoseRig
{
    public const int Output = 0;
    public const int ScratchFrom = 1;
    public const int ScratchTo = 2;

    private readonly Node root;
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly HashSet<string>?[] maskNames;
    private readonly bool[]?[] masks;
    private readonly BonePose[][] buffers;
    private Node?[] nodes;
    private Vector3[] restPositions;
    private Quaternion[] restRotations;
    private Vector3[] restScales;

    public PoseRig(Node root, AnimatorController controller)
    {
        this.root = root;
        int layerCount = controller.Layers.Count;
        maskNames = new HashSet<string>?[layerCount];
        masks = new bool[]?[layerCount];
        for (int l = 0; l < layerCount; l++)
        {
            var mask = controller.Layers[l].Mask;
            // An empty mask leaves both entries null, which means the layer drives every bone.
            if (mask.Count == 0) continue;
            maskNames[l] = new HashSet<string>(mask, StringComparer.Ordinal);
        }
        // The minimum of 4 keeps the length above zero, since Add grows by doubling and twice zero
        // would make no room.
        int capacity = Math.Max(4, controller.BoneNames.Count);
        buffers = new BonePose[3 + 2 * layerCount][];
        nodes = [];
        restPositions = [];
        restRotations = [];
        restScales = [];
        RotationStamps = [];
        OffsetStamps = [];
        ScaleStamps = [];
        // Must precede the first Add: until now the buffers are null and the other arrays empty.
        Grow(capacity);
        foreach (var name in controller.BoneNames) Add(name);
    }

    public int Count { get; private set; }
    /// <summary>
    /// Per bone, the PoseWriter sequence number of the last rotation write; a match means add on
    /// top, otherwise replace. New entries are 0, and a writer's first BeginSample moves it to 1,
    /// so a fresh bone's first write replaces.
    /// </summary>
    public int[] RotationStamps { get; private set; }
    public int[] OffsetStamps { get; private set; }
    public int[] ScaleStamps { get; private set; }

    /// <summary>
    /// Layer slots follow the three shared ones in pairs: layer 0 has 3 and 4, layer 1 has 5 and 6.
    /// </summary>
    public static int LayerPose(int layer) => 3 + 2 * layer;
    public static int Snapshot(int layer) => 4 + 2 * layer;

    /// <summary>
    /// Fetch this again after any IndexOf call, because growth swaps in new arrays and a held one
    /// would go stale.
    /// </summary>
    public BonePose[] Buffer(int slot) => buffers[slot];

    /// <summary>Which bones the layer may drive; null: all.</summary>
    public bool[]? Mask(int layer) => masks[layer];

    public Node? NodeAt(int bone) => nodes[bone];

    public int IndexOf(string name) => index.TryGetValue(name, out int i) ? i : Add(name);

    public void ResetOutput() => Array.Fill(buffers[Output], BonePose.Identity, 0, Count);

    public void Copy(int fromSlot, int toSlot) => buffers[fromSlot].AsSpan(0, Count).CopyTo(buffers[toSlot]);

    /// <summary>Writes the output pose onto the nodes.</summary>
    public void Apply()
    {
        var output = buffers[Output];
        for (int i = 0; i < Count; i++)
        {
            var node = nodes[i];
            // A name without a node keeps its index and is skipped here.
            if (node is null || node.IsDestroyed) continue;
            ref readonly var p = ref output[i];
            // Rest comes first in the product, so the pose turns the node in its own rest frame.
            node.LocalRotation = restRotations[i] * p.Rotation;
            node.LocalPosition = restPositions[i] + p.Offset;
            node.LocalScale = restScales[i] * p.Scale;
        }
    }

    /// <summary>Puts every driven node back in its rest pose.</summary>
    public void Restore()
    {
        for (int i = 0; i < Count; i++)
        {
            var node = nodes[i];
            if (node is null || node.IsDestroyed) continue;
            node.LocalRotation = restRotations[i];
            node.LocalPosition = restPositions[i];
            node.LocalScale = restScales[i];
        }
    }

    private int Add(string name)
    {
        if (Count == nodes.Length) Grow(nodes.Length * 2);
        int i = Count++;
        index.Add(name, i);
        // The lookup happens once per name, and the node's transform at this moment becomes its
        // rest pose.
        var node = root.FindDeep(name);
        nodes[i] = node;
        if (node is not null)
        {
            restPositions[i] = node.LocalPosition;
            restRotations[i] = node.LocalRotation;
            restScales[i] = node.LocalScale;
        }
        else
        {
            restRotations[i] = Quaternion.Identity;
            restScales[i] = Vector3.One;
        }
        foreach (var buffer in buffers) buffer[i] = BonePose.Identity;
        for (int l = 0; l < masks.Length; l++)
            if (masks[l] is { } m) m[i] = InMask(maskNames[l]!, name, node);
        return i;
    }

    private bool InMask(HashSet<string> names, string bone, Node? node)
    {
        if (names.Contains(bone)) return true;
        // A masked name covers its whole subtree, so the walk climbs from the bone up to and
        // including the root.
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (names.Contains(n.Name)) return true;
            if (ReferenceEquals(n, root)) break;
        }
        return false;
    }

    private void Grow(int capacity)
    {
        nodes = Resized(nodes, capacity);
        restPositions = Resized(restPositions, capacity);
        restRotations = Resized(restRotations, capacity);
        restScales = Resized(restScales, capacity);
        RotationStamps = Resized(RotationStamps, capacity);
        OffsetStamps = Resized(OffsetStamps, capacity);
        ScaleStamps = Resized(ScaleStamps, capacity);
        // Each buffer must match the length of nodes, the only length Add checks.
        for (int s = 0; s < buffers.Length; s++) buffers[s] = Resized(buffers[s] ?? [], capacity);
        for (int l = 0; l < masks.Length; l++)
            if (maskNames[l] is not null) masks[l] = Resized(masks[l] ?? [], capacity);
    }

    private static T[] Resized<T>(T[] array, int capacity)
    {
        var grown = new T[capacity];
        Array.Copy(array, grown, Math.Min(array.Length, capacity));
        return grown;
    }
}

using System.Runtime.CompilerServices;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Merges the static renderers of one group (a platform) into one world-space mesh per material. A group is merged
/// once its members and their transforms have held still for a frame; while they change it is drawn piece by
/// piece, so a group that keeps moving never rebuilds every frame. The records of groups gone from the scene are
/// kept for the next ones, so a new level's platforms cost no managed memory once one level has been drawn.
/// </summary>
internal sealed class StaticBatcher<TMesh> where TMesh : class
{
    /// <summary>A merged mesh and the material it is drawn with.</summary>
    public readonly record struct Merged(TMesh Mesh, Material Material);

    internal sealed class Group
    {
        public Node Node = null!;
        public readonly List<MeshRenderer> Members = new(MembersReserve);
        public readonly List<Merged> MergedMeshes = new(4);
        public ulong Signature;
        public ulong PreviousSignature;
        public ulong BuiltSignature;
        public bool Built;
        public long LastFrame = -1;
        /// <summary>This frame: draw <see cref="MergedMeshes"/> (true) or every member on its own (false).</summary>
        public bool UseMerged;

        public void Reset(Node node)
        {
            Node = node;
            Members.Clear();
            Signature = PreviousSignature = BuiltSignature = 0;
            Built = UseMerged = false;
            LastFrame = -1;
        }
    }

    private const int MembersReserve = 64;

    private readonly Dictionary<Node, Group> groups;
    private readonly List<Group> touched;
    private readonly List<Node> stale;
    private readonly Stack<Group> spare;
    private readonly IMergedMeshFactory<TMesh> factory;
    private long frame;

    /// <param name="reserve">Groups (platforms) whose records are made now, before the first frame.</param>
    public StaticBatcher(IMergedMeshFactory<TMesh> factory, int reserve = 0)
    {
        this.factory = factory;
        groups = new Dictionary<Node, Group>(reserve, ReferenceEqualityComparer.Instance);
        touched = new List<Group>(reserve);
        stale = new List<Node>(Math.Max(reserve, 16));
        spare = new Stack<Group>(reserve);
        for (int i = 0; i < reserve; i++) spare.Push(new Group());
    }

    /// <summary>The groups that had visible members this frame, after <see cref="Resolve"/>.</summary>
    public IReadOnlyList<Group> Touched => touched;
    public int Rebuilds { get; private set; }

    public void BeginFrame(long frameNumber)
    {
        frame = frameNumber;
        for (int i = 0; i < touched.Count; i++) touched[i].Members.Clear();
        touched.Clear();
    }

    public void Add(MeshRenderer renderer, Node group)
    {
        if (!groups.TryGetValue(group, out var g))
        {
            g = spare.Count > 0 ? spare.Pop() : new Group();
            g.Reset(group);
            groups.Add(group, g);
        }
        if (g.LastFrame != frame)
        {
            g.LastFrame = frame;
            g.Signature = 0xCBF29CE484222325UL;
            touched.Add(g);
        }
        g.Members.Add(renderer);
        g.Signature = Combine(g.Signature, (uint)RuntimeHelpers.GetHashCode(renderer));
        // The pose itself, not a version count: a parent moved twice between reads leaves its children's counts alone.
        var m = renderer.Node.WorldMatrix;
        g.Signature = Combine(g.Signature, m.M11, m.M12, m.M13, m.M21);
        g.Signature = Combine(g.Signature, m.M22, m.M23, m.M31, m.M32);
        g.Signature = Combine(g.Signature, m.M33, m.M41, m.M42, m.M43);
        g.Signature = Combine(g.Signature, (uint)renderer.Mesh!.Id);
        g.Signature = Combine(g.Signature, (uint)renderer.Mesh.Version);
        g.Signature = Combine(g.Signature, (uint)renderer.Material!.Id);
    }

    private static ulong Combine(ulong h, uint v) => (h ^ v) * 0x100000001B3UL;

    private static ulong Combine(ulong h, float a, float b, float c, float d)
    {
        h = Combine(h, BitConverter.SingleToUInt32Bits(a));
        h = Combine(h, BitConverter.SingleToUInt32Bits(b));
        h = Combine(h, BitConverter.SingleToUInt32Bits(c));
        return Combine(h, BitConverter.SingleToUInt32Bits(d));
    }

    /// <summary>Decides, per group seen this frame, whether its merged meshes are current; rebuilds the ones that settled.</summary>
    public void Resolve()
    {
        for (int i = 0; i < touched.Count; i++)
        {
            var g = touched[i];
            if (g.Built && g.Signature == g.BuiltSignature)
                g.UseMerged = true;
            else if (g.Signature == g.PreviousSignature)
            {
                Rebuild(g);
                g.UseMerged = true;
            }
            else
                g.UseMerged = false;
            g.PreviousSignature = g.Signature;
        }
    }

    /// <summary>Releases the merged meshes of groups not seen for <paramref name="maxIdleFrames"/> frames (destroyed platforms).</summary>
    public void Sweep(long maxIdleFrames)
    {
        foreach (var (node, g) in groups)
            if (frame - g.LastFrame > maxIdleFrames) stale.Add(node);
        for (int i = 0; i < stale.Count; i++)
        {
            var g = groups[stale[i]];
            Clear(g);
            groups.Remove(stale[i]);
            // Let the node go; the record waits for a group of the next level.
            g.Reset(null!);
            spare.Push(g);
        }
        stale.Clear();
    }

    /// <summary>Releases every merged mesh (the renderer is closing).</summary>
    public void ReleaseAll()
    {
        foreach (var g in groups.Values) Clear(g);
    }

    private void Clear(Group g)
    {
        for (int i = 0; i < g.MergedMeshes.Count; i++) factory.Release(g.MergedMeshes[i].Mesh);
        g.MergedMeshes.Clear();
        g.Built = false;
    }

    private void Rebuild(Group g)
    {
        Clear(g);
        Rebuilds++;
        // One mesh per distinct material, in the order the materials first appear.
        for (int i = 0; i < g.Members.Count; i++)
        {
            var material = g.Members[i].Material!;
            bool done = false;
            for (int k = 0; k < i && !done; k++) done = ReferenceEquals(g.Members[k].Material, material);
            if (!done) g.MergedMeshes.Add(new Merged(factory.Merge(g.Members, material), material));
        }
        g.BuiltSignature = g.Signature;
        g.Built = true;
    }
}

/*
 * Keeps each node's local position, rotation and scale as the source of truth and derives its
 * world matrix, world rotation and inverse from them on demand. A local write or a change of
 * parent marks the node and its subtree dirty; the next world-space read goes through UpdateWorld,
 * which brings the ancestors up to date first. World-space setters convert into the parent's space
 * and end in the local setters, so they share that path. Activity changes and component attachment
 * are handed to the owning world, while lookups walk the child and component lists here and pass
 * over destroyed entries.
 */
using System.Numerics;
using Quorvatel.Platform.Core;

namespace Quorvatel.Platform.Scene;

/// <summary>A scene object: a transform in a tree, an active flag, a tag and the components it carries.</summary>
public sealed class Node
{
    public const string Untagged = "Untagged";

    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Matrix4x4 inverseWorld;
    /// <summary>
    /// When this is set, it is set on the whole subtree too. The marking methods rely on that to
    /// stop early, so a node must not become clean while its parent is still dirty.
    /// </summary>
    private bool worldDirty = true;
    /// <summary>
    /// Says whether inverseWorld matches worldMatrix; it means nothing while worldDirty is set, so
    /// UpdateWorld has to run before it is read.
    /// </summary>
    private bool inverseFresh;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    internal Node(SceneWorld world, string name)
    {
        World = world;
        Name = name;
        // A node without a parent counts as active; SetParent works the state out again from the
        // new parent.
        activeInHierarchy = true;
    }

    public SceneWorld World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Node? Parent { get; private set; }
    /// <summary>
    /// This is a live view of the list, not a copy: moving, reordering or detaching a child inside
    /// a foreach over it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>True once the end-of-frame destruction has taken the node out of the scene.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>True from the destroy call on; the node still exists until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroy was called on this node itself, not only on a node above it.</summary>
    internal bool DestroyRequested { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Counts every transform change, so that observers (the renderer, static batches) can tell a node moved.</summary>
    public int TransformVersion { get; private set; }

    public bool IsRoot => Parent is null;

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Moves the node under <paramref name="parent"/> (null: the scene root), by default keeping where it stands in the world.</summary>
    public void SetParent(Node? parent, bool keepWorldTransform = true)
    {
        // Replacing null first makes SetParent(null) a no-op for a node already directly under the
        // root. All the checks come before the first change, so a refused move leaves the tree as
        // it was.
        parent ??= World.Root;
        if (ReferenceEquals(parent, Parent)) return;
        if (ReferenceEquals(this, World.Root))
            throw new InvalidOperationException("The scene root cannot be moved under another node.");
        if (!ReferenceEquals(parent.World, World))
            throw new InvalidOperationException($"Node '{Name}' cannot move to a parent in another world.");
        if (parent.IsDestroyed)
            throw new InvalidOperationException($"Node '{Name}' cannot move under '{parent.Name}', which has been destroyed.");
        // The walk starts at the new parent itself, so it also refuses making a node its own
        // parent. A cycle would leave the recursive walks, such as Path and UpdateWorld, without
        // an end.
        for (Node? p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own descendant '{parent.Name}'.");

        // The world pose must be read while the old parent is still linked, because a dirty cache
        // and LossyScale both go through Parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 lossy = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Add(this);

        if (keepWorldTransform)
        {
            // The fields are written directly rather than through the setters, so the whole move
            // counts as one transform change in the MarkDirty call below. Without
            // keepWorldTransform the local values stay and the node shifts with its new parent.
            localPosition = Vector3.Transform(worldPos, parent.InverseWorldMatrix);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            Vector3 ps = parent.LossyScale;
            // A node with world scale 6 moved under a parent of world scale 2 gets local scale 3,
            // since 3 * 2 gives 6 again.
            localScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
        }
        MarkDirty();
        // Both refreshes need the new link in place: the pending state is taken from Parent, and
        // the node is active only if the new parent is active and its own switch is on.
        SceneWorld.RefreshDestroyPending(this);
        World.RefreshActive(this, parent.activeInHierarchy && activeSelf);
    }

    /// <summary>
    /// A parent flattened to zero on an axis has no scale that could restore the old one, so the
    /// world value is kept as the local one instead of becoming infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int SiblingIndex => Parent is null ? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent.children;
        list.Remove(this);
        // The clamp uses the list after removal. With three children, two remain, so index 2 or
        // anything above it puts the node last; SetAsLastSibling relies on this.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name, or a descendant by a slash-separated path ("Body/Weapon").</summary>
    public Node? Find(string path)
    {
        Node current = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            // Only the first living child of that name is followed. If two children are called
            // "Body" and only the second holds "Weapon", "Body/Weapon" gives null. Inactive
            // children match as well.
            foreach (var c in current.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first) with that name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            // A child is tested before its own subtree, and that subtree before the next sibling;
            // the starting node itself is never a match.
            if (c.Name == name && !c.IsDestroyed) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>Slash-separated path from the scene root, for log lines.</summary>
    public string Path => Parent is null || ReferenceEquals(Parent, World.Root) ? Name : Parent.Path + "/" + Name;

    public bool IsDescendantOf(Node other)
    {
        // Starts at the parent, so a node is not its own descendant.
        for (Node? p = Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    // ---------------------------------------------------------------- activity

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        // Switching on a node under an inactive parent changes activeSelf but passes false here,
        // so it stays inactive until the parent is active.
        World.RefreshActive(this, (Parent?.activeInHierarchy ?? true) && value);
    }

    /// <summary>
    /// Stores the flag alone; it neither visits children nor calls components.
    /// </summary>
    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    public void Destroy() => World.Destroy(this);

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)World.AttachComponent(this, new T());

    /// <summary>Adds a component made by the caller, for components that take constructor arguments.</summary>
    public T AddComponent<T>(T component) where T : Component => (T)World.AttachComponent(this, component);

    internal void AddComponentInternal(Component c) => components.Add(c);
    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components can still be in the list while a node's tree is being torn down,
        // hence the check. One merely waiting for the end of the frame is still returned, and so
        // is a disabled one.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First matching component on this node or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nothing below an inactive node can be active, so the whole branch is skipped.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The search begins on this node and ignores activity.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---------------------------------------------------------------- transform

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalizing keeps a quaternion that is not of unit length from adding scale to the
        // matrices built from it.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Only the quaternion is stored, so the angles read back describe the same rotation but
        // may differ from those last set.
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldMatrix.Translation; }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, Parent.InverseWorldMatrix);
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale as the product of the local scales (rotation ignored, as engines report it).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 WorldMatrix
    {
        get { UpdateWorld(); return worldMatrix; }
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/>, kept until the node moves: a tween setting a child's world
    /// position every frame would otherwise invert the same parent matrix every frame.</summary>
    internal Matrix4x4 InverseWorldMatrix
    {
        get
        {
            UpdateWorld();
            if (!inverseFresh)
            {
                Matrix4x4.Invert(worldMatrix, out inverseWorld);
                inverseFresh = true;
            }
            return inverseWorld;
        }
    }

    /// <summary>
    /// Vectors are rows here, so the leftmost matrix applies first: scale, then rotation, then
    /// translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 dir = worldTarget - Position;
        // Below a distance of one millionth there is no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Node target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    /// <summary>
    /// Uses the rotation only, so unlike TransformPoint the result is not affected by position or
    /// scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    private void MarkDirty()
    {
        TransformVersion++;
        // A dirty node already has a dirty subtree, so repeated writes between reads cost no
        // further walk. Such writes raise this node's TransformVersion but not its descendants'.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        TransformVersion++;
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        var local = LocalMatrix;
        if (Parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            // Matrices multiply local first and quaternions parent first, yet both mean the local
            // transform followed by the parent's. Reading the parent's properties refreshes it
            // first, up to the nearest clean ancestor.
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
        // The inverse is only marked stale; it is computed when a conversion into this node's
        // space asks for it.
        inverseFresh = false;
    }

    /// <summary>
    /// Called once the subtree has been disabled and destroyed, and only for its top node; the
    /// nodes below keep their links to each other.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => $"Node({Path})";
}

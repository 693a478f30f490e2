using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Routines;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.Tweening;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Scene;

/// <summary>
/// One scene and the loop that runs it. <see cref="Step"/> advances one frame: input snapshot, pending starts,
/// fixed physics steps (each followed by its contact callbacks), frame updates, timed routines and waits, tweens,
/// late updates, then end-of-frame destruction. Stepped with the same frame times it gives the same results.
/// </summary>
public sealed class SceneWorld
{
    private readonly CallList updates = new(CallKind.Update);
    private readonly CallList lateUpdates = new(CallKind.LateUpdate);
    private readonly CallList fixedUpdates = new(CallKind.FixedUpdate);
    private readonly List<Component> enabledComponents = new(512);
    private readonly Dictionary<Type, ComponentTypeInfo> componentTypes = new();
    private readonly List<Component> pendingStarts = new(64);
    private readonly List<Node> destroyNodes = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<Component> batchPending = new();
    private readonly Stack<int> batchStarts = new();
    private int batchDepth;
    private Component[] pauseSnapshot = new Component[64];
    private double fixedAccumulator;
    private bool shutDown;

    public SceneWorld(int seed = 1, ILog? log = null)
    {
        Log = log ?? new MemoryLog();
        Random = new Random(seed);
        Seed = seed;
        Root = new Node(this, "Scene");
        RoutineRunner = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Input = new InputManager(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Services = new EngineServices();
        Render = new RenderSettings();
    }

    public Node Root { get; }
    public GameTime Time { get; } = new();
    public ILog Log { get; set; }
    public int Seed { get; }
    /// <summary>The one random source of the scene, seeded, so runs repeat.</summary>
    public Random Random { get; private set; }
    public RoutineRunner RoutineRunner { get; }
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public InputManager Input { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public EngineServices Services { get; set; }
    public RenderSettings Render { get; }
    /// <summary>What this scene's components share: its registry, profile and channels, set by the scene's composer.</summary>
    public SceneScope Scope { get; } = new();
    /// <summary>The course paths' own channel.</summary>
    public PathChannels Paths { get; } = new();

    public bool IsShutDown => shutDown;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Count of exceptions thrown by component callbacks; each was logged with its component and node.</summary>
    public int ExceptionCount { get; private set; }

    public void Reseed(int seed) => Random = new Random(seed);

    // ---------------------------------------------------------------- nodes

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.SetActiveInHierarchyFlag(true);
        node.SetParent(parent ?? Root, keepWorldTransform: false);
        return node;
    }

    /// <summary>Builds a template's tree under <paramref name="parent"/> and runs creation and enable at once.</summary>
    public Node Instantiate(Template template, Node? parent = null)
    {
        using var batch = Batch();
        var root = CreateNode(template.Name, parent);
        template.Build(root);
        return root;
    }

    public Node Instantiate(Template template, Node? parent, System.Numerics.Vector3 localPosition)
    {
        using var batch = Batch();
        var root = CreateNode(template.Name, parent);
        root.LocalPosition = localPosition;
        template.Build(root);
        return root;
    }

    /// <summary>
    /// Defers creation and enable steps until the returned scope ends, so a whole tree (or the whole scene) can be
    /// put together and given its editor values first.
    /// </summary>
    public BatchScope Batch()
    {
        batchDepth++;
        batchStarts.Push(batchPending.Count);
        return new BatchScope(this);
    }

    public readonly struct BatchScope : IDisposable
    {
        private readonly SceneWorld world;
        internal BatchScope(SceneWorld world) => this.world = world;
        public void Dispose() => world.EndBatch();
    }

    private void EndBatch()
    {
        int start = batchStarts.Pop();
        // Inside a batch that is still being put together, the outer one wakes everything when it ends.
        if (--batchDepth > 0) return;
        CheckLinks(start);
        // A creation step may itself instantiate a template: that nested batch wakes its own components
        // before the instantiate call returns, and only its own, so it never reaches the ones still queued here.
        for (int i = start; i < batchPending.Count; i++)
        {
            var c = batchPending[i];
            c.InBatch = false;
            if (c.IsDestroyed) continue;
            if (!c.Awoken && c.Node.ActiveInHierarchy) RunAwake(c);
            RefreshComponent(c);
        }
        batchPending.RemoveRange(start, batchPending.Count - start);
    }

    // A composition with a missing link is a fault of the code that composed it: it throws out of the batch, and the
    // batch's components never run a step.
    private void CheckLinks(int start)
    {
        for (int i = start; i < batchPending.Count; i++)
        {
            var c = batchPending[i];
            if (c.Awoken || c.IsDestroyed) continue;
            try { c.CallCheckLinks(); }
            catch
            {
                for (int j = start; j < batchPending.Count; j++) batchPending[j].InBatch = false;
                batchPending.RemoveRange(start, batchPending.Count - start);
                throw;
            }
        }
    }

    internal Component AttachComponent(Node node, Component component)
    {
        if (component.HasNode)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to a node.");
        if (node.IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed node '{node.Path}'.");
        component.Attach(node);
        node.AddComponentInternal(component);
        if (batchDepth > 0) { AddToBatch(component); return component; }
        if (node.ActiveInHierarchy) RunAwake(component);
        RefreshComponent(component);
        return component;
    }

    private void AddToBatch(Component c)
    {
        if (c.InBatch) return;
        c.InBatch = true;
        batchPending.Add(c);
    }

    private void RunAwake(Component c)
    {
        c.Awoken = true;
        try { c.CallAwake(); }
        catch (Exception ex) { ReportException(c, "Awake", ex); }
    }

    /// <summary>Brings a component's enabled state in line with its flag and its node's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        if (batchDepth > 0) { AddToBatch(c); return; }
        if (!c.Awoken && c.Node.ActiveInHierarchy && !c.IsDestroyed) RunAwake(c);
        bool should = !c.IsDestroyed && c.Awoken && c.Enabled && c.Node.ActiveInHierarchy && !c.Node.IsDestroyed;
        if (should == c.IsEnabledInWorld) return;
        if (should)
        {
            c.IsEnabledInWorld = true;
            Register(c);
            try { c.CallOnEnable(); }
            catch (Exception ex) { ReportException(c, "OnEnable", ex); }
        }
        else
        {
            c.IsEnabledInWorld = false;
            Unregister(c);
            RoutineRunner.StopAll(c);
            try { c.CallOnDisable(); }
            catch (Exception ex) { ReportException(c, "OnDisable", ex); }
        }
    }

    private void Register(Component c)
    {
        var info = ComponentTypeInfo.For(c.GetType(), componentTypes);
        if (info.HasUpdate) updates.Add(c);
        if (info.HasLateUpdate) lateUpdates.Add(c);
        if (info.HasFixedUpdate) fixedUpdates.Add(c);
        c.EnabledSlot = enabledComponents.Count;
        enabledComponents.Add(c);
        if (!c.Started && c.StartSlot < 0)
        {
            c.StartSlot = pendingStarts.Count;
            pendingStarts.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
        int slot = c.EnabledSlot;
        if (slot >= 0)
        {
            // Swap-remove keeps this O(1); the order of pause and quit callbacks is not a contract.
            int last = enabledComponents.Count - 1;
            var moved = enabledComponents[last];
            enabledComponents[slot] = moved;
            moved.EnabledSlot = slot;
            enabledComponents.RemoveAt(last);
            c.EnabledSlot = -1;
        }
    }

    internal void RefreshActive(Node node, bool activeInHierarchy)
    {
        if (node.ActiveInHierarchy != activeInHierarchy)
        {
            node.SetActiveInHierarchyFlag(activeInHierarchy);
            var comps = node.Components;
            for (int i = 0; i < comps.Count; i++) RefreshComponent(comps[i]);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            RefreshActive(child, activeInHierarchy && child.ActiveSelf);
        }
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Destroys a node and everything under it at the end of the frame.</summary>
    public void Destroy(Node node)
    {
        // A node already doomed by a node above it is still marked itself: moved out of that tree, it must go on its own.
        if (node.DestroyRequested || node.IsDestroyed) return;
        if (ReferenceEquals(node, Root)) throw new InvalidOperationException("The scene root cannot be destroyed.");
        node.DestroyRequested = true;
        MarkPending(node);
        destroyNodes.Add(node);
    }

    private static void MarkPending(Node node)
    {
        node.IsDestroyPending = true;
        foreach (var c in node.Children) MarkPending(c);
    }

    /// <summary>A node moved to another parent shares the fate of its new tree: out of a doomed tree it lives on,
    /// into one it goes with it at the end of the frame.</summary>
    internal static void RefreshDestroyPending(Node node)
    {
        if (node.IsDestroyed) return;
        bool pending = node.DestroyRequested || (node.Parent?.IsDestroyPending ?? false);
        if (pending == node.IsDestroyPending) return;
        node.IsDestroyPending = pending;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) RefreshDestroyPending(children[i]);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        destroyComponents.Add(c);
    }

    /// <summary>Runs the destruction requested so far; the loop calls it at the end of every frame.</summary>
    internal void FlushDestroyed()
    {
        // Destroy callbacks may destroy more; keep going until the queues are empty.
        while (destroyNodes.Count > 0 || destroyComponents.Count > 0)
        {
            for (int i = 0; i < destroyComponents.Count; i++) DestroyComponentNow(destroyComponents[i]);
            destroyComponents.Clear();
            for (int i = 0; i < destroyNodes.Count; i++)
            {
                var n = destroyNodes[i];
                if (!n.IsDestroyed) DestroyNodeNow(n);
            }
            destroyNodes.Clear();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        RefreshComponentForDestroy(c);
        if (c.Awoken)
        {
            try { c.CallOnDestroy(); }
            catch (Exception ex) { ReportException(c, "OnDestroy", ex); }
        }
        c.Node.RemoveComponentInternal(c);
    }

    private void RefreshComponentForDestroy(Component c)
    {
        if (!c.IsEnabledInWorld) return;
        c.IsEnabledInWorld = false;
        Unregister(c);
        RoutineRunner.StopAll(c);
        try { c.CallOnDisable(); }
        catch (Exception ex) { ReportException(c, "OnDisable", ex); }
    }

    private void DestroyNodeNow(Node node)
    {
        // Disable everything first, then destroy, as a scene teardown does.
        DisableTree(node);
        DestroyTree(node);
        node.DetachFromParentForDestroy();
    }

    private void DisableTree(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++) RefreshComponentForDestroy(comps[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i]);
    }

    private void DestroyTree(Node node)
    {
        node.IsDestroyPending = true;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (!c.Awoken) continue;
            try { c.CallOnDestroy(); }
            catch (Exception ex) { ReportException(c, "OnDestroy", ex); }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
        node.IsDestroyed = true;
    }

    // ---------------------------------------------------------------- the loop

    /// <summary>Advances one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        if (shutDown) return;
        InFrame = true;
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        Ui.ProcessPointer();
        RunPendingStarts();

        fixedAccumulator += Time.DeltaTime;
        float fixedDt = Time.FixedDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= fixedDt - 1e-7 && Time.TimeScale > 0f)
        {
            if (steps == Time.MaxFixedStepsPerFrame)
            {
                // A long hitch: drop the backlog rather than spiral.
                fixedAccumulator = 0;
                break;
            }
            fixedAccumulator -= fixedDt;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            RunFixedUpdate();
            Physics.Step(fixedDt);
            Time.InFixedStep = false;
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;

        RunPendingStarts();
        RunUpdate();
        RoutineRunner.Tick();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunLateUpdate();
        Audio.Update(Time.UnscaledDeltaTime);
        FlushDestroyed();
        Input.EndFrame();
        Time.EndFrame();
        InFrame = false;
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartSlot = -1;
            if (c.Started || !c.IsEnabledInWorld) continue;
            c.Started = true;
            try { c.CallStart(); }
            catch (Exception ex) { ReportException(c, "Start", ex); }
        }
        pendingStarts.Clear();
    }

    private void RunFixedUpdate()
    {
        int count = fixedUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = fixedUpdates[i];
            if (c is null || !c.Started) continue;
            try { c.CallFixedUpdate(); }
            catch (Exception ex) { ReportException(c, "FixedUpdate", ex); }
        }
        fixedUpdates.Compact();
    }

    private void RunUpdate()
    {
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c is null || !c.Started) continue;
            try { c.CallUpdate(); }
            catch (Exception ex) { ReportException(c, "Update", ex); }
        }
        updates.Compact();
    }

    private void RunLateUpdate()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdates[i];
            if (c is null || !c.Started) continue;
            try { c.CallLateUpdate(); }
            catch (Exception ex) { ReportException(c, "LateUpdate", ex); }
        }
        lateUpdates.Compact();
    }

    // ---------------------------------------------------------------- contacts (called by physics)

    internal void SendTriggerEnter(Node node, Collider other) => SendContact(node, other, 0);
    internal void SendTriggerExit(Node node, Collider other) => SendContact(node, other, 1);
    internal void SendCollisionEnter(Node node, Collider other) => SendContact(node, other, 2);

    private void SendContact(Node node, Collider other, int kind)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsEnabledInWorld) continue;
            try
            {
                switch (kind)
                {
                    case 0: c.CallOnTriggerEnter(other); break;
                    case 1: c.CallOnTriggerExit(other); break;
                    default: c.CallOnCollisionEnter(other); break;
                }
            }
            catch (Exception ex)
            {
                ReportException(c, kind == 0 ? "OnTriggerEnter" : kind == 1 ? "OnTriggerExit" : "OnCollisionEnter", ex);
            }
        }
    }

    // ---------------------------------------------------------------- application

    public void ApplicationPause(bool paused)
    {
        // A pause callback may enable or disable others: walk a copy so nobody is skipped or told twice.
        int count = enabledComponents.Count;
        if (pauseSnapshot.Length < count) pauseSnapshot = new Component[Math.Max(count, pauseSnapshot.Length * 2)];
        enabledComponents.CopyTo(pauseSnapshot);
        for (int i = 0; i < count; i++)
        {
            var c = pauseSnapshot[i];
            pauseSnapshot[i] = null!;
            if (!c.IsEnabledInWorld) continue;
            try { c.CallOnApplicationPause(paused); }
            catch (Exception ex) { ReportException(c, "OnApplicationPause", ex); }
        }
    }

    /// <summary>Ends the scene: quit callbacks, then every node disabled and destroyed. The world runs no more frames.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        var snapshot = enabledComponents.ToArray();
        foreach (var c in snapshot)
        {
            if (!c.IsEnabledInWorld) continue;
            try { c.CallOnApplicationQuit(); }
            catch (Exception ex) { ReportException(c, "OnApplicationQuit", ex); }
        }
        FlushDestroyed();
        foreach (var child in Root.Children.ToArray()) Destroy(child);
        FlushDestroyed();
        shutDown = true;
    }

    // ---------------------------------------------------------------- waits

    /// <summary>An awaitable wait of <paramref name="milliseconds"/> on the engine clock (scaled time unless told otherwise).</summary>
    public EngineDelay Delay(int milliseconds, bool unscaled = false, CancellationToken token = default) =>
        new(this, milliseconds, unscaled, token);

    internal void ReportException(Component? c, string phase, Exception ex)
    {
        ExceptionCount++;
        string where = c is null ? "engine" : c.HasNode ? $"{c.GetType().Name} on '{c.Node.Path}'" : c.GetType().Name;
        Log.Error($"{phase} of {where} threw {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
    }
}

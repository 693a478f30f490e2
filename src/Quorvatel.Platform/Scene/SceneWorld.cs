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
    private readonly FrameCallbacks callbacks;
    private readonly DestroyQueue destroyQueue;
    private readonly CompositionBatch batch;
    private double fixedAccumulator;
    private bool shutDown;

    public SceneWorld(int seed = 1, ILog? log = null)
    {
        callbacks = new FrameCallbacks(this);
        destroyQueue = new DestroyQueue(this, callbacks);
        batch = new CompositionBatch(this);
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
        batch.Open();
        return new BatchScope(this);
    }

    public readonly struct BatchScope : IDisposable
    {
        private readonly SceneWorld world;
        internal BatchScope(SceneWorld world) => this.world = world;
        public void Dispose() => world.EndBatch();
    }

    private void EndBatch() => batch.Close();

    internal Component AttachComponent(Node node, Component component)
    {
        if (component.HasNode)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to a node.");
        if (node.IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed node '{node.Path}'.");
        component.Attach(node);
        node.AddComponentInternal(component);
        if (batch.IsOpen) { batch.Add(component); return component; }
        if (node.ActiveInHierarchy) RunAwake(component);
        RefreshComponent(component);
        return component;
    }

    internal void RunAwake(Component c)
    {
        c.Awoken = true;
        try { c.CallAwake(); }
        catch (Exception ex) { ReportException(c, "Awake", ex); }
    }

    /// <summary>Brings a component's enabled state in line with its flag and its node's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        if (batch.IsOpen) { batch.Add(c); return; }
        if (!c.Awoken && c.Node.ActiveInHierarchy && !c.IsDestroyed) RunAwake(c);
        bool should = !c.IsDestroyed && c.Awoken && c.Enabled && c.Node.ActiveInHierarchy && !c.Node.IsDestroyed;
        if (should == c.IsEnabledInWorld) return;
        if (should)
        {
            c.IsEnabledInWorld = true;
            callbacks.Register(c);
            try { c.CallOnEnable(); }
            catch (Exception ex) { ReportException(c, "OnEnable", ex); }
        }
        else
        {
            c.IsEnabledInWorld = false;
            callbacks.Unregister(c);
            RoutineRunner.StopAll(c);
            try { c.CallOnDisable(); }
            catch (Exception ex) { ReportException(c, "OnDisable", ex); }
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
    public void Destroy(Node node) => destroyQueue.Request(node);

    /// <summary>A node moved to another parent shares the fate of its new tree: out of a doomed tree it lives on,
    /// into one it goes with it at the end of the frame.</summary>
    internal static void RefreshDestroyPending(Node node) => DestroyQueue.RefreshDestroyPending(node);

    public void DestroyComponent(Component c) => destroyQueue.Request(c);

    /// <summary>Runs the destruction requested so far; the loop calls it at the end of every frame.</summary>
    internal void FlushDestroyed() => destroyQueue.Flush();

    // ---------------------------------------------------------------- the loop

    /// <summary>Advances one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        if (shutDown) return;
        InFrame = true;
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        Ui.ProcessPointer();
        callbacks.RunPendingStarts();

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
            callbacks.RunFixedUpdate();
            Physics.Step(fixedDt);
            Time.InFixedStep = false;
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;

        callbacks.RunPendingStarts();
        callbacks.RunUpdate();
        RoutineRunner.Tick();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        callbacks.RunLateUpdate();
        Audio.Update(Time.UnscaledDeltaTime);
        FlushDestroyed();
        Input.EndFrame();
        Time.EndFrame();
        InFrame = false;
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

    public void ApplicationPause(bool paused) => callbacks.ApplicationPause(paused);

    /// <summary>Ends the scene: quit callbacks, then every node disabled and destroyed. The world runs no more frames.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        callbacks.ApplicationQuit();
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
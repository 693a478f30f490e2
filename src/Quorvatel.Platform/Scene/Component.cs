using Quorvatel.Platform.Core;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Routines;

namespace Quorvatel.Platform.Scene;

/// <summary>
/// Behaviour attached to a node. Override the lifecycle hooks you need; the world calls them in this order:
/// <see cref="Awake"/> once at creation, <see cref="OnEnable"/>, <see cref="Start"/> before the first frame the
/// component takes part in, then every frame <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>
/// and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it or its node goes inactive, <see cref="OnDestroy"/>
/// at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private Node? node;
    private bool enabled = true;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
    public SceneWorld World => Node.World;
    public GameTime Time => Node.World.Time;

    internal bool HasNode => node is not null;
    internal void Attach(Node owner) => node = owner;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledInWorld { get; set; }
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int StartSlot = -1;
    internal int EnabledSlot = -1;
    internal bool InBatch;
    internal bool DestroyPending;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; it runs only when this is on and its node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (node is not null) World.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an active node: what engines call "active and enabled".</summary>
    public bool IsActiveAndEnabled => IsEnabledInWorld;

    /// <summary>
    /// Throws when a link this component cannot work without was never given. The world asks every component of a
    /// batch as the batch ends, before any of their creation steps, so a composer that forgot one fails right there,
    /// by name, instead of the component doing nothing later.
    /// </summary>
    protected virtual void CheckLinks() { }
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collider other) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The loop calls the hooks through these, so every subclass overrides them as plain protected members.
    internal void CallCheckLinks() => CheckLinks();
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Collider other) => OnCollisionEnter(other);
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---------------------------------------------------------------- conveniences

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    /// <summary>Destroys this component (not its node) at the end of the frame.</summary>
    public void DestroySelf() => World.DestroyComponent(this);

    // ---------------------------------------------------------------- routines

    /// <summary>Starts a timed routine: it runs at once up to its first wait. Yield null for one frame,
    /// <see cref="WaitForSeconds"/> for scaled seconds, <see cref="WaitForSecondsRealtime"/> for real seconds.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine)
    {
        if (!IsEnabledInWorld)
        {
            World.Log.Warning($"Routine not started: {GetType().Name} on '{Node.Path}' is inactive.");
            return Routine.None;
        }
        return World.RoutineRunner.Start(this, routine);
    }

    public void StopRoutine(Routine routine) => World.RoutineRunner.Stop(routine);

    public void StopAllRoutines() => World.RoutineRunner.StopAll(this);

    public override string ToString() => node is null ? GetType().Name : $"{GetType().Name} on '{node.Path}'";
}

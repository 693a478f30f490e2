/*
 * Checks the order and timing of component callbacks. Outside a batch, AddComponent on an active
 * node runs Awake and OnEnable before it returns, while Start waits for the first frame. Batches
 * and template builders postpone Awake and OnEnable, so that a component can be configured first.
 * Most tests read the journal of a Recorder, which logs each callback under its label; the later
 * classes use small components of their own for nested instantiation and for changes made during a
 * pause notification.
 */
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void FirstFrameRunsStartBeforeFixedUpdateThenUpdateThenLateUpdate()
    {
        var world = TestWorlds.Create();
        var r = world.CreateNode("a").AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Journal);

        r.Journal.Clear();
        // A frame of 0.02 s fills exactly one fixed step. At 0.016 s the first frame would not
        // reach a fixed step, and FixedUpdate would be missing from the list.
        world.Step(0.02f);
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], r.Journal);
    }

    [Fact]
    public void BatchSetsValuesBeforeAwakeAndRunsCreationAndEnableAtItsEnd()
    {
        var world = TestWorlds.Create();
        var journal = new List<string>();
        Recorder r;
        using (world.Batch())
        {
            r = world.CreateNode("a").AddComponent<Recorder>();
            Assert.Empty(r.Journal);
            // Replacing the journal and label here works because Awake has not run yet; disposing
            // the batch runs it, and the entries then land in the new list under the new name.
            r.Journal = journal;
            r.Label = "configured";
        }
        Assert.Equal(["configured.Awake", "configured.OnEnable"], journal);
    }

    [Fact]
    public void InstantiatedTemplateIsAwakeAndEnabledAtOnce()
    {
        var world = TestWorlds.Create();
        var journal = new List<string>();
        // The builder sets Journal and Label after AddComponent, yet Awake is recorded with both.
        // Instantiate therefore holds creation callbacks back until the builder has returned, and
        // runs them before it returns itself.
        var template = new Template("Enemy", root =>
        {
            var body = root.World.CreateNode("Body", root);
            var rec = body.AddComponent<Recorder>();
            rec.Journal = journal;
            rec.Label = "body";
        });

        var node = world.Instantiate(template, world.Root);

        Assert.Equal(["body.Awake", "body.OnEnable"], journal);
        Assert.NotNull(node.Find("Body"));
    }

    /// <summary>
    /// A parent's deactivation changes the child's ActiveInHierarchy but not its ActiveSelf, so the
    /// child comes back on its own when the parent does. The frame in between records nothing, and
    /// Awake does not run a second time.
    /// </summary>
    [Fact]
    public void DeactivatingANodeDisablesComponentsBelowItAndReactivatingEnablesThem()
    {
        var world = TestWorlds.Create();
        var parent = world.CreateNode("p");
        var child = world.CreateNode("c", parent);
        var r = child.AddComponent<Recorder>();
        world.Step(0.016f);
        r.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        world.Step(0.016f);
        parent.SetActive(true);

        Assert.Equal(["r.OnDisable", "r.OnEnable"], r.Journal);
    }

    /// <summary>
    /// Awake is delayed, not skipped, while the node is inactive, so pooled nodes can be filled
    /// with components before these run any code.
    /// </summary>
    [Fact]
    public void ComponentOnInactiveNodeWakesOnlyWhenItsNodeFirstBecomesActive()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("pooled");
        node.SetActive(false);
        var r = node.AddComponent<Recorder>();
        Assert.Empty(r.Journal);

        node.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Journal);
    }

    [Fact]
    public void StartRunsOnceEvenAfterDisableAndEnable()
    {
        var world = TestWorlds.Create();
        var r = world.CreateNode("a").AddComponent<Recorder>();
        world.Step(0.016f);
        r.Enabled = false;
        r.Enabled = true;
        world.Step(0.016f);
        // This overload counts entries equal to "r.Start" and ignores the rest of the journal, so
        // the Update and enable entries do no harm.
        Assert.Single(r.Journal, "r.Start");
    }

    [Fact]
    public void DisabledComponentGetsNoFrameCallbacks()
    {
        var world = TestWorlds.Create();
        var r = world.CreateNode("a").AddComponent<Recorder>();
        r.Enabled = false;
        world.Run(5);
        Assert.Equal(0, r.Updates);
    }

    [Fact]
    public void PauseAndQuitReachEnabledComponentsAndShutdownDisablesThenDestroysEverything()
    {
        var world = TestWorlds.Create();
        var r = world.CreateNode("a").AddComponent<Recorder>();
        world.Step(0.016f);
        r.Journal.Clear();

        world.ApplicationPause(true);
        world.ApplicationPause(false);
        // Shutdown sends Quit while components are still enabled, then OnDisable, then OnDestroy,
        // so quit handlers run before any teardown of their component.
        world.Shutdown();

        Assert.Equal(["r.Pause(True)", "r.Pause(False)", "r.Quit", "r.OnDisable", "r.OnDestroy"], r.Journal);
        Assert.True(world.IsShutDown);
    }
}

public class NestedInstantiationTests
{
    private sealed class Probe : Component
    {
        public List<string> Journal { get; set; } = new();
        public string Label { get; set; } = "";
        protected override void Awake() => Journal.Add(Label + ".Awake");
        protected override void OnEnable() => Journal.Add(Label + ".OnEnable");
    }

    /// <summary>
    /// Instantiates a template from inside its own Awake and records whether the child is usable
    /// straight away. Child must be set before Awake runs, which the object initializer in the test
    /// ensures.
    /// </summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = new();
        public Template? Child { get; set; }

        protected override void Awake()
        {
            Journal.Add("spawner.Awake.begin");
            var node = World.Instantiate(Child!, Node);
            // The pattern also fails on null, so a missing Probe and a Probe that is not yet
            // enabled both record "child not ready".
            Journal.Add(node.GetComponentInChildren<Probe>() is { IsActiveAndEnabled: true } ? "child ready" : "child not ready");
            Journal.Add("spawner.Awake.end");
        }

        protected override void OnEnable() => Journal.Add("spawner.OnEnable");
    }

    /// <summary>
    /// The nested Instantiate runs its own callbacks to the end inside the spawner's Awake, even
    /// though the outer batch is still working through its queue. Node b, queued earlier by that
    /// batch, is not pulled forward: it wakes after the spawner's OnEnable.
    /// </summary>
    [Fact]
    public void TemplateInstantiatedFromACreationStepIsReadyWhenTheCallReturnsAndOthersKeepTheirOrder()
    {
        var world = TestWorlds.Create();
        var journal = new List<string>();
        var child = new Template("Child", root => root.AddComponent(new Probe { Journal = journal, Label = "child" }));
        using (world.Batch())
        {
            world.CreateNode("a").AddComponent(new Spawner { Journal = journal, Child = child });
            world.CreateNode("b").AddComponent(new Probe { Journal = journal, Label = "b" });
        }

        Assert.Equal(
            ["spawner.Awake.begin", "child.Awake", "child.OnEnable", "child ready", "spawner.Awake.end", "spawner.OnEnable", "b.Awake", "b.OnEnable"],
            journal);
    }
}

public class ApplicationPauseTests
{
    private sealed class SelfDisabling : Component
    {
        public int Pauses { get; private set; }

        protected override void OnApplicationPause(bool paused)
        {
            Pauses++;
            // Disabling in the middle of the notification changes the set of enabled components
            // while the world is going through it.
            Enabled = false;
        }
    }

    private sealed class Listener : Component
    {
        public int Pauses { get; private set; }
        protected override void OnApplicationPause(bool paused) => Pauses++;
    }

    [Fact]
    public void AComponentThatDisablesItselfOnPauseDoesNotMakeOthersMissThePause()
    {
        var world = TestWorlds.Create();
        // This one is created ahead of the listeners, so that a notification loop shifted by its
        // removal would skip a listener after it.
        var first = world.CreateNode("first").AddComponent<SelfDisabling>();
        var listeners = Enumerable.Range(0, 3).Select(i => world.CreateNode($"l{i}").AddComponent<Listener>()).ToArray();

        world.ApplicationPause(true);

        Assert.Equal(1, first.Pauses);
        Assert.All(listeners, l => Assert.Equal(1, l.Pauses));
    }
}

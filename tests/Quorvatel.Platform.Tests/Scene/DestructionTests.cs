/*
 * Checks deferred destruction and reparenting in the node tree. Destroy marks a node and its
 * subtree as pending, and the end of the next completed frame carries it out, so the tests call
 * Destroy, step the world and then look at flags, journals and tick counts. Until that frame ends,
 * SetParent can still move nodes out of the doomed tree or into it. The last tests cover the
 * transform a reparented node ends up with and the refusal of cycles.
 */
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Scene;

public class DestructionTests
{
    private sealed class DestroyOnUpdate : Component
    {
        public Node? Victim { get; set; }
        public bool VictimAliveAfterCall { get; private set; }

        protected override void Update()
        {
            // Clearing Victim below makes this a one-shot, so later frames do not call Destroy
            // again.
            if (Victim is null) return;
            Victim.Destroy();
            // Read straight after the call, within the same Update, this shows that the victim is
            // still undestroyed and attached to the tree.
            VictimAliveAfterCall = !Victim.IsDestroyed && Victim.Parent is not null;
            Victim = null;
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var world = TestWorlds.Create();
        var victim = world.CreateNode("victim");
        var rec = victim.AddComponent<Recorder>();
        var killer = world.CreateNode("killer").AddComponent<DestroyOnUpdate>();
        killer.Victim = victim;

        world.Step(0.016f);

        Assert.True(killer.VictimAliveAfterCall);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, world.Root.Children);
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], rec.Journal.Where(j => j is "r.OnDisable" or "r.OnDestroy"));
    }

    /// <summary>
    /// Teardown makes two passes over the tree, parent first in each: all OnDisable calls, then all
    /// OnDestroy calls. During its OnDisable a component can therefore still reach others in the
    /// tree that have not had OnDestroy.
    /// </summary>
    [Fact]
    public void DestroyingAParentDisablesTheWholeTreeBeforeDestroyingIt()
    {
        var world = TestWorlds.Create();
        var journal = new List<string>();
        var parent = world.CreateNode("p");
        var a = parent.AddComponent<Recorder>();
        a.Journal = journal; a.Label = "p";
        var b = world.CreateNode("c", parent).AddComponent<Recorder>();
        b.Journal = journal; b.Label = "c";
        // This frame gets Start out of the way, and the Clear after it leaves just what the
        // teardown frame records.
        world.Step(0.016f);
        journal.Clear();

        parent.Destroy();
        world.Step(0.016f);

        // "OnD" matches both OnDisable and OnDestroy and drops other callbacks, such as Update,
        // that the last frame may record.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], journal.Where(j => j.Contains("OnD")));
        Assert.True(b.Node.IsDestroyed);
    }

    [Fact]
    public void DestroyedNodeStopsItsRoutines()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("n");
        var c = node.AddComponent<Recorder>();
        var ticks = 0;
        c.StartRoutine(Forever());
        node.Destroy();
        // Tick 1 came from StartRoutine and tick 2 comes from the first of these frames, whose end
        // destroys the node. The other two frames add nothing.
        world.Run(3);
        // It still runs in the frame of the destroy call, and never after.
        Assert.Equal(2, ticks);

        IEnumerator<object?> Forever()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    /// <summary>
    /// Pending destruction follows the tree as it changes: leaving a doomed parent clears the mark
    /// on the moved node and its descendants, and joining one sets it.
    /// </summary>
    [Fact]
    public void ReparentingOutOfOrIntoADoomedTreeDecidesWhetherTheNodeGoesWithIt()
    {
        var world = TestWorlds.Create();
        var doomed = world.CreateNode("doomed");
        var rescued = world.CreateNode("rescued", doomed);
        var rescuedChild = world.CreateNode("rescuedChild", rescued);
        var joiner = world.CreateNode("joiner");

        doomed.Destroy();
        rescued.SetParent(null);
        joiner.SetParent(doomed);

        Assert.False(rescued.IsDestroyPending);
        Assert.False(rescuedChild.IsDestroyPending);
        Assert.True(joiner.IsDestroyPending);
        int ticks = 0;
        // A tween bound to the rescued node must survive the frame that destroys its former
        // parent; one step gives one tick.
        world.Tweens.Value(0f, 1f, 1f, _ => ticks++).SetTarget(rescued);

        world.Step(0.016f);

        Assert.True(doomed.IsDestroyed);
        Assert.True(joiner.IsDestroyed);
        Assert.False(rescued.IsDestroyed);
        Assert.Equal(1, ticks);

        // A rescued node is an ordinary node again: it can still be destroyed later.
        rescued.Destroy();
        world.Step(0.016f);
        Assert.True(rescued.IsDestroyed);
        Assert.True(rescuedChild.IsDestroyed);

        // Under a node already gone it would be lost in limbo: refused.
        var late = world.CreateNode("late");
        Assert.Throws<InvalidOperationException>(() => late.SetParent(doomed));
    }

    [Fact]
    public void ReparentingKeepsTheWorldTransformUnlessToldOtherwise()
    {
        var world = TestWorlds.Create();
        var a = world.CreateNode("a");
        a.Position = new(10, 0, 0);
        a.EulerAngles = new(0, 90, 0);
        var child = world.CreateNode("child");
        child.Position = new(10, 0, 5);

        // By default the local transform is recomputed so that the world position stays at (10, 0,
        // 5), although the new parent is moved and turned.
        child.SetParent(a);
        Assert.Equal(10f, child.Position.X, 3);
        Assert.Equal(5f, child.Position.Z, 3);

        var other = world.CreateNode("other");
        other.LocalPosition = new(1, 2, 3);
        other.SetParent(a, keepWorldTransform: false);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), other.LocalPosition);
        // Yaw 90 turns local +Z toward world +X.
        Assert.Equal(10f + 3f, other.Position.X, 3);
    }

    [Fact]
    public void CannotParentANodeUnderItsOwnDescendant()
    {
        var world = TestWorlds.Create();
        var a = world.CreateNode("a");
        var b = world.CreateNode("b", a);
        // b already hangs under a, so accepting this would close a loop and cut both off from the
        // root.
        var ex = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("descendant", ex.Message);
    }
}

/*
 * Checks how the physics world reports contacts between colliders: when a touch or overlap begins,
 * when it ends, which side hears of it and in what order. A test builds a PhysicsScene, whose
 * nodes write to one shared journal, then moves or switches colliders between steps and compares
 * the journal with an expected text. A change made between steps shows only once the next step has
 * run. Several tests step first and clear the journal, so that only the later reports are
 * compared.
 */
using System.Numerics;
using Quorvatel.Platform.Physics;

namespace Quorvatel.Platform.Tests.Physics;

public class PhysicsWorldTests
{
    private static readonly Vector3 Inside = Vector3.Zero;
    /// <summary>
    /// Fifty units from the origin along Z, well clear of the 10-unit zones, which reach only to
    /// -5.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, -50f);

    /// <summary>
    /// Keeps the order of the entries, so a comparison also proves which side was told first. An
    /// empty journal gives an empty string, as the "out out" row expects.
    /// </summary>
    private static string Joined(PhysicsScene scene) => string.Join("|", scene.Journal);

    /// <summary>
    /// For a trigger, "in out in" is three changes with an entry for each side, six entries in all.
    /// The same moves on a solid give two begins and nothing for the exit, so four.
    /// </summary>
    [Theory]
    // trigger volume
    [InlineData(true, "in", "zone enter Player|mover enter Zone")]
    [InlineData(true, "in in in", "zone enter Player|mover enter Zone")]
    [InlineData(true, "in out out", "zone enter Player|mover enter Zone|zone exit Player|mover exit Zone")]
    [InlineData(true, "in out in", "zone enter Player|mover enter Zone|zone exit Player|mover exit Zone|zone enter Player|mover enter Zone")]
    [InlineData(true, "out out", "")]
    // solid volume: a begin per touch, no end report
    [InlineData(false, "in in in", "zone hit Player|mover hit Zone")]
    [InlineData(false, "in out", "zone hit Player|mover hit Zone")]
    [InlineData(false, "in out in", "zone hit Player|mover hit Zone|zone hit Player|mover hit Zone")]
    public void ContactIsReportedOncePerChangeOfOverlapToBothSides(bool trigger, string moves, string expected)
    {
        var scene = new PhysicsScene();
        scene.Box("zone", "Zone", Inside, new Vector3(10f, 2f, 10f), trigger);
        var mover = scene.Mover(position: Outside);
        // Stepping with the mover outside sets a starting state of no overlap, so a first "in" is
        // a change and a first "out" is not.
        scene.Step();

        foreach (var move in moves.Split(' '))
        {
            mover.Node.Position = move == "in" ? Inside : Outside;
            scene.Step();
        }

        Assert.Equal(expected, Joined(scene));
    }

    [Fact]
    public void EachSideIsHandedTheOtherCollider()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", "Zone", Inside, new Vector3(10f, 2f, 10f), trigger: true);
        var mover = scene.Mover(position: Inside);
        scene.Step();
        mover.Node.Position = Outside;
        scene.Step();

        // Both entries are the same collider, one from the enter and one from the exit, so the end
        // of a contact must still hand over the other side.
        Assert.Equal([mover, mover], PhysicsScene.Probe(zone).Others);
        Assert.Equal([zone, zone], PhysicsScene.Probe(mover).Others);
    }

    [Fact]
    public void StaticCollidersNeverReportUntilOneSideGetsABody()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", "Zone", Inside, new Vector3(10f, 2f, 10f), trigger: true);
        var wall = scene.Box("wall", "Wall", new Vector3(0f, 0f, 30f));
        // The wall stands inside on turns 0, 2 and 4 and outside on 1 and 3, yet a pair in which
        // neither side has a body reports nothing.
        for (int i = 0; i < 5; i++)
        {
            wall.Node.Position = i % 2 == 0 ? Inside : new Vector3(0f, 0f, 30f);
            scene.Step();
        }
        Assert.Empty(scene.Journal);

        wall.Node.Position = Inside;
        // The wall has overlapped the zone since the last turn of the loop, so it is the new body,
        // not a move, that makes the pair report.
        wall.Node.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Step();

        Assert.Equal("zone enter Wall|wall enter Zone", Joined(scene));
    }

    [Theory]
    [InlineData(1f)]    // fits the ground grid
    [InlineData(120f)]  // a platform-sized volume kept out of the grid
    public void StaticColliderMovedByCodeIsFoundWhereItNowStands(float size)
    {
        var scene = new PhysicsScene();
        var far = new Vector3(0f, 0f, 500f);
        // At size 120 the zone spans Z 440 to 560 here, so even the large one starts clear of the
        // mover at the origin.
        var zone = scene.Box("zone", "Zone", far, new Vector3(size, 2f, size), trigger: true);
        scene.Mover(position: Inside, radius: 0.2f);
        scene.Step();
        Assert.Empty(scene.Journal);

        zone.Node.Position = Inside;
        scene.Step();
        Assert.Equal("zone enter Player|mover enter Zone", Joined(scene));

        scene.Journal.Clear();
        // Moving away checks that the last place is forgotten too: a stale position would keep the
        // overlap alive and no exit would come.
        zone.Node.Position = far;
        scene.Step();
        Assert.Equal("zone exit Player|mover exit Zone", Joined(scene));
    }

    /// <summary>
    /// A side whose node is inactive or destroyed gets no report, so only the other side is listed.
    /// Disabling a collider or removing the body leaves both nodes active, and both hear the exit.
    /// </summary>
    [Theory]
    [InlineData("mover", "disable collider", "zone exit Player|mover exit Zone")]
    [InlineData("mover", "deactivate node", "zone exit Player")]
    [InlineData("mover", "destroy node", "zone exit Player")]
    [InlineData("mover", "remove body", "zone exit Player|mover exit Zone")]
    [InlineData("zone", "disable collider", "zone exit Player|mover exit Zone")]
    [InlineData("zone", "deactivate node", "mover exit Zone")]
    [InlineData("zone", "destroy node", "mover exit Zone")]
    public void ColliderLeavingThePlayEndsItsContactsOnce(string side, string how, string expected)
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", "Zone", Inside, new Vector3(10f, 2f, 10f), trigger: true);
        var mover = scene.Mover(position: Inside);
        scene.Step();
        scene.Journal.Clear();

        Collider target = side == "mover" ? mover : zone;
        switch (how)
        {
            case "disable collider": target.Enabled = false; break;
            case "deactivate node": target.Node.SetActive(false); break;
            case "destroy node": target.Node.Destroy(); break;
            // Without its body the mover is as static as the zone, so the contact ends although
            // the two still overlap.
            case "remove body": mover.Node.GetComponent<Rigidbody>()!.DestroySelf(); break;
        }
        // A destroyed node goes at the end of the frame; the step after that must end its contacts.
        scene.Step(2);
        Assert.Equal(expected, Joined(scene));

        // Three more steps must add nothing: an ended pair is not reported a second time.
        scene.Step(3);
        Assert.Equal(expected, Joined(scene));
    }

    [Fact]
    public void ReenabledColliderStillOverlappingBeginsAgain()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", "Zone", Inside, new Vector3(10f, 2f, 10f), trigger: true);
        scene.Mover(position: Inside);
        scene.Step();
        zone.Enabled = false;
        // This step ends the contact while the zone is off, so switching it on again counts as a
        // new begin though nothing has moved.
        scene.Step();
        scene.Journal.Clear();

        zone.Enabled = true;
        scene.Step();

        Assert.Equal("zone enter Player|mover enter Zone", Joined(scene));
    }

    [Fact]
    public void SolidSwitchedToTriggerWhileTouchingReportsATriggerBegin()
    {
        var scene = new PhysicsScene();
        var block = scene.Box("block", "Block", Inside, new Vector3(2f, 2f, 2f));
        // As an obstacle does: the first hit by the squad turns it into a trigger.
        PhysicsScene.Probe(block).OnHit = other => { if (other.Tag == "Player") block.IsTrigger = true; };
        var mover = scene.Mover(position: Outside);
        scene.Step();

        mover.Node.Position = Inside;
        scene.Step();
        // The block becomes a trigger inside its own hit report, yet the mover is still told of a
        // hit: the switch counts only from the next step.
        Assert.Equal("block hit Player|mover hit Block", Joined(scene));

        scene.Journal.Clear();
        scene.Step(3);
        // The solid touch ends without a report, and the trigger overlap begins once, not once for
        // each of the three steps.
        Assert.Equal("block enter Player|mover enter Block", Joined(scene));

        scene.Journal.Clear();
        // The handler has to go first, or the hit expected below would turn the block back into a
        // trigger.
        PhysicsScene.Probe(block).OnHit = null;
        block.IsTrigger = false;
        scene.Step(3);
        Assert.Equal("block exit Player|mover exit Block|block hit Player|mover hit Block", Joined(scene));
    }

    [Fact]
    public void EndsAreReportedBeforeBeginsWithinAStep()
    {
        var scene = new PhysicsScene();
        // Volume b covers Z 10 to 20 and a covers 0 to 10. The mover, 0.2 in radius, is only in a
        // at 8 and only in b at 12, so one step holds both an end and a begin. Because b is
        // created first, creation order alone would not put a's exit in front.
        scene.Box("b", "B", new Vector3(0f, 0f, 15f), new Vector3(10f, 2f, 10f), trigger: true);
        scene.Box("a", "A", new Vector3(0f, 0f, 5f), new Vector3(10f, 2f, 10f), trigger: true);
        var mover = scene.Mover(position: new Vector3(0f, 0f, 8f), radius: 0.2f);
        scene.Step();
        scene.Journal.Clear();

        mover.Node.Position = new Vector3(0f, 0f, 12f);
        scene.Step();

        Assert.Equal("a exit Player|mover exit A|b enter Player|mover enter B", Joined(scene));
    }

    [Fact]
    public void ReportsGoOutOnlyAfterEveryOverlapOfTheStepIsKnown()
    {
        var scene = new PhysicsScene();
        var first = scene.Box("first", "First", Inside, new Vector3(10f, 2f, 10f), trigger: true);
        var second = scene.Box("second", "Second", Inside, new Vector3(10f, 2f, 10f), trigger: true);
        // Switching the second volume off while the first reports must not hide the second's own begin.
        PhysicsScene.Probe(first).OnEnter = _ => second.Enabled = false;
        var mover = scene.Mover(position: Outside);
        scene.Step();

        mover.Node.Position = Inside;
        scene.Step();
        Assert.Equal("first enter Player|mover enter First|second enter Player|mover enter Second", Joined(scene));

        scene.Journal.Clear();
        scene.Step();
        // The switch-off takes effect in this step: second reports its exit, while first is still
        // overlapped and stays silent.
        Assert.Equal("second exit Player|mover exit Second", Joined(scene));
    }

    [Fact]
    public void CollidersOfOneBodyNeverReportEachOther()
    {
        var scene = new PhysicsScene();
        var root = scene.Node("piece", "Piece", Inside);
        root.AddComponent<Rigidbody>().UseGravity = false;
        root.AddComponent<BoxCollider>();
        var child = scene.Node("part", "Part", Inside, root);
        // The child has no body of its own and belongs to the root's. Both nodes carry a probe and
        // both colliders share a centre, so a contact within the body would show in the journal.
        child.AddComponent<SphereCollider>().IsTrigger = true;

        scene.Step(3);

        Assert.Empty(scene.Journal);
    }
}

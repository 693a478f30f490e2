using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Physics;

/// <summary>
/// Colliders, contacts and rigid bodies of one world, stepped at the fixed time step. Each step moves the
/// bodies, finds every overlapping pair that has a rigid body on at least one side, and only then tells the
/// components of both nodes (and of the node of the rigid body a collider moves with) what began and ended, in a fixed order: ends first, then begins, each group by the
/// order in which the pair's colliders were first enabled. Static colliders sit in a ground grid and are refiled
/// only when their node moves; rigid bodies rest on the solid ones beneath them.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly SceneWorld world;
    private readonly List<Collider> colliders = new(2048);
    private readonly List<Rigidbody> bodies = new(128);
    private readonly List<Collider> moving = new(128);
    private readonly List<Collider> large = new(32);
    private readonly BroadphaseGrid grid = new();
    private readonly ContactTracker contacts = new();
    private int nextColliderId = 1;
    private int bodyVersion;
    private int queryStamp;
    private float floorHeight;

    internal PhysicsWorld(SceneWorld world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Height of the lowest floor: bodies rest on the top of a solid static collider beneath them, and on this plane
    /// where there is none. Set it far down and bodies fall through the gaps between surfaces.
    /// </summary>
    public float FloorHeight
    {
        get => floorHeight;
        set
        {
            floorHeight = value;
            for (int i = 0; i < bodies.Count; i++) bodies[i].WakeUp();
        }
    }

    /// <summary>Share of the downward speed a body keeps, upward, when it hits the floor.</summary>
    public float FloorBounciness { get; set; } = 0.2f;

    /// <summary>Friction coefficient of the floor against sliding bodies.</summary>
    public float FloorFriction { get; set; } = 0.6f;

    /// <summary>Enabled colliders on active nodes.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Pairs touching as of the last step.</summary>
    public int ContactCount => contacts.Count;

    // ---------------------------------------------------------------- registration

    internal void Add(Collider c)
    {
        if (c.Id == 0) c.Id = nextColliderId++;
        c.Slot = colliders.Count;
        colliders.Add(c);
        c.ShapeDirty = true;
        c.SeenBodyVersion = -1;
        c.Placement = ColliderPlacement.None;
    }

    internal void Remove(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0) return;
        int last = colliders.Count - 1;
        var movedCollider = colliders[last];
        colliders[slot] = movedCollider;
        movedCollider.Slot = slot;
        colliders.RemoveAt(last);
        c.Slot = -1;
        Unfile(c);
        c.Body = null;
        // Its contacts end at the next step, which no longer finds it.
    }

    internal void Add(Rigidbody b)
    {
        b.Slot = bodies.Count;
        bodies.Add(b);
        bodyVersion++;
    }

    internal void Remove(Rigidbody b)
    {
        int slot = b.Slot;
        if (slot < 0) return;
        int last = bodies.Count - 1;
        var movedBody = bodies[last];
        bodies[slot] = movedBody;
        movedBody.Slot = slot;
        bodies.RemoveAt(last);
        b.Slot = -1;
        bodyVersion++;
    }

    // ---------------------------------------------------------------- the ground under a body

    /// <summary>
    /// The height a body resting at <paramref name="point"/> (its centre across, its lowest point in height) stands
    /// on: the highest top of a solid static collider under that point that the body was not already below by more
    /// than <paramref name="reach"/>, or the floor plane.
    /// </summary>
    internal float GroundBelow(Vector3 point, float reach)
    {
        float ground = floorHeight;
        var range = BroadphaseGrid.RangeOf(point, point);
        var candidates = grid.Bucket(BroadphaseGrid.BucketOf(range.MinX, range.MinZ));
        for (int i = 0; i < candidates.Length; i++) ground = Top(candidates[i], point, reach, ground);
        for (int i = 0; i < large.Count; i++) ground = Top(large[i], point, reach, ground);
        return ground;
    }

    private static float Top(Collider c, Vector3 point, float reach, float ground)
    {
        if (c.IsTrigger) return ground;
        ref readonly var shape = ref c.Shape;
        if (point.X < shape.Min.X || point.X > shape.Max.X || point.Z < shape.Min.Z || point.Z > shape.Max.Z) return ground;
        float top = shape.Max.Y;
        return top > ground && top <= point.Y + reach ? top : ground;
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        RefreshColliders();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsKinematic) b.Integrate(this, dt);
        }
        RefreshMovingShapes();
        contacts.BeginStep();
        FindPairs();
        contacts.EndStep();
        Dispatch();
    }

    /// <summary>Finds each collider's body, refiles static colliders that moved and lists the moving ones.</summary>
    private void RefreshColliders()
    {
        moving.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var node = c.Node;
            int version = node.TransformVersion;
            bool moved = c.ShapeDirty || version != c.SeenTransformVersion;
            if (moved || c.SeenBodyVersion != bodyVersion)
            {
                // A new parent moves the node too, so a moved node may have a different body above it.
                c.Body = node.GetComponentInParent<Rigidbody>();
                c.SeenBodyVersion = bodyVersion;
            }

            if (c.Body is not null)
            {
                if (c.Placement != ColliderPlacement.None) Unfile(c);
                moving.Add(c);
                continue;
            }

            if (moved)
            {
                c.ComputeShape(out c.Shape);
                c.ShapeDirty = false;
                c.SeenTransformVersion = version;
                File(c, refile: true);
            }
            else if (c.Placement == ColliderPlacement.None)
            {
                File(c, refile: false);
            }
        }
    }

    private void RefreshMovingShapes()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            int version = c.Node.TransformVersion;
            if (!c.ShapeDirty && version == c.SeenTransformVersion) continue;
            c.ComputeShape(out c.Shape);
            c.ShapeDirty = false;
            c.SeenTransformVersion = version;
        }
    }

    private void File(Collider c, bool refile)
    {
        var range = BroadphaseGrid.RangeOf(c.Shape.Min, c.Shape.Max);
        bool fits = range.CellCount <= BroadphaseGrid.MaxCellsPerCollider;
        if (refile && c.Placement == ColliderPlacement.Grid && fits && range == c.Cells) return;
        if (refile && c.Placement == ColliderPlacement.Large && !fits) return;
        Unfile(c);
        if (fits)
        {
            grid.Insert(c, range);
            c.Cells = range;
            c.Placement = ColliderPlacement.Grid;
        }
        else
        {
            large.Add(c);
            c.Placement = ColliderPlacement.Large;
        }
    }

    private void Unfile(Collider c)
    {
        if (c.Placement == ColliderPlacement.Grid) grid.Remove(c, c.Cells);
        else if (c.Placement == ColliderPlacement.Large) large.Remove(c);
        c.Placement = ColliderPlacement.None;
    }

    private void FindPairs()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var m = moving[i];

            // Moving against moving; colliders of one body never touch each other.
            for (int j = i + 1; j < moving.Count; j++)
            {
                var other = moving[j];
                if (!ReferenceEquals(m.Body, other.Body)) Test(m, other);
            }

            for (int j = 0; j < large.Count; j++) Test(m, large[j]);

            int stamp = NextQueryStamp();
            var range = BroadphaseGrid.RangeOf(m.Shape.Min, m.Shape.Max);
            if (range.CellCount >= BroadphaseGrid.BucketCount)
            {
                for (int b = 0; b < BroadphaseGrid.BucketCount; b++) TestBucket(m, b, stamp);
                continue;
            }
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                    TestBucket(m, BroadphaseGrid.BucketOf(x, z), stamp);
        }
    }

    private void TestBucket(Collider m, int bucket, int stamp)
    {
        var candidates = grid.Bucket(bucket);
        for (int k = 0; k < candidates.Length; k++)
        {
            var s = candidates[k];
            if (s.QueryMark == stamp) continue;
            s.QueryMark = stamp;
            Test(m, s);
        }
    }

    private void Test(Collider a, Collider b)
    {
        if (ColliderShape.BoundsOverlap(a.Shape, b.Shape) && ColliderShape.Overlap(a.Shape, b.Shape))
            contacts.Observe(a, b);
    }

    private int NextQueryStamp()
    {
        if (queryStamp == int.MaxValue)
        {
            queryStamp = 0;
            for (int i = 0; i < colliders.Count; i++) colliders[i].QueryMark = 0;
        }
        return ++queryStamp;
    }

    private void Dispatch()
    {
        var events = contacts.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Send(e.Kind, e.A, e.B);
            Send(e.Kind, e.B, e.A);
        }
        events.Clear();
    }

    /// <summary>Tells the collider's own node, and the node of the body it moves with when that is another one.</summary>
    private void Send(ContactEventKind kind, Collider self, Collider other)
    {
        SendTo(kind, self.Node, other);
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.Node, self.Node)) SendTo(kind, body.Node, other);
    }

    private void SendTo(ContactEventKind kind, Node node, Collider other)
    {
        switch (kind)
        {
            case ContactEventKind.TriggerEnter: world.SendTriggerEnter(node, other); break;
            case ContactEventKind.TriggerExit: world.SendTriggerExit(node, other); break;
            default: world.SendCollisionEnter(node, other); break;
        }
    }
}

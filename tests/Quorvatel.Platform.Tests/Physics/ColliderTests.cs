/*
 * Tests which boxes and spheres count as touching, along with box bounds and the lookup of a
 * collider's body. The layout test builds one named arrangement, runs a single physics step and
 * reads the shared journal: the moving shape carries a kinematic body and both nodes have probes,
 * so a touch leaves entries and a miss leaves none. Distances are chosen so that judging by world
 * bounds or unscaled sizes would get some rows wrong. The other tests read the collider directly
 * and need no step.
 */
using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Physics;

namespace Quorvatel.Platform.Tests.Physics;

public class ColliderTests
{
    [Theory]
    [InlineData("sphere by box corner", true)]
    [InlineData("sphere by turned box corner", false)]   // inside the turned box's bounds, outside the box
    [InlineData("box beside box", false)]
    [InlineData("turned box beside box", true)]
    [InlineData("turned box off box corner", false)]     // bounds overlap, a face of the turned box separates
    [InlineData("crossed edges apart", false)]           // only an edge-by-edge axis separates
    [InlineData("crossed edges touching", true)]
    [InlineData("crossed edges apart, swapped", false)]
    [InlineData("sphere on scaled node", true)]
    [InlineData("sphere on unscaled node", false)]
    [InlineData("box centre offset", true)]
    [InlineData("box centre offset, probe at node", false)]
    [InlineData("box under scaled parent", true)]
    [InlineData("box under turned parent", true)]
    public void ShapesTouchAsOrientedScaledVolumes(string layout, bool touching)
    {
        var scene = new PhysicsScene();
        switch (layout)
        {
            case "sphere by box corner":
                scene.Box("shape", "Shape", Vector3.Zero);
                // The box's edge at (0.5, 0, 0.5) is 0.14 from the sphere's centre, less than the
                // radius of 0.2.
                MoverSphere(scene, new Vector3(0.6f, 0f, 0.6f), 0.2f);
                break;
            case "sphere by turned box corner":
                scene.Box("shape", "Shape", Vector3.Zero).Node.EulerAngles = new Vector3(0f, 45f, 0f);
                // The turned box shows the sphere a flat face 0.5 from its own centre. The
                // sphere's centre is 0.85 away, and the gap of 0.35 exceeds the radius.
                MoverSphere(scene, new Vector3(0.6f, 0f, 0.6f), 0.2f);
                break;
            case "box beside box":
                scene.Box("shape", "Shape", Vector3.Zero);
                MoverBox(scene, new Vector3(1.1f, 0f, 0f), Vector3.Zero);
                break;
            case "turned box beside box":
                scene.Box("shape", "Shape", Vector3.Zero);
                // Turned by 45 degrees the box reaches 0.71 along X instead of 0.5, so 0.5 + 0.71
                // = 1.21 spans the 1.1 between the centres.
                MoverBox(scene, new Vector3(1.1f, 0f, 0f), new Vector3(0f, 45f, 0f));
                break;
            case "turned box off box corner":
                scene.Box("shape", "Shape", Vector3.Zero);
                // Along X and along Z the joint reach of 1.21 exceeds 1.1, so the bounds overlap.
                // Along the diagonal the centres are 1.56 apart while the reach is still 1.21.
                MoverBox(scene, new Vector3(1.1f, 0f, 1.1f), new Vector3(0f, 45f, 0f));
                break;
            case "crossed edges apart":
            case "crossed edges touching":
                // A cube standing on its edge reaches 0.71 from its centre, so the pair touches up
                // to a height of 1.41: 1.6 parts them, 1.3 does not.
                CrossedEdges(scene, Vector3.UnitZ, Vector3.UnitX, layout == "crossed edges apart" ? 1.6f : 1.3f);
                break;
            case "crossed edges apart, swapped":
                CrossedEdges(scene, Vector3.UnitX, Vector3.UnitZ, 1.6f);
                break;
            case "sphere on scaled node":
            case "sphere on unscaled node":
                var sphere = scene.Sphere("shape", "Shape", Vector3.Zero, 0.5f);
                // The scale of 2 on Y must widen the sphere along X too: 1 + 0.1 passes the
                // distance of 1.05, where the unscaled 0.5 + 0.1 falls short.
                if (layout == "sphere on scaled node") sphere.Node.LocalScale = new Vector3(1f, 2f, 1f);
                MoverSphere(scene, new Vector3(1.05f, 0f, 0f), 0.1f);
                break;
            case "box centre offset":
            case "box centre offset, probe at node":
                scene.Box("shape", "Shape", Vector3.Zero).Center = new Vector3(0f, 0f, 3f);
                MoverSphere(scene, layout == "box centre offset" ? new Vector3(0f, 0f, 3f) : Vector3.Zero, 0.2f);
                break;
            case "box under scaled parent":
            {
                var parent = scene.World.CreateNode("parent");
                parent.LocalScale = new Vector3(3f, 1f, 1f);
                var box = scene.Box("shape", "Shape", Vector3.Zero);
                // Keeping the local transform lets the parent's scale act on the box, whose half
                // width becomes 1.5 and covers the probe at 1.4.
                box.Node.SetParent(parent, keepWorldTransform: false);
                MoverSphere(scene, new Vector3(1.4f, 0f, 0f), 0.05f);
                break;
            }
            case "box under turned parent":
            {
                var parent = scene.World.CreateNode("parent");
                parent.EulerAngles = new Vector3(0f, 90f, 0f);
                // The parent's yaw lays the 4-unit side along Z, where it reaches 2 and so the
                // probe at 1.8; unturned, the box would reach 0.5 there.
                var box = scene.Box("shape", "Shape", Vector3.Zero, new Vector3(4f, 1f, 1f));
                box.Node.SetParent(parent, keepWorldTransform: false);
                MoverSphere(scene, new Vector3(0f, 0f, 1.8f), 0.05f);
                break;
            }
            default:
                // A misspelt row fails here; an empty scene would otherwise pass as not touching.
                throw new ArgumentException(layout);
        }

        scene.Step();

        Assert.Equal(touching, scene.Journal.Count > 0);
    }

    // Two cubes standing on edges that cross at right angles, the second above the first, the whole pair tilted
    // so that the one axis that parts them (along both edges' cross product) lies along no world axis.
    private static void CrossedEdges(PhysicsScene scene, Vector3 lowerEdge, Vector3 upperEdge, float height)
    {
        var tilt = MathUtil.Euler(40f, 30f, 0f);
        var lower = scene.Box("shape", "Shape", Vector3.Zero);
        // The right-hand rotation is applied first, so the cube is set on its edge and then tilted
        // together with the pair.
        lower.Node.Rotation = tilt * Quaternion.CreateFromAxisAngle(lowerEdge, MathF.PI / 4f);
        var upper = scene.Box("mover", "Player", Vector3.Transform(new Vector3(0f, height, 0f), tilt));
        upper.Node.Rotation = tilt * Quaternion.CreateFromAxisAngle(upperEdge, MathF.PI / 4f);
        upper.Node.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private static void MoverSphere(PhysicsScene scene, Vector3 position, float radius) =>
        scene.Mover(position: position, radius: radius);

    private static void MoverBox(PhysicsScene scene, Vector3 position, Vector3 euler)
    {
        var box = scene.Box("mover", "Player", position);
        box.Node.EulerAngles = euler;
        box.Node.AddComponent<Rigidbody>().IsKinematic = true;
    }

    [Fact]
    public void BoundsCoverTheTurnedScaledBox()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("shape", "Shape", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 2f));
        box.Node.LocalScale = new Vector3(1f, 3f, 1f);
        box.Node.Rotation = MathUtil.Euler(0f, 45f, 0f);

        var bounds = box.Bounds;

        // The half sizes are 1, 0.5 and 1. The scale makes Y 1.5, and the turn by 45 degrees gives
        // X and Z (1 + 1) * 0.7071, the square root of 2.
        float half = MathF.Sqrt(2f);
        Assert.Equal(new Vector3(10f, 0f, 0f), bounds.Center);
        Assert.Equal(half, bounds.Extents.X, 4);
        Assert.Equal(1.5f, bounds.Extents.Y, 4);
        Assert.Equal(half, bounds.Extents.Z, 4);
    }

    [Fact]
    public void AttachedRigidbodyIsTheNearestOnTheNodeOrAbove()
    {
        var scene = new PhysicsScene();
        var root = scene.World.CreateNode("root");
        var rootBody = root.AddComponent<Rigidbody>();
        var child = scene.World.CreateNode("child", root);
        var childCollider = child.AddComponent<BoxCollider>();
        var nested = scene.World.CreateNode("nested", child);
        var nestedBody = nested.AddComponent<Rigidbody>();
        var nestedCollider = nested.AddComponent<SphereCollider>();
        var loose = scene.World.CreateNode("loose").AddComponent<BoxCollider>();

        // The child has no body of its own, so the search climbs to the root. The nested collider
        // stops at the body on its own node, and a chain without a body gives null.
        Assert.Same(rootBody, childCollider.AttachedRigidbody);
        Assert.Same(nestedBody, nestedCollider.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);
    }
}

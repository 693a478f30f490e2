/*
 * Checks how a Rigidbody moves: pushes from forces and explosions, gravity, bouncing, friction,
 * falling asleep and waking, kinematic bodies and the limit on mass. Body builds a node with an
 * optional box in the scene's world; a test then sets its state, runs steps of 0.02 s and compares
 * speed and position with values worked out by hand or with a range. Where a test sets no
 * FloorHeight, bodies come to rest at height 0.
 */
using System.Numerics;
using Quorvatel.Platform.Physics;

namespace Quorvatel.Platform.Tests.Physics;

public class RigidbodyTests
{
    private const float Blast = 30f;
    private const float Reach = 10f;

    /// <summary>
    /// With the default size of 0 the body gets no collider, which is enough for tests that look
    /// only at speed or free fall.
    /// </summary>
    private static Rigidbody Body(PhysicsScene scene, Vector3 position, float boxSize = 0f)
    {
        var node = scene.World.CreateNode("body");
        node.Position = position;
        if (boxSize > 0f) node.AddComponent<BoxCollider>().Size = new Vector3(boxSize);
        return node.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The speed is Blast * (1 - distance / Reach) / mass. At distance 5 that is 30 * 0.5 = 15. In
    /// the lifted row it stays 15, but the direction is (5, 1) divided by its length 5.099, which
    /// gives 14.7087 and 2.9417.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 30f, 0f)]      // on the point: full push, straight up
    [InlineData(5f, 0f, 0f, 1f, 0f, 15f, 0f, 0f)]      // half the radius: half the push, away from the point
    [InlineData(0f, 0f, -5f, 1f, 0f, 0f, 0f, -15f)]
    [InlineData(5f, 0f, 0f, 2f, 0f, 7.5f, 0f, 0f)]     // twice the mass: half the speed
    [InlineData(10f, 0f, 0f, 1f, 0f, 0f, 0f, 0f)]      // at the radius: nothing
    [InlineData(12f, 0f, 0f, 1f, 0f, 0f, 0f, 0f)]      // beyond it: nothing
    [InlineData(5f, 0f, 0f, 1f, 1f, 14.7087f, 2.9417f, 0f)] // lifted: seen from 1 below, reach still from the point
    public void ExplosionPushFallsLinearlyWithDistance(float x, float y, float z, float mass, float upwards,
        float vx, float vy, float vz)
    {
        var scene = new PhysicsScene();
        var body = Body(scene, new Vector3(x, y, z) + new Vector3(0f, 20f, 0f));
        body.Mass = mass;

        // The push changes the velocity at once. No step is run, so gravity has no part in the
        // numbers compared below.
        body.AddExplosionForce(Blast, new Vector3(0f, 20f, 0f), Reach, upwards);

        Assert.Equal(vx, body.Velocity.X, 3);
        Assert.Equal(vy, body.Velocity.Y, 3);
        Assert.Equal(vz, body.Velocity.Z, 3);
    }

    [Fact]
    public void PiecesOfASmashedModelFlyApartTumbleAndComeToRestOnTheFloor()
    {
        var scene = new PhysicsScene();
        var model = new Vector3(0f, 1f, 10f);
        var offsets = new[] { new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0.5f), new Vector3(0f, -0.5f, -0.5f) };
        var pieces = new List<Rigidbody>();
        foreach (var offset in offsets)
        {
            var piece = Body(scene, model + offset, 0.5f);
            piece.IsKinematic = true;
            pieces.Add(piece);
        }
        // Kinematic pieces hang in the air through these steps, so the blast starts from the
        // model's own layout, with no speed gathered from falling.
        scene.Step(5);
        Assert.All(pieces, p => Assert.Equal(Vector3.Zero, p.Velocity));

        var blastPoint = model - new Vector3(0f, 0f, 2f);
        foreach (var piece in pieces)
        {
            // Has to come before the push, since an explosion leaves a kinematic body's velocity
            // at zero.
            piece.IsKinematic = false;
            piece.AddExplosionForce(Blast, blastPoint, Reach, 0f);
        }

        Assert.All(pieces, p => Assert.True(Vector3.Dot(p.Velocity, p.WorldCenterOfMass - blastPoint) > 0f));
        Assert.Contains(pieces, p => p.AngularVelocity.Length() > 0.1f);

        scene.Step(300);
        Assert.All(pieces, p =>
        {
            Assert.True(p.IsSleeping);
            // A piece may have turned while flying, so the lowest point of its bounds is compared
            // with the floor, not its centre.
            Assert.Equal(0f, p.Node.GetComponent<BoxCollider>()!.Bounds.Min.Y, 2);
            // The limit is 9.5, exactly where the nearest piece starts, so that piece must have
            // moved away from the blast and none may end up behind that line.
            Assert.True(p.Node.Position.Z > model.Z - 0.5f);
        });
    }

    [Fact]
    public void GravityAcceleratesAFreeBodyStepByStep()
    {
        var scene = new PhysicsScene();
        var body = Body(scene, new Vector3(0f, 100f, 0f));

        scene.Step(10);

        // Semi-implicit Euler: the speed is updated first, then moves the body.
        Assert.Equal(-9.81f * 0.2f, body.Velocity.Y, 4);
        // After step n the speed is n * 9.81 * 0.02, so the distance fallen sums 1 to 10, which is
        // 55, for about 0.216 in all. Moving before updating the speed would sum 0 to 9, only 45.
        Assert.Equal(100f - 9.81f * 0.02f * 0.02f * 55f, body.Node.Position.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void DroppedBodyBouncesALittleAndRestsOnTheFloor(float floor)
    {
        var scene = new PhysicsScene();
        scene.World.Physics.FloorHeight = floor;
        var body = Body(scene, new Vector3(0f, floor + 6f, 0f), 1f);
        var box = body.Node.GetComponent<BoxCollider>()!;
        bool landed = false;
        float peakAfterLanding = float.NegativeInfinity;

        // Stops as soon as the body sleeps; 400 steps, or 8 s, is the upper limit if it never
        // does.
        for (int i = 0; i < 400 && !body.IsSleeping; i++)
        {
            scene.Step();
            // Only a bounce can make the speed positive here, so the peak is taken from the first
            // rebound on and leaves out the height of the drop itself.
            if (body.Velocity.Y > 0f) landed = true;
            if (landed) peakAfterLanding = MathF.Max(peakAfterLanding, box.Bounds.Min.Y);
        }

        Assert.True(landed, "the body never bounced");
        Assert.InRange(peakAfterLanding - floor, 0.01f, 1f);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(floor, box.Bounds.Min.Y, 3);
    }

    [Fact]
    public void FrictionStopsABodySlidingOnTheFloor()
    {
        var scene = new PhysicsScene();
        var body = Body(scene, new Vector3(0f, 0.5f, 0f), 1f);
        body.Velocity = new Vector3(3f, 0f, 0f);

        scene.Step(100);

        Assert.True(body.IsSleeping);
        // Without friction the body would slide 3 * 2 = 6 units in these 100 steps.
        Assert.InRange(body.Node.Position.X, 0.5f, 1f);
    }

    [Fact]
    public void RestingBodyMovedByCodeFallsAgain()
    {
        var scene = new PhysicsScene();
        var body = Body(scene, new Vector3(0f, 0.5f, 0f), 1f);
        scene.Step(20);
        Assert.True(body.IsSleeping);

        // Setting the position must wake the sleeping body, or it would stay hanging at height 5.
        body.Node.Position = new Vector3(0f, 5f, 0f);
        scene.Step(5);

        Assert.False(body.IsSleeping);
        Assert.True(body.Velocity.Y < 0f);
        Assert.True(body.Node.Position.Y < 5f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]    // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Impulse, 5f)]    // 10 N·s on 2 kg at once
    public void ForceModesChangeSpeedByMass(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var body = Body(scene, new Vector3(0f, 50f, 0f));
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Step();
        // The second step shows that a force lasts for one step only: 10 / 2 * 0.02 = 0.1, where a
        // lasting force would reach 0.2. The impulse stays at 10 / 2 = 5.
        scene.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData("gravity")]
    [InlineData("force")]
    [InlineData("impulse")]
    [InlineData("explosion")]
    public void KinematicBodyIsMovedOnlyByCode(string push)
    {
        var scene = new PhysicsScene();
        var start = new Vector3(1f, 5f, 2f);
        var body = Body(scene, start, 1f);
        body.IsKinematic = true;

        // "gravity" has no case on purpose of the data: nothing is pushed, and the steps below
        // test gravity alone.
        switch (push)
        {
            case "force": body.AddForce(new Vector3(0f, 100f, 0f)); break;
            case "impulse": body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse); break;
            case "explosion": body.AddExplosionForce(Blast, start - Vector3.UnitZ, Reach, 0f); break;
        }
        scene.Step(10);

        Assert.Equal(start, body.Node.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Node.Position = new Vector3(4f, 5f, 2f);
        scene.Step();
        Assert.Equal(new Vector3(4f, 5f, 2f), body.Node.Position);
    }

    /// <summary>
    /// NaN needs its own row because a plain "mass &lt;= 0" test is false for it and would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void MassMustBePositive(float mass)
    {
        var scene = new PhysicsScene();
        var body = Body(scene, Vector3.Zero);

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);

        Assert.Contains(nameof(Rigidbody), ex.Message);
    }
}

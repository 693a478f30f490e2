using System.Numerics;
using Quorvatel.Platform.Physics;

namespace Quorvatel.Platform.Tests.Physics;

/// <summary>Bodies rest on the solid static surfaces under them and fall through the gaps between.</summary>
public class GroundTests
{
    private static PhysicsScene Course()
    {
        var scene = new PhysicsScene();
        scene.World.Physics.FloorHeight = -40f;
        // Two decks 1 unit thick with their tops at 0 and at 2, a gap of 4 between them.
        scene.Box("deckA", "Untagged", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 10f));
        scene.Box("deckB", "Untagged", new Vector3(0f, 1.5f, 14f), new Vector3(6f, 1f, 10f));
        // A trigger is no surface.
        scene.Box("zone", "Untagged", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 10f), trigger: true);
        return scene;
    }

    private static Rigidbody Drop(PhysicsScene scene, Vector3 at)
    {
        var node = scene.World.CreateNode("piece");
        node.Position = at;
        node.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        return node.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(0f, 6f, 2f, 0f)]      // onto the lower deck, through the trigger
    [InlineData(0f, 6f, 14f, 2f)]     // onto the higher deck
    [InlineData(0f, 30f, 14f, 2f)]    // a long, fast fall does not pass through it
    [InlineData(0f, 6f, 7f, -40f)]    // into the gap, down to the lowest floor
    [InlineData(5f, 6f, 2f, -40f)]    // beside the deck
    [InlineData(0f, 1f, 7f, -40f)]    // below the higher deck's top, beside it: not lifted onto it
    public void ADroppedPieceRestsOnTheSurfaceUnderIt(float x, float y, float z, float restsAt)
    {
        var scene = Course();
        var piece = Drop(scene, new Vector3(x, y, z));
        scene.Step(400);
        Assert.True(piece.IsSleeping);
        Assert.Equal(restsAt + 0.25f, piece.Node.Position.Y, 2);
    }

    [Fact]
    public void APieceThrownAcrossTheGapFallsIntoIt()
    {
        var scene = Course();
        var piece = Drop(scene, new Vector3(0f, 0.3f, 3f));
        piece.Velocity = new Vector3(0f, 0f, 10f);
        scene.Step(300);
        Assert.True(piece.Node.Position.Y < -30f, $"ended at {piece.Node.Position}");
    }

    [Fact]
    public void AContactOfACollidersChildReachesTheNodeOfItsBodyToo()
    {
        var scene = new PhysicsScene();
        var root = scene.Node("squad", "Player", new Vector3(0f, 0f, -5f));
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var model = scene.Node("model", "HeroModel", new Vector3(0f, 0f, -5f), root);
        model.AddComponent<SphereCollider>().Radius = 0.5f;
        scene.Box("gate", "Gate", Vector3.Zero, trigger: true);
        scene.Step();
        root.Position = Vector3.Zero;
        scene.Step();
        Assert.Equal(["gate enter HeroModel", "model enter Gate", "squad enter Gate"], scene.Journal.Order());
    }
}

using System.Numerics;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Physics;

/// <summary>A world with a shared contact journal and builders for the usual test nodes.</summary>
internal sealed class PhysicsScene
{
    public SceneWorld World { get; } = TestWorlds.Create();
    public List<string> Journal { get; } = new();

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) World.Step(GameTimeStep);
    }

    public const float GameTimeStep = 0.02f;

    public Node Node(string name, string tag, Vector3 position, Node? parent = null)
    {
        var node = World.CreateNode(name, parent);
        node.Tag = tag;
        node.Position = position;
        node.AddComponent<ContactProbe>().Journal = Journal;
        return node;
    }

    public BoxCollider Box(string name, string tag, Vector3 position, Vector3? size = null, bool trigger = false)
    {
        var box = Node(name, tag, position).AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, string tag, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var sphere = Node(name, tag, position).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A small sphere on a kinematic body, moved by the test as the squad is moved by its code.</summary>
    public SphereCollider Mover(string name = "mover", string tag = "Player", Vector3? position = null, float radius = 0.5f)
    {
        var sphere = Sphere(name, tag, position ?? new Vector3(0f, 0f, -50f), radius);
        sphere.Node.AddComponent<Rigidbody>().IsKinematic = true;
        return sphere;
    }

    public static ContactProbe Probe(Component c) => c.Node.GetComponent<ContactProbe>()!;
}

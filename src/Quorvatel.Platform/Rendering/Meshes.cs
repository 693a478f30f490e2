using System.Numerics;

namespace Quorvatel.Platform.Rendering;

/// <summary>The shared cache of procedural unit meshes. Every renderer that uses one of these shares its GPU buffers.</summary>
public static class Meshes
{
    private static readonly Lazy<Mesh> box = new(() => new MeshBuilder().AddBox(Matrix4x4.Identity, Vector3.One).Build("Box"));
    private static readonly Lazy<Mesh> sphere = new(() => new MeshBuilder().AddSphere(Matrix4x4.Identity, 0.5f, 16, 12).Build("Sphere"));
    private static readonly Lazy<Mesh> cylinder = new(() => new MeshBuilder().AddCylinder(Matrix4x4.Identity, 0.5f, 0.5f, 1f, 16).Build("Cylinder"));
    private static readonly Lazy<Mesh> capsule = new(() => new MeshBuilder().AddCapsule(Matrix4x4.Identity, 0.5f, 2f, 16, 6).Build("Capsule"));
    private static readonly Lazy<Mesh> cone = new(() => new MeshBuilder().AddCylinder(Matrix4x4.Identity, 0.5f, 0f, 1f, 16).Build("Cone"));
    private static readonly Lazy<Mesh> quad = new(() => new MeshBuilder().AddQuad(Matrix4x4.Identity, Vector2.One).Build("Quad"));

    /// <summary>1×1×1 box centred on the origin.</summary>
    public static Mesh Box => box.Value;
    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere => sphere.Value;
    /// <summary>Cylinder of diameter 1 and height 1, centred on the origin, axis along Y.</summary>
    public static Mesh Cylinder => cylinder.Value;
    /// <summary>Capsule of diameter 1 and height 2 along Y.</summary>
    public static Mesh Capsule => capsule.Value;
    /// <summary>Cone of base diameter 1, height 1, base at y = −0.5.</summary>
    public static Mesh Cone => cone.Value;
    /// <summary>1×1 quad in the XY plane facing −Z (toward a camera looking along +Z).</summary>
    public static Mesh Quad => quad.Value;
}

using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// The part list of one hero model: its rig proportions and motion, the nodes beyond the shared bones, the
/// primitives on every node, and which nodes play which role (weapon, shot, obstacle, loose parts).
/// </summary>
internal sealed class HeroBlueprint
{
    private readonly List<HeroNode> nodes = new();
    private readonly List<HeroPart> parts = new();
    private readonly List<string> loose = new();

    public HeroBlueprint(string key, HeroType heroType, HeroBuild build, HeroMotion motion)
    {
        Key = key;
        HeroType = heroType;
        Build = build;
        Motion = motion;
        nodes.AddRange(HeroRig.Bones(build));
    }

    public string Key { get; }
    public HeroType HeroType { get; }
    public HeroBuild Build { get; }
    public HeroMotion Motion { get; }
    public IReadOnlyList<HeroNode> Nodes => nodes;
    public IReadOnlyList<HeroPart> Parts => parts;

    /// <summary>The node the model's `weapon` field names: what leaves with a shot, or the weapon itself for
    /// heroes that strike; null for a hero without a weapon.</summary>
    public string? WeaponNode { get; set; }
    /// <summary>The node whose weapon-layer renderer takes the skin's weapon material.</summary>
    public string? WeaponRendererNode { get; set; }
    public string? ObstacleNode { get; set; }
    public IReadOnlyList<string> LooseNodes => loose;

    /// <summary>The weapon's own motion, played by the second controller; null where the hero has none.</summary>
    public TongueMotion? Tongue { get; set; }

    /// <summary>Where shots start, in the model's frame (the model faces +Z).</summary>
    public Vector3 ShootPoint { get; set; }
    public float ShadowRadius { get; set; } = 0.5f;

    public HeroBlueprint Node(string name, string parent, Vector3 position, Vector3 euler = default)
    {
        nodes.Add(new HeroNode(name, parent, position, euler));
        return this;
    }

    public HeroBlueprint Loose(string node)
    {
        loose.Add(node);
        return this;
    }

    public HeroBlueprint Box(string node, PartLayer layer, Vector3 center, Vector3 size, Color tint, Vector3 euler = default) =>
        Add(new HeroPart(node, layer, PartShape.Box, center, size, euler, tint));

    public HeroBlueprint Sphere(string node, PartLayer layer, Vector3 center, Vector3 size, Color tint, Vector3 euler = default) =>
        Add(new HeroPart(node, layer, PartShape.Sphere, center, size, euler, tint));

    public HeroBlueprint Cylinder(string node, PartLayer layer, Vector3 center, Vector3 size, Color tint, Vector3 euler = default, float taper = 1f) =>
        Add(new HeroPart(node, layer, PartShape.Cylinder, center, size, euler, tint, taper));

    public HeroBlueprint Cone(string node, PartLayer layer, Vector3 center, Vector3 size, Color tint, Vector3 euler = default) =>
        Add(new HeroPart(node, layer, PartShape.Cone, center, size, euler, tint, 0f));

    public HeroBlueprint Capsule(string node, PartLayer layer, Vector3 center, float diameter, float height, Color tint, Vector3 euler = default) =>
        Add(new HeroPart(node, layer, PartShape.Capsule, center, new Vector3(diameter, height, diameter), euler, tint));

    private HeroBlueprint Add(HeroPart part)
    {
        parts.Add(part);
        return this;
    }
}

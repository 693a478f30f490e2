/*
 * Turns shot looks into reusable templates, each compiled on its first request. Register wraps the
 * looks in Lazy values when the class initialises, and Template forces the one asked for. Compile
 * then merges the look's parts into at most two meshes, and the Build callback attaches those same
 * meshes to each root it is given.
 */
using System.Collections.Frozen;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>The shot templates by key, their meshes built once and shared by every pooled copy.</summary>
public static class AttackObjectTemplates
{
    public const string BodyNode = "Body";
    public const string TrailNode = "Trail";
    public const string HitNode = "Hit";

    private static readonly FrozenDictionary<string, Lazy<Template>> templates = Register().ToFrozenDictionary();

    public static IReadOnlyCollection<string> Keys => templates.Keys;

    public static bool Has(string key) => templates.ContainsKey(key);

    /// <summary>The template of the shot with that key, or null when no shot has it.</summary>
    public static Template? Template(string key) => templates.TryGetValue(key, out var t) ? t.Value : null;

    private static Dictionary<string, Lazy<Template>> Register()
    {
        var map = new Dictionary<string, Lazy<Template>>(StringComparer.Ordinal);
        // Add throws on a repeated key, which would fail the static initialiser and with it every
        // use of the class.
        foreach (var look in ShotLooks.All())
            map.Add(look.Key, new Lazy<Template>(() => Compile(look)));
        return map;
    }

    private static Template Compile(ShotLook look)
    {
        // Merged here and not inside the callback, so building another copy costs no mesh work.
        var lit = Mesh(look, PartLayer.Detail);
        var glow = Mesh(look, PartLayer.Glow);
        return new Template("shot." + look.Key, root => Build(root, look, lit, glow));
    }

    private static Mesh? Mesh(ShotLook look, PartLayer layer)
    {
        var parts = new List<HeroPart>();
        foreach (var p in look.Parts)
            if (p.Layer == layer) parts.Add(p);
        // Null marks a layer without parts, and Build then adds no renderer for it.
        return parts.Count == 0 ? null : HeroModelBuilder.MergeParts(parts, $"shot.{look.Key}/{layer}");
    }

    private static void Build(Node root, ShotLook look, Mesh? lit, Mesh? glow)
    {
        var world = root.World;
        var body = world.CreateNode(BodyNode, root);
        if (lit is not null) Renderer(body, lit, HeroMaterials.Detail);
        if (glow is not null) Renderer(body, glow, HeroMaterials.Glow);
        // The motion sits on the body, not the root, so its spin and growth leave the sibling
        // trail and hit effects alone. A look with neither gets no component to update.
        if (look.Spin != default || look.GrowPerSecond != 0f)
        {
            var motion = body.AddComponent<AttackObjectMotion>();
            motion.Spin = look.Spin;
            motion.GrowPerSecond = look.GrowPerSecond;
        }

        var trail = world.CreateNode(TrailNode, root).AddComponent<ParticleEffect>();
        look.Trail(trail);
        var hit = world.CreateNode(HitNode, root).AddComponent<ParticleEffect>();
        look.Hit(hit);

        // Comes last because it is handed the three children made above.
        var shot = root.AddComponent<AttackObject>();
        shot.Body = body;
        shot.Particle = trail;
        shot.HideParticle = hit;
    }

    private static void Renderer(Node node, Mesh mesh, Material material)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}

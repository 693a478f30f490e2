/*
 * Compiles a hero blueprint into data that many model copies can share, then assembles those
 * copies as node trees. Compile checks the blueprint, merges its parts into one mesh per node and
 * layer, and prepares the animation controllers and the extra meshes of each skin. Build takes the
 * resulting CompiledHero and a root node, recreates the nodes, hangs renderers, physics, effects
 * and animators on them, and finally hands the references to a HeroModel. Build does no checks
 * itself: it looks nodes up by name and relies on Compile having refused a blueprint with missing
 * or misplaced ones.
 */
using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>Turns a hero blueprint into shared meshes and controllers once, and builds copies of the model from them.</summary>
internal static class HeroModelBuilder
{
    public const string HeroModelTag = HeroModel.SensorTag;
    /// <summary>
    /// Spheres and round parts are coarse on purpose of size: these counts apply to each primitive
    /// of a model, so raising them multiplies through every part.
    /// </summary>
    private const int SphereSegments = 10;
    private const int SphereRings = 7;
    private const int RoundSegments = 9;

    /// <summary>
    /// Runs once per blueprint; its meshes and controllers are then reused by each Build. Throws
    /// InvalidOperationException when the blueprint is inconsistent.
    /// </summary>
    public static CompiledHero Compile(HeroBlueprint bp)
    {
        Check(bp);
        var groups = new List<MeshGroup>();
        // Keeps the groups in the order their first part was added, rather than relying on
        // dictionary order. Build depends on it: the first Body group becomes the skin shape's
        // BodyRenderer.
        var order = new List<(string Node, PartLayer Layer)>();
        var byGroup = new Dictionary<(string, PartLayer), List<HeroPart>>();
        foreach (var part in bp.Parts)
        {
            var key = (part.Node, part.Layer);
            if (!byGroup.TryGetValue(key, out var list))
            {
                byGroup.Add(key, list = new List<HeroPart>());
                order.Add(key);
            }
            list.Add(part);
        }

        // Bounds per node, joined over its layers: a node with Body and Detail parts gets one box
        // around both. Child nodes and skin parts are not counted. Build sizes the loose parts'
        // colliders from these.
        var bounds = new Dictionary<string, Quorvatel.Platform.Rendering.Bounds>();
        foreach (var key in order)
        {
            var mesh = MergeParts(byGroup[key], $"{bp.Key}/{(key.Item1.Length == 0 ? "Root" : key.Item1)}/{key.Item2}");
            groups.Add(new MeshGroup(key.Item1, key.Item2, mesh));
            bounds[key.Item1] = bounds.TryGetValue(key.Item1, out var b) ? b.Encapsulate(mesh.Bounds) : mesh.Bounds;
        }

        var poses = new HeroPoses(bp.Motion, bp.Build);
        var body = HeroAnimation.Body(bp.Key, poses, bp.Motion);
        var tongue = bp.Tongue is { } t ? HeroAnimation.Tongue(bp.Key + ".tongue", t.Length, t.Clip) : null;
        // A skin without extra parts adds nothing here. Check does not cover these parts, so the
        // nodes SkinShapes names must exist in the blueprint: Build's lookup throws on an unknown
        // one.
        var skinMeshes = new List<(SkinType, MeshGroup)>();
        foreach (var skin in Enum.GetValues<SkinType>())
            foreach (var group in SkinShapes.Parts(skin, bp.Build).GroupBy(p => (p.Node, p.Layer)))
                skinMeshes.Add((skin, new MeshGroup(group.Key.Node, group.Key.Layer, MergeParts(group, $"{bp.Key}/{skin}/{group.Key.Node}/{group.Key.Layer}"))));
        return new CompiledHero(bp, groups, bounds, body, tongue, skinMeshes);
    }

    /// <summary>
    /// Stops at the first broken rule and names the hero and the node, so a mistake shows when the
    /// model is compiled and not as a failed lookup in Build.
    /// </summary>
    private static void Check(HeroBlueprint bp)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { HeroRig.Root };
        // Names are added while walking the list, so a parent must stand before its children. That
        // lets Build create the tree in a single pass. Comparison is ordinal: names differing only
        // in case count as two nodes.
        foreach (var n in bp.Nodes)
        {
            if (!names.Contains(n.Parent))
                throw new InvalidOperationException($"Hero model '{bp.Key}': node '{n.Name}' hangs on '{n.Parent}', which comes later or does not exist.");
            if (!names.Add(n.Name))
                throw new InvalidOperationException($"Hero model '{bp.Key}': two nodes are named '{n.Name}'; the animator finds its bones by name.");
        }
        foreach (var p in bp.Parts)
            if (!names.Contains(p.Node))
                throw new InvalidOperationException($"Hero model '{bp.Key}': a part rides on '{p.Node}', which is not a node.");
        // A null role means the hero has no such thing and passes; only a name that is set must
        // exist.
        string?[] roles = [bp.WeaponNode, bp.WeaponRendererNode, bp.ObstacleNode, bp.Tongue?.Node];
        foreach (var role in roles)
            if (role is not null && !names.Contains(role))
                throw new InvalidOperationException($"Hero model '{bp.Key}': '{role}' is named for a role but is not a node.");
        foreach (var l in bp.LooseNodes)
            if (!names.Contains(l) || l.Length == 0)
                throw new InvalidOperationException($"Hero model '{bp.Key}': loose part '{l}' is not a node.");
        // The rule holds both ways: weapon-coloured parts need a WeaponRendererNode, and a named
        // one needs at least one such part. Without a name, any weapon-coloured part throws, since
        // its node cannot equal null.
        bool weaponColoured = false;
        foreach (var p in bp.Parts)
        {
            if (p.Layer != PartLayer.Weapon) continue;
            // One renderer takes the skin's weapon material, so every weapon-coloured part shares its node.
            if (p.Node != bp.WeaponRendererNode)
                throw new InvalidOperationException($"Hero model '{bp.Key}': weapon-coloured parts belong on '{bp.WeaponRendererNode}', not '{p.Node}'.");
            weaponColoured = true;
        }
        if (bp.WeaponRendererNode is not null && !weaponColoured)
            throw new InvalidOperationException($"Hero model '{bp.Key}': its weapon renderer node '{bp.WeaponRendererNode}' has no weapon-coloured part.");
    }

    /// <summary>Merges primitives, each in its own colour, into one mesh.</summary>
    public static Mesh MergeParts(IEnumerable<HeroPart> parts, string name)
    {
        var builder = new MeshBuilder();
        foreach (var part in parts) Add(builder, part);
        return builder.Build(name);
    }

    private static void Add(MeshBuilder mb, HeroPart p)
    {
        // The colour is set before the shape is added, so the tint applies to this part and the
        // next part sets its own.
        mb.WithColor(p.Tint);
        var rotation = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(p.Euler));
        // System.Numerics applies the left matrix first: the part turns about its own centre and
        // is then moved into place. Swapped, the rotation would swing the centre around the node's
        // origin.
        var place = rotation * Matrix4x4.CreateTranslation(p.Center);
        switch (p.Shape)
        {
            case PartShape.Box:
                mb.AddBox(place, p.Size);
                break;
            case PartShape.Sphere:
                // A radius of 0.5 makes a sphere one unit across, so Size reads as its diameters.
                // Scaling comes before the rotation, which keeps the stretch along the part's own
                // axes.
                mb.AddSphere(Matrix4x4.CreateScale(p.Size) * place, 0.5f, SphereSegments, SphereRings);
                break;
            case PartShape.Capsule:
                // Built to size instead of scaled, so the ends stay round. Only X and Y of the
                // size are used: a diameter of 0.1 gives a radius of 0.05.
                mb.AddCapsule(place, p.Size.X * 0.5f, p.Size.Y, RoundSegments, 3);
                break;
            default:
                // Serves cylinders and cones alike. Taper sets the second radius relative to the
                // first: 1.15 gives 0.5 and 0.575, while a cone's 0 closes that end to a point.
                mb.AddCylinder(Matrix4x4.CreateScale(p.Size.X, p.Size.Y, p.Size.Z) * place, 0.5f, 0.5f * p.Taper, 1f, RoundSegments);
                break;
        }
    }

    /// <summary>Builds one copy of the model under <paramref name="root"/>, the way a template does.</summary>
    public static void Build(Node root, CompiledHero hero)
    {
        var bp = hero.Blueprint;
        var world = root.World;
        // Seeded with the root, so parts and children can name it like any other node. Check has
        // made sure that each parent is already here when its child is created.
        var nodes = new Dictionary<string, Node>(StringComparer.Ordinal) { [HeroRig.Root] = root };
        foreach (var n in bp.Nodes)
        {
            var node = world.CreateNode(n.Name, nodes[n.Parent]);
            node.LocalPosition = n.Position;
            if (n.Euler != Vector3.Zero) node.LocalEulerAngles = n.Euler;
            nodes.Add(n.Name, node);
        }

        var bodyRenderers = new List<MeshRenderer>();
        MeshRenderer? weaponRenderer = null;
        // One renderer per group, so a node with several layers carries several. Check keeps
        // weapon-coloured parts on one node, hence there is at most one weapon group to remember.
        foreach (var g in hero.Meshes)
        {
            var r = nodes[g.Node].AddComponent<MeshRenderer>();
            r.Mesh = g.Mesh;
            r.Material = HeroMaterials.For(g.Layer);
            if (g.Layer == PartLayer.Body) bodyRenderers.Add(r);
            else if (g.Layer == PartLayer.Weapon) weaponRenderer = r;
        }

        // Every skin's extra parts, hidden until the model wears that skin; the body-coloured ones take its colour.
        var shape = root.AddComponent<HeroSkinShape>();
        // Taken before the skin parts join bodyRenderers, so it is a renderer of the figure itself
        // and not of a hidden extra.
        shape.BodyRenderer = bodyRenderers.Count > 0 ? bodyRenderers[0] : null;
        var skinNodes = new Dictionary<(SkinType, string), Node>();
        foreach (var (skin, g) in hero.SkinMeshes)
        {
            // Layers of the same skin on the same node share one holder, which is registered with
            // the shape once. Body-coloured extras also join bodyRenderers, so recolouring reaches
            // them while they are hidden.
            if (!skinNodes.TryGetValue((skin, g.Node), out var holder))
            {
                holder = world.CreateNode($"Skin.{skin}", nodes[g.Node]);
                holder.SetActive(false);
                skinNodes.Add((skin, g.Node), holder);
                shape.Add(skin, holder);
            }
            var r = holder.AddComponent<MeshRenderer>();
            r.Mesh = g.Mesh;
            r.Material = HeroMaterials.For(g.Layer);
            if (g.Layer == PartLayer.Body) bodyRenderers.Add(r);
        }

        var bodies = new List<Rigidbody>();
        foreach (var name in bp.LooseNodes)
        {
            var node = nodes[name];
            bodies.Add(node.AddComponent<Rigidbody>());
            // A loose node without parts of its own has no bounds: it keeps its Rigidbody but gets
            // no collider.
            if (!hero.NodeBounds.TryGetValue(name, out var b)) continue;
            var box = node.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = b.Center;
            // No side is thinner than 0.05, so a flat part 0.02 thick still gets a box with some
            // depth.
            box.Size = Vector3.Max(b.Size, new Vector3(0.05f));
        }

        var build = bp.Build;
        var colliderNode = world.CreateNode(HeroRig.Collider, root);
        colliderNode.Tag = HeroModelTag;
        var collider = colliderNode.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        // At least 0.6 wide: a torso of 0.38 would give 0.58 and is raised to 0.6, while 0.64
        // gives 0.84. Half the height as centre puts the box's bottom at the model's origin.
        collider.Size = new Vector3(MathF.Max(0.6f, build.TorsoWidth + 0.2f), build.Height, 0.6f);
        // No body of its own: under the squad it moves with the squad's kinematic body, which lets the course
        // triggers see it without a contact against the squad's own collider.
        collider.Center = new Vector3(0f, build.Height * 0.5f, 0f);

        var shootPoint = world.CreateNode(HeroRig.ShootPoint, root);
        shootPoint.LocalPosition = bp.ShootPoint;

        var move = HeroEffects.MoveDust(root);
        var damage = HeroEffects.Damage(root, build.ChestY);
        var orb = HeroEffects.SuperAttackOrb(root, build.Height);

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = bp.ShadowRadius;

        var animator = root.AddComponent<Animator>();
        animator.Controller = hero.Body;
        Animator? tongue = null;
        if (bp.Tongue is { } t && hero.Tongue is not null)
        {
            tongue = nodes[t.Node].AddComponent<Animator>();
            tongue.Controller = hero.Tongue;
        }

        // Heavy heroes' clips call this on the animator's node.
        if (HeroAnimation.IsHeavy(bp.Motion)) root.AddComponent<AnimationVibration>();
        // Binding waits until the controllers are set and AnimationVibration is on the node,
        // because heavy heroes' clip events call that component.
        animator.BindEvents();
        tongue?.BindEvents();

        // Added last, when everything it refers to exists. Weapon, WeaponRenderer, TongueAnimator
        // and Obstacle stay null for heroes without them, so readers must allow for that.
        var model = root.AddComponent<HeroModel>();
        model.HeroType = bp.HeroType;
        model.AttackSound = AttackSoundOf(bp.Motion.Style);
        model.HeroRenderers = bodyRenderers;
        model.Animator = animator;
        model.TongueAnimator = tongue;
        model.ShootPoint = shootPoint;
        model.Weapon = bp.WeaponNode is { } w ? nodes[w] : null;
        model.WeaponRenderer = weaponRenderer;
        model.SuperAttackParticle = orb;
        model.DamageParticle = damage;
        model.MoveParticle = move;
        model.PhysicsBodiesList = bodies;
        model.Obstacle = bp.ObstacleNode is { } o ? nodes[o] : null;
    }

    /// <summary>The sound of an attack, by how the hero attacks: blows, sweeps, throws and shots each sound alike.</summary>
    internal static SoundType AttackSoundOf(AttackStyle style) => style switch
    {
        AttackStyle.Smash or AttackStyle.Bash => SoundType.SmashAttack,
        AttackStyle.Swing or AttackStyle.Sweep => SoundType.CircleAttack,
        AttackStyle.Throw or AttackStyle.Flick or AttackStyle.Thrust => SoundType.DropAttack,
        _ => SoundType.ShootAttack,
    };
}

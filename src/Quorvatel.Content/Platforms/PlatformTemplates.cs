/*
 * Turns platform kinds into templates in two stages. Build first bakes the meshes, some per hero,
 * some per world and some per kind, then wraps them for each pair of kind and hero in a Parts
 * record, whose own Build method is handed to the template as a delegate. That method later
 * receives a root node and hangs the controller, path, renderers, ground, opponents and
 * decorations on it. It bakes no platform or badge meshes itself, so every copy of a template
 * points at the same ones.
 */
using System.Numerics;
using Quorvatel.Content.Worlds;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using EngineWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Makes one template per platform kind and hero. Every mesh is baked once here and shared by all copies, so
/// building a course only creates nodes; the static parts of a platform merge into one draw per material.
/// </summary>
internal static class PlatformTemplates
{
    /// <summary>
    /// Starts and ends at 0, so a repeated swing joins up without a jump.
    /// </summary>
    private static AnimationCurve FlagSwing => AnimationCurve.Smooth((0f, 0f), (0.25f, 1f), (0.5f, 0.1f), (0.75f, -0.8f), (1f, 0f));

    /// <summary>
    /// Every hero a kind lists needs a badge, and every look its own world type, because the meshes
    /// are looked up by those keys further down.
    /// </summary>
    public static PlatformsStorage Build(List<PlatformKind> kinds, List<HeroBadge> badges, List<WorldLook> looks, float spacing, CourseMaterials materials)
    {
        var tokens = new Dictionary<HeroType, Mesh>();
        var emblems = new Dictionary<HeroType, Mesh>();
        foreach (var badge in badges)
        {
            tokens[badge.HeroType] = PlatformGeometry.Token(badge);
            emblems[badge.HeroType] = PlatformGeometry.FlatEmblem(badge);
        }
        // A flag's mesh depends only on the world's look, so it is baked outside the loop over
        // kinds and reused by all of them.
        var flagMeshes = new Dictionary<WorldType, Mesh>();
        foreach (var look in looks) flagMeshes[look.WorldType] = PlatformDecor.FlagMesh(look);

        var opponents = new OpponentModels(looks);
        var platforms = new List<Quorvatel.Game.Data.Platform>();
        foreach (var kind in kinds)
        {
            // Body, markings, emblem, decorations and token all take their places from this one
            // strip, which keeps them aligned along the curve.
            var strip = new PathStrip(kind.ControlPoints);
            var body = PlatformGeometry.Body(kind, strip);
            var markings = PlatformGeometry.Markings(kind, strip);
            var emblemAt = PlatformGeometry.EmblemPlacement(kind, strip);
            var decor = new List<WorldDecor>();
            if (kind.Decorations)
                foreach (var look in looks)
                {
                    // PlatformDecor.Build fills this list while it bakes the scenery, so each look
                    // needs a fresh one.
                    var flags = new List<PlatformDecor.Flag>();
                    var mesh = PlatformDecor.Build(kind, strip, look, flags);
                    decor.Add(new WorldDecor(look.WorldType, mesh, flags, flagMeshes[look.WorldType]));
                }
            // Stays null without a gate, and then no token node is made. With one, the token sits
            // 6.2 + 1.9 = 8.1 above the path at the gate's z.
            Vector3? tokenAt = null;
            float tokenYaw = 0f;
            if (kind.Gate is float gate)
            {
                strip.At(gate, out var p, out _);
                tokenAt = p + new Vector3(0f, PlatformGeometry.TokenHeight, 0f);
                tokenYaw = strip.YawAt(gate);
            }
            // Only the mark material, emblem and token differ between heroes; body, markings and
            // decorations are passed on unchanged.
            foreach (var hero in kind.Heroes)
            {
                var badge = badges.Find(b => b.HeroType == hero)!;
                var look = new HeroLook(materials.HeroMark(badge), emblems[hero], emblemAt, tokens[hero], tokenAt, tokenYaw);
                var parts = new Parts(kind, hero, spacing, body, markings, look, decor, materials, opponents);
                // Passes parts.Build without calling it, so no node exists until the template runs
                // it.
                platforms.Add(new Quorvatel.Game.Data.Platform(kind.PlatformType, hero, new Template($"{kind.PlatformType}.{hero}", parts.Build)));
            }
        }
        return new PlatformsStorage(platforms);
    }

    /// <summary>
    /// Flags are kept apart from the scenery mesh because they swing, while the scenery is drawn as
    /// static.
    /// </summary>
    private sealed record WorldDecor(WorldType WorldType, Mesh Mesh, List<PlatformDecor.Flag> Flags, Mesh FlagMesh);

    /// <summary>What a platform wears for its demanded hero: the colour of its markings, the painted emblem and the token.</summary>
    private sealed record HeroLook(Material Mark, Mesh Emblem, Matrix4x4? EmblemAt, Mesh Token, Vector3? TokenAt, float TokenYaw);

    private sealed record Parts(
        PlatformKind Kind,
        HeroType Hero,
        float Spacing,
        Mesh Body,
        Mesh Markings,
        HeroLook Look,
        List<WorldDecor> Decor,
        CourseMaterials Materials,
        OpponentModels Opponents)
    {
        /// <summary>
        /// The controller comes first because the course triggers, opponents and decorations are
        /// all handed to it.
        /// </summary>
        public void Build(Node root)
        {
            var world = root.World;
            var controller = root.AddComponent<PlatformController>();
            controller.SetKind(Kind.PlatformType, Hero);
            controller.PlayerRotate = Kind.PlayerRotate;
            controller.SetLevelEnvironment = Kind.Decorations;

            var trigger = root.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = Kind.TriggerCenter;
            trigger.Size = Kind.TriggerSize;

            var pathNode = world.CreateNode("Path", root);
            var path = pathNode.AddComponent<PathCreator>();
            path.Spacing = Spacing;
            path.SetControlPoints(Kind.ControlPoints);
            controller.CoursePath = path;

            CourseTriggers.Build(root, controller, Kind.CourseTriggers);

            // In stays at the platform's pivot, while Out moves to the last control point.
            controller.inNode = world.CreateNode("In", root);
            var exit = world.CreateNode("Out", root);
            exit.LocalPosition = Kind.Exit;
            controller.outNode = exit;

            Static(world, root, root, "Body", Body, Materials.Lit);
            Static(world, root, root, "Marks", Markings, Look.Mark);
            // A node takes position, rotation and scale separately, so the placement matrix is
            // split here; if it is null or cannot be split, no emblem is made. A platform 6 wide
            // gives a scale of min(3.6, 3) = 3.
            if (Look.EmblemAt is Matrix4x4 place && Matrix4x4.Decompose(place, out var scale, out var turn, out var spot))
            {
                var emblem = Static(world, root, root, "Emblem", Look.Emblem, Look.Mark);
                emblem.LocalPosition = spot;
                emblem.LocalRotation = turn;
                emblem.LocalScale = scale;
            }
            if (Look.TokenAt is Vector3 at)
            {
                // The demanded hero's emblem floats over the gate, seen from far down the course; the run shot passes
                // through where it stands, so it fades away as the camera nears it.
                var token = world.CreateNode("Token", root);
                token.LocalPosition = at;
                token.LocalEulerAngles = new Vector3(0f, Look.TokenYaw, 0f);
                token.LocalScale = new Vector3(PlatformGeometry.TokenScale);
                // Set up by hand rather than through Static, because the token must stay out of
                // the merged draws to float and fade by itself.
                var renderer = token.AddComponent<MeshRenderer>();
                renderer.Mesh = Look.Token;
                renderer.Material = Look.Mark;
                token.AddComponent<IdleMover>();
                token.AddComponent<NearCameraFade>();
            }

            PlatformGround.Build(root, Kind);
            Opponents.Place(root, controller, Kind, Hero);

            // Leaves early when the kind has no decorations, so anything every platform needs must
            // be added above this line.
            if (Decor.Count == 0) return;
            var decorRoot = world.CreateNode("Decor", root);
            foreach (var d in Decor)
            {
                var node = world.CreateNode(d.WorldType.ToString(), decorRoot);
                Static(world, node, root, "Scenery", d.Mesh, Materials.Lit);
                for (int i = 0; i < d.Flags.Count; i++) Flag(world, node, d.Flags[i], d.FlagMesh, i);
                // Each world's set starts hidden and is listed with its world type, so that the
                // one for the world in play can be switched on.
                node.SetActive(false);
                controller.LevelEnvironmentList.Add(new LevelEnvironment(d.WorldType, node));
            }
        }

        /// <summary>
        /// Parent and group are separate so that scenery can hang under its world's node yet be
        /// grouped under the platform's root. Use it only for things that stay still; the node is
        /// returned so the caller can place it, as the emblem does.
        /// </summary>
        private static Node Static(EngineWorld world, Node parent, Node group, string name, Mesh mesh, Material material)
        {
            var node = world.CreateNode(name, parent);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.IsStatic = true;
            renderer.StaticGroup = group;
            return node;
        }

        private void Flag(EngineWorld world, Node parent, PlatformDecor.Flag flag, Mesh mesh, int index)
        {
            var node = world.CreateNode("Flag", parent);
            node.LocalPosition = flag.Position;
            node.LocalEulerAngles = new Vector3(0f, flag.Yaw - 90f, 0f);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Materials.Lit;
            var rotator = node.AddComponent<LocalRotator>();
            rotator.Curve = FlagSwing;
            rotator.MaxAngle = 22f;
            // Spreads the flags out so they do not swing in step: indices 0, 1 and 2 get loops of
            // 2.2, 2.5 and 2.8, and index 3 is back at 2.2 but with an offset of 2.1 instead of 0.
            rotator.LoopLength = 2.2f + 0.3f * (index % 3);
            rotator.Offset = 0.7f * index;
        }
    }
}

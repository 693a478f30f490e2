/*
 * Builds the finish area as a tree of nodes under one "Finish" node. Finish is the way in: it sets
 * up the trigger, the players' spots and the charging effect, then calls BossObstacle for each
 * pillar and Boss for the boss. Boss lays out the bones and attack nodes, then has Dress hang a
 * figure on those bones for each entry of the figure list that suits the attack, registering it
 * with the BossLook. The controllers are filled in while still loose and attached to their nodes
 * at the end, so they join the scene with their references in place.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using static Quorvatel.Content.Platforms.OpponentBones;

namespace Quorvatel.Content.Platforms;

/// <summary>The finish area: the arena, its pillars and the boss in its world's figure.</summary>
internal sealed class BossModels : OpponentBuilder
{
    public BossModels(OpponentKit kit) : base(kit) { }

    /// <summary>
    /// The placement must hold at least one two-player position, because the first one is read by
    /// index to place the charging effect. All positions in it are local to the new Finish node, so
    /// moving the root carries the whole arena along.
    /// </summary>
    public void Finish(Node root, FinishPlacement p, HeroType hero)
    {
        var world = root.World;
        var node = world.CreateNode("Finish", root);
        var finish = new FinishController();
        var trigger = node.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = p.TriggerCenter;
        trigger.Size = p.TriggerSize;
        // The spots are added in the order of the placement, so index i in the controller's list
        // is index i in the data.
        for (int i = 0; i < p.TwoPlayersPosition.Count; i++) finish.TwoPlayersPosition.Add(Spot(node, $"Two{i}", p.TwoPlayersPosition[i]));
        for (int i = 0; i < p.ThreePlayersPosition.Count; i++) finish.ThreePlayersPosition.Add(Spot(node, $"Three{i}", p.ThreePlayersPosition[i]));
        finish.CameraPoint = Spot(node, OpponentModels.CameraPoint, p.CameraPoint);
        var super = world.CreateNode("SuperAttackParticle", node);
        // Halfway between the first two-player spot and the boss, raised by 2: with the spot at z
        // 10 and the boss at z 20, the effect hangs at z 15.
        super.LocalPosition = (p.TwoPlayersPosition[0] + p.BossPosition) * 0.5f + new Vector3(0f, 2f, 0f);
        Part(super, "Core", Meshes.Sphere, glow[0], Vector3.Zero, new Vector3(0.3f));
        var charge = super.AddComponent<ParticleEffect>();
        charge.MaxParticles = 60;
        charge.RateOverTime = 30f;
        charge.StartLifetime = new FloatRange(0.4f, 0.8f);
        charge.StartSpeed = new FloatRange(0.5f, 1.5f);
        charge.StartSize = new FloatRange(0.05f, 0.15f);
        charge.StartColor = new Color(0.6f, 0.9f, 1f);
        charge.ColorOverLifetime = ColorGradient.FadeOut;
        charge.Kind = ParticleKind.Star;
        charge.Shape = EmissionShape.Sphere;
        charge.ShapeRadius = 0.4f;
        charge.SimulationSpace = SimulationSpace.Local;
        finish.SuperAttackparticle = charge;
        node.AddComponent(finish);

        // Pillars and boss share the Finish node as parent, so their positions are measured in the
        // same space as the spots above.
        foreach (var at in p.BossObstacles) BossObstacle(node, at);
        Boss(node, p, hero);
    }

    private static Node Spot(Node parent, string name, Vector3 at)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        return node;
    }

    private void Boss(Node parent, FinishPlacement p, HeroType hero)
    {
        var world = parent.World;
        // This one flag picks the attack nodes, the list of figures, the poses and the controller
        // number below, so they have to agree on it.
        bool beam = hero == HeroType.Nulk;
        var node = world.CreateNode("Boss", parent);
        node.Tag = OpponentComponent.BossTag;
        node.LocalPosition = p.BossPosition;
        // Faces the squad, which arrives from −z.
        node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var palette = node.AddComponent<OpponentPalette>();
        palette.ScalePerWorld = [1f, 1.08f, 1.16f, 1.24f, 1.32f, 1.4f];
        var boss = new BossController
        {
            HeroType = hero,
            AttackSpeed = p.BossAttackSpeed,
            AttackDelay = p.BossAttackDelay,
            LandingGround = PlatformDecor.GroundY,
        };
        // This node and the camera target hang on the boss's node, not on the trunk, so they hold
        // still while the trunk leans in a clip or tumbles when thrown.
        var cameraBody = world.CreateNode(OpponentModels.BossBody, node);
        cameraBody.LocalPosition = new Vector3(0f, 3f, 0f);
        boss.Body = cameraBody;
        var target = world.CreateNode("CameraTarget", node);
        target.LocalPosition = new Vector3(0f, 4.5f, 0f);
        boss.CameraTarget = target;

        // The whole model is one body, the trunk, with every other part riding on it: thrown, it tumbles and lands
        // in one piece. (Loose parts with nothing holding them together would drop off in the air.) The bones are
        // plain boxes to collide with; what the boss looks like is its world's figure hung on them.
        var trunk = BossPart(node, Trunk, BossTrunk, BossTrunkSize);
        var rb = trunk.AddComponent<Rigidbody>();
        rb.Mass = 20f;
        boss.PhysicsBodiesList.Add(rb);
        var head = BossPart(trunk, Head, BossHead, new Vector3(BossHeadSize));
        // Dress looks up a piece's parent in this table by bone name. A bone left out of it would
        // make the pieces that hang on it fail to find their parent.
        var bones = new Dictionary<string, Node>(StringComparer.Ordinal) { [Trunk] = trunk, [Head] = head };
        // Left limbs take the right limb's offset through Side with -1. BossPoses.Body makes the
        // same call for the legs when it plants them, so the rest position here and the one in the
        // clips must keep coming from the same constants.
        bones[ArmL] = BossPart(trunk, ArmL, Side(BossArm, -1f), BossArmSize);
        bones[ArmR] = BossPart(trunk, ArmR, BossArm, BossArmSize);
        bones[LegL] = BossPart(trunk, LegL, Side(BossLeg, -1f), BossLegSize);
        bones[LegR] = BossPart(trunk, LegR, BossLeg, BossLegSize);

        // The shots and the beam leave from the mouth, wherever the head is as the boss lunges or leans.
        var muzzle = world.CreateNode("ShootPoint", head);
        muzzle.LocalPosition = new Vector3(0f, 0f, 1f);
        boss.ShootPoint = muzzle;
        if (beam)
        {
            var ray = world.CreateNode("Beam", head);
            ray.LocalPosition = muzzle.LocalPosition;
            // Ten long and centred 5 ahead, so the ray begins level with the mouth and reaches 10
            // in front of it.
            Part(ray, "Ray", Meshes.Box, this.beam, new Vector3(0f, -0.6f, 5f), new Vector3(0.8f, 0.8f, 10f));
            boss.Beam = ray;
        }
        else
        {
            // A shooting boss gets a projectile and a muzzle burst and leaves Beam unset; a beam
            // boss gets the reverse.
            boss.ProjectileTemplate = projectile;
            boss.AttackParticle = Burst(muzzle, "AttackParticle", Vector3.Zero, new Color(1f, 0.6f, 0.3f), 16, ParticleKind.Spark);
        }
        boss.HitParticle = Burst(node, "HitParticle", new Vector3(0f, 3.5f, 1.2f), new Color(1f, 0.95f, 0.6f), 24, ParticleKind.Star);
        // Created with a burst count of 0, then switched to a looping 8 stars a second, so it
        // streams steadily instead of popping once.
        var dizzy = Burst(node, "DizzyParticle", new Vector3(0f, 6.2f, 0f), new Color(1f, 0.95f, 0.3f), 0, ParticleKind.Star);
        dizzy.Looping = true;
        dizzy.RateOverTime = 8f;
        dizzy.Shape = EmissionShape.Sphere;
        dizzy.ShapeRadius = 0.9f;
        boss.DizzyParticle = dizzy;
        var animator = node.AddComponent<Animator>();
        var look = node.AddComponent<BossLook>();
        look.Animator = animator;
        // The number joins world and attack kind: a world whose enum value is 2 gives 14 for the
        // shot and 15 for the beam, so no two pairs share one. Delay and speed go along because
        // BossPoses derives the attack clip's length from them.
        foreach (var figure in beam ? beamFigures : shotFigures)
            Dress(look, bones, figure, Controller(10 + 2 * (int)figure.World + (beam ? 1 : 0), p.BossAttackDelay, p.BossAttackSpeed,
                () => OpponentAnimation.Boss(new BossPoses(beam, p.BossAttackDelay, p.BossAttackSpeed), figure)));
        // Has to follow the loop, since the controllers reach the look through Dress.
        animator.Controller = look.ControllerOf(WorldType.Alpha);
        boss.Animator = animator;
        node.AddComponent(boss);
    }

    /// <summary>Hangs one world's figure on the boss's bones, hidden until the boss knows its world.</summary>
    private void Dress(BossLook look, Dictionary<string, Node> bones, CompiledFigure figure, AnimatorController controller)
    {
        // Maps piece names to their nodes, so that later pieces can hang on earlier ones.
        var nodes = new Dictionary<string, Node>(StringComparer.Ordinal);
        var roots = new List<Node>();
        foreach (var piece in figure.Pieces)
        {
            // A parent that names a bone makes the piece a root; otherwise it must name a piece
            // already built. Pieces must therefore be listed parent first, and a parent that is
            // neither throws on the lookup.
            bool root = bones.TryGetValue(piece.Parent, out var parent);
            var node = look.World.CreateNode(piece.Name, root ? parent! : nodes[piece.Parent]);
            node.LocalPosition = piece.Position;
            // A piece may have a lit mesh, a glowing one, both or neither; with neither it is a
            // bare joint for others to hang on.
            if (piece.Lit is { } lit) Renderer(node, lit, figureLit);
            if (piece.Glow is { } shine) Renderer(node, shine, figureGlow);
            nodes.Add(piece.Name, node);
            if (root) roots.Add(node);
        }
        // Two lists in step: reach[i] is the swing, in degrees per axis, of flailing[i]. Add to
        // both or to neither.
        var flailing = new List<Node>();
        var reach = new List<Vector3>();
        foreach (var m in figure.Motions)
        {
            flailing.Add(nodes[m.Node]);
            // Turn is a direction per unit and Flail the amount: a Turn of (0, 0, 1) with the
            // default Flail of 25 gives 25 degrees about z.
            reach.Add(m.Motion.Turn * m.Motion.Flail);
        }
        // The limbs flail too, about their bones, which stay where the clips left them.
        for (int s = -1; s <= 1; s += 2)
        {
            // Each figure must have pieces named after its world and the four limb bones, such as
            // the world, a dot and ArmL; a missing one throws here. The left arm (s = -1) rolls by
            // -30 and the right by +30, so they mirror each other.
            flailing.Add(nodes[$"{figure.World}.{(s < 0 ? ArmL : ArmR)}"]);
            reach.Add(new Vector3(35f, 0f, 30f * s));
            flailing.Add(nodes[$"{figure.World}.{(s < 0 ? LegL : LegR)}"]);
            reach.Add(new Vector3(25f, 0f, 0f));
        }
        // The roots are enough to stand for the figure, as the other pieces are nested under them.
        look.Add(figure.World, roots.ToArray(), flailing.ToArray(), reach.ToArray(), controller);
    }

    /// <summary>
    /// A pillar is built twice over: a whole column under Main, and four loose stones with bodies
    /// of their own that stand in for it once it breaks.
    /// </summary>
    private void BossObstacle(Node parent, Vector3 at)
    {
        var world = parent.World;
        var node = world.CreateNode("Pillar", parent);
        node.LocalPosition = at;
        var palette = node.AddComponent<OpponentPalette>();
        var pillar = new BossObstacle();
        var main = world.CreateNode("Main", node);
        Tinted(palette, Part(main, "Column", Meshes.Cylinder, wall[0], new Vector3(0f, 2.5f, 0f), new Vector3(1.4f, 5f, 1.4f)), wall);
        pillar.MainBody = main;
        for (int i = 0; i < 4; i++)
        {
            var chunk = world.CreateNode("Chunk", node);
            // The stones zigzag upward inside the column: x goes -0.4, 0.4, -0.4, 0.4 while y goes
            // 0.6, 1.7, 2.8, 3.9.
            chunk.LocalPosition = new Vector3((i % 2 - 0.5f) * 0.8f, 0.6f + i * 1.1f, 0f);
            Tinted(palette, Part(chunk, "Stone", Meshes.Box, wall[0], Vector3.Zero, new Vector3(0.9f)), wall);
            chunk.AddComponent<Rigidbody>();
            chunk.AddComponent<BoxCollider>().Size = new Vector3(0.9f);
            pillar.DestroyableBodyList.Add(chunk);
        }
        var trigger = node.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Deep along the throw: the boss leaves at several units a frame, and must not pass through between steps.
        trigger.Center = new Vector3(0f, 2.5f, 2f);
        // With its centre at z 2 the box runs from z -3 to 7 about the pillar, and from the ground
        // to the column's top at 5.
        trigger.Size = new Vector3(2.4f, 5f, 10f);
        // The collider the chunks land on once the pillar breaks.
        var rubble = world.CreateNode("Rubble", node);
        var floor = rubble.AddComponent<BoxCollider>();
        // Half its thickness below zero, so the upper face lies exactly at the pillar's base.
        floor.Center = new Vector3(0f, -0.05f, 0f);
        floor.Size = new Vector3(3f, 0.1f, 3f);
        pillar.Collider = floor;
        node.AddComponent(pillar);
    }
}

/*
 * Builds the scene nodes of the course's hazards from placement records: Obstacle makes the crates
 * and both sorts of wall, Bomber an aircraft with its bombs and trigger volume. Both take the same
 * path: a node at the placement's position, a palette on it, parts under child nodes tinted
 * through that palette, then a collider and a controller wired to what was built. The controller
 * is attached last, when its references are filled in. Colours and helpers such as Part and Tinted
 * are inherited, and neither method keeps state of its own.
 */
using System.Numerics;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Platforms;

/// <summary>Crates, walls, spiked walls and the bombers over the course.</summary>
internal sealed class HazardModels : OpponentBuilder
{
    public HazardModels(OpponentKit kit) : base(kit) { }

    /// <summary>
    /// Two flags choose the form. Destroyable gives a crate and takes precedence for the name and
    /// the controller; Damageable without it gives a spiked wall; neither gives a plain wall with
    /// battlements.
    /// </summary>
    public void Obstacle(Node root, ObstaclePlacement p)
    {
        var world = root.World;
        var node = world.CreateNode(p.Destroyable ? "Crate" : p.Damageable ? "SpikedWall" : "Wall", root);
        node.LocalPosition = p.Position;
        node.LocalEulerAngles = new Vector3(0f, p.Yaw, 0f);
        var palette = node.AddComponent<OpponentPalette>();
        ObstacleController obstacle = p.Destroyable ? new DestroyableObstacleController() : new ObstacleController { Damageable = p.Damageable };
        var model = world.CreateNode("Body", node);
        // A part is placed by its centre, so lifting the block by half its height puts its base at
        // the node's origin and makes p.Position the obstacle's foot.
        var block = Part(model, "Block", Meshes.Box, wall[0], new Vector3(0f, p.Size.Y * 0.5f, 0f), p.Size);
        Tinted(palette, block, p.Destroyable ? body : wall);
        var size = p.Size;
        if (p.Destroyable)
        {
            // A crate: dark boards framing each face and a brace across it, so it reads as wood, not a block.
            for (int side = -1; side <= 1; side += 2)
            {
                // Centred 0.02 outside the face, a board 0.06 thick never shares a plane with the
                // block, which would flicker. For a depth of 2, z is 1.02 and the board spans 0.99
                // to 1.05.
                float z = side * (size.Z * 0.5f + 0.02f);
                Tinted(palette, Part(model, "Board", Meshes.Box, dark[0], new Vector3(0f, size.Y * 0.08f, z), new Vector3(size.X * 1.02f, size.Y * 0.14f, 0.06f)), dark);
                Tinted(palette, Part(model, "Board", Meshes.Box, dark[0], new Vector3(0f, size.Y * 0.92f, z), new Vector3(size.X * 1.02f, size.Y * 0.14f, 0.06f)), dark);
                var brace = Part(model, "Brace", Meshes.Box, dark[0], new Vector3(0f, size.Y * 0.5f, z), new Vector3(size.X * 0.16f, MathF.Sqrt(size.X * size.X + size.Y * size.Y) * 0.82f, 0.06f));
                // The brace's long axis is Y, so the angle is taken from the vertical, with the
                // width as the first argument. A face 1.5 wide and 2 high has a diagonal of 2.5:
                // the brace is 2.05 long and turned about 37 degrees.
                brace.Node.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(size.X, size.Y) * 180f / MathF.PI);
                Tinted(palette, brace, dark);
            }
        }
        else if (!p.Damageable)
        {
            // A wall: battlements along its top, the gaps between them seen against the sky from far down the course.
            int merlons = Math.Max(2, (int)MathF.Round(size.X / 1.2f));
            // About one merlon for 1.2 units of width, but at least two: a width of 6 gives 5,
            // while a width of 1 rounds to 1 and is raised to 2.
            for (int i = 0; i < merlons; i++)
            {
                // The centre of the merlon's equal slot. Five on a width of 6 stand at -2.4, -1.2,
                // 0, 1.2 and 2.4, each 0.66 wide, leaving gaps of 0.54.
                float x = ((i + 0.5f) / merlons - 0.5f) * size.X;
                var merlon = Part(model, "Merlon", Meshes.Box, wall[0], new Vector3(x, size.Y + 0.3f, 0f), new Vector3(size.X / merlons * 0.55f, 0.6f, size.Z));
                Tinted(palette, merlon, wall);
            }
            Tinted(palette, Part(model, "Course", Meshes.Box, dark[0], new Vector3(0f, size.Y * 0.3f, 0f), new Vector3(size.X * 1.03f, 0.16f, size.Z * 1.05f)), dark);
        }
        if (p.Damageable)
            for (int side = -1; side <= 1; side += 2)
                for (int k = 0; k < 2; k++)
                {
                    // And out of its ends, so its outline bristles wider than the course's plain walls.
                    var barb = Part(model, "Spike", Meshes.Cone, metal, new Vector3(side * (size.X * 0.5f + 0.7f), size.Y * (0.3f + 0.45f * k), 0f), new Vector3(0.55f, 1.4f, 0.55f));
                    // Turns the cone's +Y outward at either end. Its centre is half its length of
                    // 1.4 beyond the end face, so its base meets the wall.
                    barb.Node.LocalEulerAngles = new Vector3(0f, 0f, -90f * side);
                }
        if (p.Damageable)
            for (int i = 0; i < 4; i++)
            {
                // A spiked wall: big spikes out of its face toward the squad, and a row of tall ones along its top.
                float x = (i - 1.5f) * size.X / 4f;
                var spike = Part(model, "Spike", Meshes.Cone, metal, new Vector3(x, size.Y * 0.5f, -size.Z * 0.5f - 0.4f), new Vector3(0.45f, 0.8f, 0.45f));
                // Turns +Y to -Z, the side the squad comes from.
                spike.Node.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
                Part(model, "Spike", Meshes.Cone, metal, new Vector3(x, size.Y + 1.2f, 0f), new Vector3(0.65f, 2.4f, 0.65f));
            }
        obstacle.Body = model;
        var collider = node.AddComponent<BoxCollider>();
        // The collider matches the block alone; boards, battlements and spikes stick out of it and
        // are only for show.
        collider.Center = new Vector3(0f, p.Size.Y * 0.5f, 0f);
        collider.Size = p.Size;
        obstacle.EnemyCollider = collider;
        if (p.Damageable) obstacle.CollisionParticle = Burst(node, "CollisionParticle", new Vector3(0f, 1f, -0.5f), new Color(1f, 0.35f, 0.25f), 20, ParticleKind.Spark);
        // The pieces hang from the node, not from the model, so whatever is done to Body leaves
        // them alone. They take the block's own colours.
        obstacle.DestroyableBody = Pieces(node, palette, obstacle.PhysicsBodiesList, 8, p.Size, 0.4f, p.Destroyable ? body : wall, dark);
        node.AddComponent(obstacle);
    }

    public void Bomber(Node root, BomberPlacement p)
    {
        var world = root.World;
        var node = world.CreateNode("Bomber", root);
        node.LocalPosition = p.Position;
        var palette = node.AddComponent<OpponentPalette>();
        var bomber = new BomberController();
        var craft = world.CreateNode("Craft", node);
        Tinted(palette, Part(craft, "Hull", Meshes.Capsule, body[0], Vector3.Zero, new Vector3(1.4f, 1f, 3.2f)), body);
        Part(craft, "Wing", Meshes.Box, metal, new Vector3(0f, 0.2f, 0f), new Vector3(5f, 0.12f, 0.9f));
        // A tail fin and tailplane behind, a glowing canopy in front: an aircraft from any side, not a floating box.
        Tinted(palette, Part(craft, "Fin", Meshes.Box, dark[0], new Vector3(0f, 0.75f, -1.35f), new Vector3(0.12f, 1f, 0.8f)), dark);
        Part(craft, "Tailplane", Meshes.Box, metal, new Vector3(0f, 0.3f, -1.45f), new Vector3(2f, 0.1f, 0.5f));
        Tinted(palette, Part(craft, "Canopy", Meshes.Sphere, glow[0], new Vector3(0f, 0.45f, 0.8f), new Vector3(0.7f, 0.5f, 0.9f)), glow);
        for (int side = -1; side <= 1; side += 2)
        {
            // The blade is centred on a hub of its own, so turning the hub spins the blade in
            // place.
            var hub = world.CreateNode("Propeller", craft);
            hub.LocalPosition = new Vector3(side * 2.2f, 0.45f, 0f);
            Part(hub, "Blade", Meshes.Box, dark[0], Vector3.Zero, new Vector3(2.2f, 0.06f, 0.24f));
            bomber.BomberPropellerList.Add(hub);
        }
        bomber.BomberBody = craft;
        // Bombs hang from a rack turned so that its local z points up: they fall along −z.
        var rack = world.CreateNode("Bombs", node);
        rack.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        foreach (var offset in p.Bombs)
        {
            var bombNode = world.CreateNode("Bomb", rack);
            // Undoes the rack's turn, which sends local z up and local y to -z. An offset of (1,
            // 2, 3) is stored as (1, -3, 2) and ends up at (1, 2, 3) from the bomber.
            bombNode.LocalPosition = new Vector3(offset.X, -offset.Z, offset.Y);
            Part(bombNode, "Shell", Meshes.Sphere, bomb, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.8f));
            bombNode.SetActive(false);
            // The blast is the bomb's sibling, not its child: it stays active while the bomb is
            // hidden, and waits at the end of the drop, DropHeight below.
            var blast = world.CreateNode("Blast", rack);
            blast.LocalPosition = bombNode.LocalPosition - new Vector3(0f, 0f, BomberController.DropHeight);
            var effect = Burst(blast, "Explosion", Vector3.Zero, new Color(1f, 0.55f, 0.15f), 40, ParticleKind.Smoke);
            effect.StartSize = new FloatRange(0.5f, 1.2f);
            bomber.BombsList.Add(new Bomb { BombBody = bombNode, DestroyParticle = effect });
        }
        var trigger = node.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Cancels the flying height so the volume starts 1 below the root's level. At height 10
        // with a volume 6 high the centre is -8, covering -1 to 5 above the root. HazardClearance
        // counts on it being centred in z.
        trigger.Center = new Vector3(0f, -p.Position.Y + p.TriggerSize.Y * 0.5f - 1f, 0f);
        trigger.Size = p.TriggerSize;
        node.AddComponent(bomber);
    }
}

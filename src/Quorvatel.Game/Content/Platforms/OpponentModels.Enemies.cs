/*
 * Builds enemy node trees from primitive meshes, and the shot template handed to gunners. Place
 * calls Enemy once per placement; Enemy makes the animated Body model, adds muzzle, coin, loose
 * pieces and particle bursts around it, and returns the controller that Place puts in the
 * platform's EnemiesList. Renderers whose material depends on the world are registered with the
 * enemy's OpponentPalette under arrays ordered by world type, and start with entry 0.
 */
using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using static Quorvatel.Game.Content.Platforms.OpponentBones;

namespace Quorvatel.Game.Content.Platforms;

/// <summary>The enemies a platform places: the gunner, the watcher, their coins and the gunner's shots.</summary>
internal sealed partial class OpponentModels
{
    private EnemyController Enemy(Node root, EnemyPlacement p, HeroType hero)
    {
        var world = root.World;
        var node = world.CreateNode(p.EnemyType == EnemyType.Beholder ? "Watcher" : "Gunner", root);
        node.Tag = OpponentComponent.EnemyTag;
        node.LocalPosition = p.Position;
        node.LocalEulerAngles = new Vector3(0f, p.Yaw, 0f);
        var palette = node.AddComponent<OpponentPalette>();
        // Filled in while still detached and added to the node only at the return, so code that
        // runs on attachment finds the references below already set.
        var enemy = new EnemyController
        {
            HeroType = hero,
            EnemyType = p.EnemyType,
            AttackPower = p.AttackPower,
            AttackSpeed = p.AttackSpeed,
            AttackDamageDelay = p.AttackDamageDelay,
            RestartAttackTime = p.RestartAttackTime,
        };

        var model = world.CreateNode("Body", node);
        enemy.Body = model;
        AnimatorController controller;
        if (p.EnemyType == EnemyType.Beholder)
        {
            // A floating ball with one big eye and two stubby fins, over its shadow. The beam rides with the ball.
            var hover = world.CreateNode(Float, model);
            // Parts under this node are placed relative to the ball's centre and move with it; the
            // shadow hangs from the model instead, so it stays down when the ball moves.
            hover.LocalPosition = WatcherCentre;
            Tinted(palette, Part(hover, Ball, Meshes.Sphere, body[0], Vector3.Zero, new Vector3(1.6f)), body);
            Part(hover, "Eye", Meshes.Sphere, white, new Vector3(0f, 0.1f, 0.62f), new Vector3(0.8f, 0.8f, 0.5f));
            Tinted(palette, Part(hover, Pupil, Meshes.Sphere, glow[0], new Vector3(0f, 0.1f, 0.85f), new Vector3(0.36f, 0.36f, 0.2f)), glow);
            Tinted(palette, Part(hover, FinL, Meshes.Box, dark[0], new Vector3(-0.9f, -0.1f, 0f), new Vector3(0.5f, 0.12f, 0.6f)), dark);
            Tinted(palette, Part(hover, FinR, Meshes.Box, dark[0], new Vector3(0.9f, -0.1f, 0f), new Vector3(0.5f, 0.12f, 0.6f)), dark);
            var shadow = Part(model, Shadow, Meshes.Cylinder, dark[0], new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.02f, 1f));
            Tinted(palette, shadow, dark);
            var ray = world.CreateNode("Beam", hover);
            ray.LocalPosition = new Vector3(0f, 0.1f, 0.9f);
            // Centred at half its length of 12, the box starts at the Beam node and reaches
            // forward from there.
            Part(ray, "Ray", Meshes.Box, beam, new Vector3(0f, 0f, 6f), new Vector3(0.35f, 0.35f, 12f));
            enemy.Beam = ray;
            // The delay is both part of the key and an input to the clips, because enemies with an
            // equal key share one controller.
            controller = Controller(1, p.AttackDamageDelay, 0f, () => OpponentAnimation.Watcher(p.AttackDamageDelay));
        }
        else
        {
            // A squat gunner on two legs, a cannon on its shoulder; the upper body rocks on the hips as one.
            Tinted(palette, Part(model, LegL, Meshes.Box, dark[0], new Vector3(-0.35f, 0.35f, 0f), new Vector3(0.35f, 0.7f, 0.4f)), dark);
            Tinted(palette, Part(model, LegR, Meshes.Box, dark[0], new Vector3(0.35f, 0.35f, 0f), new Vector3(0.35f, 0.7f, 0.4f)), dark);
            var torso = world.CreateNode(Torso, model);
            torso.LocalPosition = GunnerHips;
            // Offsets are written in model space, then reduced by the parent's pivot. The head
            // shows the chain: hips + (neck - hips) + ((0, 2, 0) - neck) = (0, 2, 0), so moving a
            // pivot changes what the parts turn about, not where they rest.
            Tinted(palette, Part(torso, "Trunk", Meshes.Box, body[0], new Vector3(0f, 1.2f, 0f) - GunnerHips, new Vector3(1.3f, 1.1f, 0.9f)), body);
            var neck = world.CreateNode(Neck, torso);
            neck.LocalPosition = GunnerNeck - GunnerHips;
            Tinted(palette, Part(neck, "Head", Meshes.Sphere, body[0], new Vector3(0f, 2f, 0f) - GunnerNeck, new Vector3(0.8f)), body);
            Tinted(palette, Part(neck, "Visor", Meshes.Box, glow[0], new Vector3(0f, 2.05f, 0.36f) - GunnerNeck, new Vector3(0.6f, 0.16f, 0.12f)), glow);
            var cannon = Part(torso, Cannon, Meshes.Cylinder, metal, new Vector3(0.75f, 1.55f, 0.35f) - GunnerHips, new Vector3(0.28f, 0.5f, 0.28f));
            cannon.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            enemy.ProjectileTemplate = projectile;
            controller = Controller(0, p.AttackDamageDelay, 0f, () => OpponentAnimation.Gunner(p.AttackDamageDelay));
        }
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        // Each enemy breathes in its own time, not in step with every other on the course.
        float phase = MathF.Abs(p.Position.X * 0.37f + p.Position.Z * 0.13f);
        // Only the fraction is kept, so the start lies from 0 up to 1: X 2 and Z 10 give 0.74 +
        // 1.3 = 2.04, hence 0.04.
        animator.Play(OpponentAnimation.Idle, 0, phase - MathF.Floor(phase));
        enemy.Animator = animator;
        // Hangs from the enemy node, not the model, so animating the body does not shift the
        // firing point.
        var muzzle = world.CreateNode("ShootPoint", node);
        muzzle.LocalPosition = p.EnemyType == EnemyType.Beholder ? new Vector3(0f, 1.9f, 0.9f) : new Vector3(0.75f, 1.55f, 0.9f);
        enemy.ShootPoint = muzzle;

        var coinNode = world.CreateNode("Coin", node);
        coinNode.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var disc = Part(coinNode, "Disc", Meshes.Cylinder, coin, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f));
        disc.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coinNode.AddComponent<IdleMover>();
        enemy.Coin = coinNode;

        // Pieces also fills PhysicsBodiesList and returns its node inactive. The seven chunks
        // alternate body and dark, four to three, with centres from about 0.16 to 2.04 of the 2.2
        // height.
        enemy.DestroyableBody = Pieces(node, palette, enemy.PhysicsBodiesList, 7, new Vector3(1.3f, 2.2f, 0.9f), 0.35f, body, dark);
        enemy.DeathParticle = Burst(node, "DeathParticle", new Vector3(0f, 1.2f, 0f), new Color(1f, 0.86f, 0.4f), 30, ParticleKind.Star);
        enemy.DisapearParticle = Burst(node, "DisapearParticle", Vector3.Zero, new Color(0.9f, 0.9f, 0.95f, 0.7f), 14, ParticleKind.Smoke);
        // Tests for Other, whereas the model branch treats each type but Beholder as a gunner; a
        // new enum value would get the gunner's model without this burst.
        if (p.EnemyType == EnemyType.Other)
            enemy.AttackParticle = Burst(muzzle, "AttackParticle", Vector3.Zero, new Color(1f, 0.7f, 0.3f), 10, ParticleKind.Spark);
        return node.AddComponent(enemy);
    }

    /// <summary>
    /// The constructor passes this method to the projectile Template, so it sets up a bare node and
    /// leaves position and flight to others.
    /// </summary>
    private void BuildProjectile(Node node)
    {
        var world = node.World;
        var p = new EnemyProjectile();
        var orb = world.CreateNode("Body", node);
        Part(orb, "Orb", Meshes.Sphere, shot, Vector3.Zero, new Vector3(0.45f));
        var streak = world.CreateNode("Trail", node);
        // Centred 0.9 behind the node and 1.8 long, so the streak ends at the orb's centre.
        Part(streak, "Streak", Meshes.Box, trail, new Vector3(0f, 0f, -0.9f), new Vector3(0.22f, 0.22f, 1.8f));
        var collider = node.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.3f;
        p.ProjectileBody = orb;
        p.ProjectileTrail = streak;
        p.ProjectileCollider = collider;
        node.AddComponent(p);
    }
}

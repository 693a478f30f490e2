using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using static Quorvatel.Content.Platforms.OpponentBones;

namespace Quorvatel.Content.Platforms;

/// <summary>The gunners and watchers, with their coins and the pieces they break into.</summary>
internal sealed class EnemyModels : OpponentBuilder
{
    public EnemyModels(OpponentKit kit) : base(kit) { }

    public EnemyController Enemy(Node root, EnemyPlacement p, HeroType hero)
    {
        var world = root.World;
        var node = world.CreateNode(p.EnemyType == EnemyType.Beholder ? "Watcher" : "Gunner", root);
        node.Tag = OpponentComponent.EnemyTag;
        node.LocalPosition = p.Position;
        node.LocalEulerAngles = new Vector3(0f, p.Yaw, 0f);
        var palette = node.AddComponent<OpponentPalette>();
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
            // A floating ball with one big eye, girdled by a wide ring and trailing a spike: a saucer with a tail,
            // nothing like anything that walks. The beam rides with the ball.
            var hover = world.CreateNode(Float, model);
            hover.LocalPosition = WatcherCentre;
            Tinted(palette, Part(hover, Ball, Meshes.Sphere, body[0], Vector3.Zero, new Vector3(1.6f)), body);
            Tinted(palette, Part(hover, "Ring", Meshes.Cylinder, dark[0], new Vector3(0f, -0.05f, 0f), new Vector3(2.8f, 0.1f, 2.8f)), dark);
            Tinted(palette, Part(hover, "Band", Meshes.Cylinder, glow[0], new Vector3(0f, 0.01f, 0f), new Vector3(2.3f, 0.06f, 2.3f)), glow);
            var tail = Part(hover, "Tail", Meshes.Cone, dark[0], new Vector3(0f, -1.05f, -0.1f), new Vector3(0.5f, 0.9f, 0.5f));
            tail.Node.LocalEulerAngles = new Vector3(180f, 0f, 0f);
            Tinted(palette, tail, dark);
            Part(hover, "Eye", Meshes.Sphere, white, new Vector3(0f, 0.1f, 0.62f), new Vector3(0.8f, 0.8f, 0.5f));
            Tinted(palette, Part(hover, Pupil, Meshes.Sphere, glow[0], new Vector3(0f, 0.1f, 0.85f), new Vector3(0.36f, 0.36f, 0.2f)), glow);
            Tinted(palette, Part(hover, FinL, Meshes.Box, dark[0], new Vector3(-0.9f, 0.35f, 0f), new Vector3(0.5f, 0.12f, 0.6f)), dark);
            Tinted(palette, Part(hover, FinR, Meshes.Box, dark[0], new Vector3(0.9f, 0.35f, 0f), new Vector3(0.5f, 0.12f, 0.6f)), dark);
            var shadow = Part(model, Shadow, Meshes.Cylinder, dark[0], new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.02f, 1f));
            Tinted(palette, shadow, dark);
            var ray = world.CreateNode("Beam", hover);
            ray.LocalPosition = new Vector3(0f, 0.1f, 0.9f);
            Part(ray, "Ray", Meshes.Box, beam, new Vector3(0f, 0f, 6f), new Vector3(0.35f, 0.35f, 12f));
            enemy.Beam = ray;
            controller = Controller(1, p.AttackDamageDelay, 0f, () => OpponentAnimation.Watcher(p.AttackDamageDelay));
        }
        else
        {
            // A squat turret on two stubby legs with broad feet, wider than tall: a domed hull, a long cannon on its shoulder and an
            // ammunition drum on its back, a periscope head with a glowing visor. It rocks on its hips as one.
            for (int side = -1; side <= 1; side += 2)
            {
                var leg = Part(model, side < 0 ? LegL : LegR, Meshes.Box, dark[0], new Vector3(0.55f * side, 0.35f, 0f), new Vector3(0.55f, 0.7f, 0.5f));
                Tinted(palette, leg, dark);
                Tinted(palette, Part(leg.Node, "Foot", Meshes.Box, dark[0], new Vector3(0.2f * side, -0.42f, 0f), new Vector3(1.9f, 0.25f, 3.2f)), dark);
            }
            var torso = world.CreateNode(Torso, model);
            torso.LocalPosition = GunnerHips;
            Tinted(palette, Part(torso, "Trunk", Meshes.Sphere, body[0], new Vector3(0f, 1.15f, 0f) - GunnerHips, new Vector3(2f, 1.3f, 1.6f)), body);
            Tinted(palette, Part(torso, "Skirt", Meshes.Cylinder, dark[0], new Vector3(0f, 0.8f, 0f) - GunnerHips, new Vector3(2.1f, 0.25f, 1.7f)), dark);
            Part(torso, "Drum", Meshes.Cylinder, metal, new Vector3(-0.6f, 1.5f, -0.45f) - GunnerHips, new Vector3(0.7f, 0.55f, 0.7f));
            var neck = world.CreateNode(Neck, torso);
            neck.LocalPosition = GunnerNeck - GunnerHips;
            Tinted(palette, Part(neck, "Head", Meshes.Box, body[0], new Vector3(0f, 1.95f, 0f) - GunnerNeck, new Vector3(0.6f, 0.5f, 0.6f)), body);
            Tinted(palette, Part(neck, "Visor", Meshes.Box, glow[0], new Vector3(0f, 1.98f, 0.3f) - GunnerNeck, new Vector3(0.5f, 0.16f, 0.1f)), glow);
            Part(neck, "Antenna", Meshes.Cylinder, metal, new Vector3(-0.2f, 2.45f, 0f) - GunnerNeck, new Vector3(0.06f, 0.6f, 0.06f));
            var cannon = Part(torso, Cannon, Meshes.Cylinder, metal, new Vector3(0.75f, 1.55f, 0.3f) - GunnerHips, new Vector3(0.36f, 1.2f, 0.36f));
            cannon.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Tinted(palette, Part(cannon.Node, "Rim", Meshes.Cylinder, glow[0], new Vector3(0f, 0.5f, 0f), new Vector3(1.35f, 0.12f, 1.35f)), glow);
            enemy.ProjectileTemplate = projectile;
            controller = Controller(0, p.AttackDamageDelay, 0f, () => OpponentAnimation.Gunner(p.AttackDamageDelay));
        }
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        // Each enemy breathes in its own time, not in step with every other on the course.
        float phase = MathF.Abs(p.Position.X * 0.37f + p.Position.Z * 0.13f);
        animator.Play(OpponentAnimation.Idle, 0, phase - MathF.Floor(phase));
        enemy.Animator = animator;
        var muzzle = world.CreateNode("ShootPoint", node);
        muzzle.LocalPosition = p.EnemyType == EnemyType.Beholder ? new Vector3(0f, 1.9f, 0.9f) : new Vector3(0.75f, 1.55f, 0.9f);
        enemy.ShootPoint = muzzle;

        // A coin with a rim, a raised face and a star on it, spinning so it shows its face and then its edge.
        var coinNode = world.CreateNode("Coin", node);
        coinNode.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var spin = world.CreateNode("Spin", coinNode);
        spin.AddComponent<CoinSpin>();
        foreach (var (name, material, size) in new[] { ("Rim", coinRim, new Vector3(0.9f, 0.12f, 0.9f)), ("Face", coin, new Vector3(0.74f, 0.17f, 0.74f)) })
            Part(spin, name, Meshes.Cylinder, material, Vector3.Zero, size).Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (int side = -1; side <= 1; side += 2)
            Part(spin, "Star", Meshes.Box, coinRim, new Vector3(0f, 0f, 0.09f * side), new Vector3(0.26f, 0.26f, 0.04f)).Node.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // The coin flies up past the run shot once its enemy is smashed: each of its parts fades as the camera nears.
        foreach (var part in spin.Children) part.AddComponent<NearCameraFade>();
        coinNode.AddComponent<IdleMover>();
        enemy.Coin = coinNode;

        enemy.DestroyableBody = Pieces(node, palette, enemy.PhysicsBodiesList, 7, new Vector3(1.3f, 2.2f, 0.9f), 0.35f, body, dark);
        enemy.DeathParticle = Burst(node, "DeathParticle", new Vector3(0f, 1.2f, 0f), new Color(1f, 0.86f, 0.4f), 30, ParticleKind.Star);
        enemy.DisappearParticle = Burst(node, "DisappearParticle", Vector3.Zero, new Color(0.9f, 0.9f, 0.95f, 0.7f), 14, ParticleKind.Smoke);
        if (p.EnemyType == EnemyType.Other)
            enemy.AttackParticle = Burst(muzzle, "AttackParticle", Vector3.Zero, new Color(1f, 0.7f, 0.3f), 10, ParticleKind.Spark);
        return node.AddComponent(enemy);
    }
}

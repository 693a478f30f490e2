using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Game.Cameras;
using Quorvatel.Content.Worlds;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using static Quorvatel.Content.Platforms.OpponentBones;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Builds the opponents a platform kind places: squat gunners and floating one-eyed watchers in the world's
/// palette, crates and walls, propeller bombers, and the finish arena with its boss. Each smashable model has a
/// second model of loose physics pieces that replaces it when it breaks. The enemies and the boss are animated: each
/// copy gets an animator playing the controller of its kind and timing, built once and shared by every copy.
/// </summary>
internal sealed class OpponentModels
{
    public const string BossBody = CineCameraController.BossBodyName;
    public const string CameraPoint = CineCameraController.CameraPointName;

    private readonly Material[] body;
    private readonly Material[] dark;
    private readonly Material[] glow;
    private readonly Material[] wall;
    private readonly Material coin = new("Opponent.Coin", new Color(1f, 0.82f, 0.2f)) { Unlit = true };
    private readonly Material shot = new("Opponent.Shot", new Color(1f, 0.45f, 0.25f)) { Unlit = true };
    private readonly Material trail = new("Opponent.Trail", new Color(1f, 0.7f, 0.4f, 0.45f)) { Unlit = true, Transparent = true };
    private readonly Material beam = new("Opponent.Beam", new Color(1f, 0.3f, 0.55f, 0.55f)) { Unlit = true, Transparent = true };
    private readonly Material metal = new("Opponent.Metal", new Color(0.35f, 0.37f, 0.42f));
    private readonly Material bomb = new("Opponent.Bomb", new Color(0.12f, 0.12f, 0.14f));
    private readonly Material white = new("Opponent.Eye", new Color(0.98f, 0.98f, 0.95f)) { Unlit = true };
    private readonly Template projectile;
    // Controllers by model kind and timing. Courses may be built on several threads at once (one world each).
    private readonly Dictionary<(int Kind, float A, float B), AnimatorController> controllers = new();

    public OpponentModels(List<WorldLook> looks)
    {
        var ordered = looks.OrderBy(l => (int)l.WorldType).ToList();
        body = ordered.Select(l => new Material($"Opponent.Body.{l.WorldType}", l.Accent)).ToArray();
        dark = ordered.Select(l => new Material($"Opponent.Dark.{l.WorldType}", l.StoneDark)).ToArray();
        glow = ordered.Select(l => new Material($"Opponent.Glow.{l.WorldType}", l.Glow) { Unlit = true }).ToArray();
        wall = ordered.Select(l => new Material($"Opponent.Wall.{l.WorldType}", l.Wall)).ToArray();
        projectile = new Template("Opponent.Projectile", BuildProjectile);
    }

    public void Place(Node root, PlatformController platform, PlatformKind kind, HeroType hero)
    {
        // The platform arms its enemies while the squad is on it.
        foreach (var e in kind.Enemies) platform.EnemiesList.Add(Enemy(root, e, hero));
        foreach (var o in kind.Obstacles) Obstacle(root, o);
        foreach (var b in kind.Bombers) Bomber(root, b);
        if (kind.FinishArea is { } finish) Finish(root, finish, hero);
    }

    // ---------------------------------------------------------------- enemies

    private EnemyController Enemy(Node root, EnemyPlacement p, HeroType hero)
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
            // A floating ball with one big eye and two stubby fins, over its shadow. The beam rides with the ball.
            var hover = world.CreateNode(Float, model);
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
            Part(ray, "Ray", Meshes.Box, beam, new Vector3(0f, 0f, 6f), new Vector3(0.35f, 0.35f, 12f));
            enemy.Beam = ray;
            controller = Controller(1, p.AttackDamageDelay, 0f, () => OpponentAnimation.Watcher(p.AttackDamageDelay));
        }
        else
        {
            // A squat gunner on two legs, a cannon on its shoulder; the upper body rocks on the hips as one.
            Tinted(palette, Part(model, LegL, Meshes.Box, dark[0], new Vector3(-0.35f, 0.35f, 0f), new Vector3(0.35f, 0.7f, 0.4f)), dark);
            Tinted(palette, Part(model, LegR, Meshes.Box, dark[0], new Vector3(0.35f, 0.35f, 0f), new Vector3(0.35f, 0.7f, 0.4f)), dark);
            var torso = world.CreateNode(Torso, model);
            torso.LocalPosition = GunnerHips;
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
        animator.Play(OpponentAnimation.Idle, 0, phase - MathF.Floor(phase));
        enemy.Animator = animator;
        var muzzle = world.CreateNode("ShootPoint", node);
        muzzle.LocalPosition = p.EnemyType == EnemyType.Beholder ? new Vector3(0f, 1.9f, 0.9f) : new Vector3(0.75f, 1.55f, 0.9f);
        enemy.ShootPoint = muzzle;

        var coinNode = world.CreateNode("Coin", node);
        coinNode.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var disc = Part(coinNode, "Disc", Meshes.Cylinder, coin, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f));
        disc.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coinNode.AddComponent<IdleMover>();
        enemy.Coin = coinNode;

        enemy.DestroyableBody = Pieces(node, palette, enemy.PhysicsBodiesList, 7, new Vector3(1.3f, 2.2f, 0.9f), 0.35f, body, dark);
        enemy.DeathParticle = Burst(node, "DeathParticle", new Vector3(0f, 1.2f, 0f), new Color(1f, 0.86f, 0.4f), 30, ParticleKind.Star);
        enemy.DisapearParticle = Burst(node, "DisapearParticle", Vector3.Zero, new Color(0.9f, 0.9f, 0.95f, 0.7f), 14, ParticleKind.Smoke);
        if (p.EnemyType == EnemyType.Other)
            enemy.AttackParticle = Burst(muzzle, "AttackParticle", Vector3.Zero, new Color(1f, 0.7f, 0.3f), 10, ParticleKind.Spark);
        return node.AddComponent(enemy);
    }

    private void BuildProjectile(Node node)
    {
        var world = node.World;
        var p = new EnemyProjectile();
        var orb = world.CreateNode("Body", node);
        Part(orb, "Orb", Meshes.Sphere, shot, Vector3.Zero, new Vector3(0.45f));
        var streak = world.CreateNode("Trail", node);
        Part(streak, "Streak", Meshes.Box, trail, new Vector3(0f, 0f, -0.9f), new Vector3(0.22f, 0.22f, 1.8f));
        var collider = node.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.3f;
        p.ProjectileBody = orb;
        p.ProjectileTrail = streak;
        p.ProjectileCollider = collider;
        node.AddComponent(p);
    }

    // ---------------------------------------------------------------- obstacles and bombers

    private void Obstacle(Node root, ObstaclePlacement p)
    {
        var world = root.World;
        var node = world.CreateNode(p.Destroyable ? "Crate" : p.Damageble ? "SpikedWall" : "Wall", root);
        node.LocalPosition = p.Position;
        node.LocalEulerAngles = new Vector3(0f, p.Yaw, 0f);
        var palette = node.AddComponent<OpponentPalette>();
        ObstacleController obstacle = p.Destroyable ? new DestroyableObstacleController() : new ObstacleController { Damageble = p.Damageble };
        var model = world.CreateNode("Body", node);
        var block = Part(model, "Block", Meshes.Box, wall[0], new Vector3(0f, p.Size.Y * 0.5f, 0f), p.Size);
        Tinted(palette, block, p.Destroyable ? body : wall);
        if (p.Damageble)
            for (int i = 0; i < 3; i++)
            {
                float x = (i - 1) * p.Size.X / 3f;
                var spike = Part(model, "Spike", Meshes.Cone, metal, new Vector3(x, p.Size.Y * 0.5f, -p.Size.Z * 0.5f - 0.25f), new Vector3(0.3f, 0.5f, 0.3f));
                spike.Node.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            }
        obstacle.Body = model;
        var collider = node.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, p.Size.Y * 0.5f, 0f);
        collider.Size = p.Size;
        obstacle.EnemyCollider = collider;
        if (p.Damageble) obstacle.CollisionParticle = Burst(node, "CollisionParticle", new Vector3(0f, 1f, -0.5f), new Color(1f, 0.35f, 0.25f), 20, ParticleKind.Spark);
        obstacle.DestroyableBody = Pieces(node, palette, obstacle.PhysicsBodiesList, 8, p.Size, 0.4f, p.Destroyable ? body : wall, dark);
        node.AddComponent(obstacle);
    }

    private void Bomber(Node root, BomberPlacement p)
    {
        var world = root.World;
        var node = world.CreateNode("Bomber", root);
        node.LocalPosition = p.Position;
        var palette = node.AddComponent<OpponentPalette>();
        var bomber = new BomberController();
        var craft = world.CreateNode("Craft", node);
        Tinted(palette, Part(craft, "Hull", Meshes.Capsule, body[0], Vector3.Zero, new Vector3(1.4f, 1f, 3.2f)), body);
        Part(craft, "Wing", Meshes.Box, metal, new Vector3(0f, 0.2f, 0f), new Vector3(5f, 0.12f, 0.9f));
        for (int side = -1; side <= 1; side += 2)
        {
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
            bombNode.LocalPosition = new Vector3(offset.X, -offset.Z, offset.Y);
            Part(bombNode, "Shell", Meshes.Sphere, bomb, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.8f));
            bombNode.SetActive(false);
            var blast = world.CreateNode("Blast", rack);
            blast.LocalPosition = bombNode.LocalPosition - new Vector3(0f, 0f, BomberController.DropHeight);
            var effect = Burst(blast, "Explosion", Vector3.Zero, new Color(1f, 0.55f, 0.15f), 40, ParticleKind.Smoke);
            effect.StartSize = new FloatRange(0.5f, 1.2f);
            bomber.BombsList.Add(new Bomb { BombBody = bombNode, DestroyParticle = effect });
        }
        var trigger = node.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, -p.Position.Y + p.TriggerSize.Y * 0.5f - 1f, 0f);
        trigger.Size = p.TriggerSize;
        node.AddComponent(bomber);
    }

    // ---------------------------------------------------------------- the finish and the boss

    private void Finish(Node root, FinishPlacement p, HeroType hero)
    {
        var world = root.World;
        var node = world.CreateNode("Finish", root);
        var finish = new FinishController();
        var trigger = node.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = p.TriggerCenter;
        trigger.Size = p.TriggerSize;
        for (int i = 0; i < p.TwoPlayersPosition.Count; i++) finish.TwoPlayersPosition.Add(Spot(node, $"Two{i}", p.TwoPlayersPosition[i]));
        for (int i = 0; i < p.ThreePlayersPosition.Count; i++) finish.ThreePlayersPosition.Add(Spot(node, $"Three{i}", p.ThreePlayersPosition[i]));
        finish.CameraPoint = Spot(node, CameraPoint, p.CameraPoint);
        var super = world.CreateNode("SuperAttackParticle", node);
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
        var cameraBody = world.CreateNode(BossBody, node);
        cameraBody.LocalPosition = new Vector3(0f, 3f, 0f);
        boss.Body = cameraBody;
        var target = world.CreateNode("CameraTarget", node);
        target.LocalPosition = new Vector3(0f, 4.5f, 0f);
        boss.CameraTarget = target;

        // The whole model is one body, the trunk, with every other part riding on it: thrown, it tumbles and lands
        // in one piece. (Loose parts with nothing holding them together would drop off in the air.)
        var trunk = BossPart(node, palette, Trunk, Meshes.Box, beam ? glow : body, BossTrunk, BossTrunkSize);
        var rb = trunk.AddComponent<Rigidbody>();
        rb.Mass = 20f;
        boss.PhysicsBodiesList.Add(rb);
        Tinted(palette, Part(trunk, Belly, Meshes.Sphere, dark[0], new Vector3(0f, -0.1f, 1.05f), new Vector3(1.4f, 1.4f, 0.4f)), dark);
        var head = BossPart(trunk, palette, Head, Meshes.Sphere, body, BossHead, new Vector3(BossHeadSize));
        Part(head, EyeL, Meshes.Sphere, white, new Vector3(-0.4f, 0.15f, 0.8f), new Vector3(0.4f));
        Part(head, EyeR, Meshes.Sphere, white, new Vector3(0.4f, 0.15f, 0.8f), new Vector3(0.4f));
        Tinted(palette, Part(head, "Horn", Meshes.Cone, dark[0], new Vector3(0f, 1.05f, 0f), new Vector3(0.45f, 0.9f, 0.45f)), dark);
        BossPart(trunk, palette, ArmL, Meshes.Capsule, dark, Side(BossArm, -1f), BossArmSize);
        BossPart(trunk, palette, ArmR, Meshes.Capsule, dark, BossArm, BossArmSize);
        BossPart(trunk, palette, LegL, Meshes.Box, dark, Side(BossLeg, -1f), BossLegSize);
        BossPart(trunk, palette, LegR, Meshes.Box, dark, BossLeg, BossLegSize);

        // The shots and the beam leave from the mouth, wherever the head is as the boss lunges or leans.
        var muzzle = world.CreateNode("ShootPoint", head);
        muzzle.LocalPosition = new Vector3(0f, 0f, 1f);
        boss.ShootPoint = muzzle;
        if (beam)
        {
            var ray = world.CreateNode("Beam", head);
            ray.LocalPosition = muzzle.LocalPosition;
            Part(ray, "Ray", Meshes.Box, this.beam, new Vector3(0f, -0.6f, 5f), new Vector3(0.8f, 0.8f, 10f));
            boss.Beam = ray;
        }
        else
        {
            boss.ProjectileTemplate = projectile;
            boss.AttackParticle = Burst(muzzle, "AttackParticle", Vector3.Zero, new Color(1f, 0.6f, 0.3f), 16, ParticleKind.Spark);
        }
        boss.HitParticle = Burst(node, "HitParticle", new Vector3(0f, 3.5f, 1.2f), new Color(1f, 0.95f, 0.6f), 24, ParticleKind.Star);
        var dizzy = Burst(node, "DizzyParticle", new Vector3(0f, 6.2f, 0f), new Color(1f, 0.95f, 0.3f), 0, ParticleKind.Star);
        dizzy.Looping = true;
        dizzy.RateOverTime = 8f;
        dizzy.Shape = EmissionShape.Sphere;
        dizzy.ShapeRadius = 0.9f;
        boss.DizzyParticle = dizzy;
        var animator = node.AddComponent<Animator>();
        animator.Controller = Controller(beam ? 3 : 2, p.BossAttackDelay, p.BossAttackSpeed,
            () => OpponentAnimation.Boss(new BossPoses(beam, p.BossAttackDelay, p.BossAttackSpeed)));
        boss.Animator = animator;
        node.AddComponent(boss);
    }

    /// <summary>The controller of a model kind with these timings, built the first time a copy asks for it.</summary>
    private AnimatorController Controller(int kind, float a, float b, Func<AnimatorController> build)
    {
        lock (controllers)
        {
            if (!controllers.TryGetValue((kind, a, b), out var c)) controllers.Add((kind, a, b), c = build());
            return c;
        }
    }

    /// <summary>A part of the boss's model with a collider of its size, tagged as the boss for what it flies into.</summary>
    private static Node BossPart(Node parent, OpponentPalette palette, string name, Mesh mesh, Material[] perWorld, Vector3 at, Vector3 size)
    {
        var node = parent.World.CreateNode(name, parent);
        node.Tag = OpponentComponent.BossTag;
        node.LocalPosition = at;
        Tinted(palette, Part(node, "Skin", mesh, perWorld[0], Vector3.Zero, size), perWorld);
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }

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
        trigger.Size = new Vector3(2.4f, 5f, 10f);
        // The collider the chunks land on once the pillar breaks.
        var rubble = world.CreateNode("Rubble", node);
        var floor = rubble.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.05f, 0f);
        floor.Size = new Vector3(3f, 0.1f, 3f);
        pillar.Collider = floor;
        node.AddComponent(pillar);
    }

    // ---------------------------------------------------------------- shared parts

    private static Node Pieces(Node parent, OpponentPalette palette, List<Rigidbody> bodies, int count, Vector3 extent, float size, Material[] a, Material[] b)
    {
        var world = parent.World;
        var node = world.CreateNode("Pieces", parent);
        for (int i = 0; i < count; i++)
        {
            var piece = world.CreateNode("Piece", node);
            // Stacked in a loose column the size of the intact model, so the pieces start where it stood.
            float t = (i + 0.5f) / count;
            piece.LocalPosition = new Vector3(((i * 37) % 5 - 2) * extent.X * 0.18f, t * extent.Y, ((i * 53) % 3 - 1) * extent.Z * 0.2f);
            piece.LocalEulerAngles = new Vector3(i * 23f, i * 41f, i * 17f);
            var perWorld = i % 2 == 0 ? a : b;
            Tinted(palette, Part(piece, "Chunk", Meshes.Box, perWorld[0], Vector3.Zero, new Vector3(size)), perWorld);
            piece.AddComponent<BoxCollider>().Size = new Vector3(size);
            var rb = piece.AddComponent<Rigidbody>();
            rb.Mass = 2f;
            bodies.Add(rb);
        }
        node.SetActive(false);
        return node;
    }

    private static MeshRenderer Part(Node parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        node.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static MeshRenderer Tinted(OpponentPalette palette, MeshRenderer renderer, Material[] perWorld)
    {
        palette.Add(renderer, perWorld);
        return renderer;
    }

    private static ParticleEffect Burst(Node parent, string name, Vector3 at, Color color, int count, ParticleKind kind)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        var e = node.AddComponent<ParticleEffect>();
        e.PlayOnAwake = false;
        e.MaxParticles = Math.Max(count, 24);
        e.Looping = false;
        e.Duration = 0.6f;
        e.RateOverTime = 0f;
        if (count > 0) e.Bursts.Add(new ParticleBurst(0f, count));
        e.StartLifetime = new FloatRange(0.35f, 0.8f);
        e.StartSpeed = new FloatRange(2f, 5f);
        e.StartSize = new FloatRange(0.1f, 0.25f);
        e.StartColor = color;
        e.ColorOverLifetime = ColorGradient.FadeOut;
        e.Kind = kind;
        e.Shape = EmissionShape.Sphere;
        e.ShapeRadius = 0.3f;
        e.GravityModifier = 0.3f;
        return e;
    }
}

using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Content.Worlds;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using static Quorvatel.Game.Content.Platforms.OpponentBones;

namespace Quorvatel.Game.Content.Platforms;

/// <summary>
/// Builds the opponents a platform kind places: squat turret gunners and ringed one-eyed watchers in the world's
/// palette, crates, walls and spiked walls, propeller bombers, and the finish arena with a boss that wears its world's
/// own figure. Each smashable model has a
/// second model of loose physics pieces that replaces it when it breaks. The enemies and the boss are animated: each
/// copy gets an animator playing the controller of its kind and timing, built once and shared by every copy.
/// </summary>
internal sealed partial class OpponentModels
{
    public const string BossBody = CineCameraController.BossBodyName;
    public const string CameraPoint = CineCameraController.CameraPointName;

    private readonly Material[] body;
    private readonly Material[] dark;
    private readonly Material[] glow;
    private readonly Material[] wall;
    private readonly Material coin = new("Opponent.Coin", new Color(1f, 0.82f, 0.2f)) { Unlit = true };
    private readonly Material coinRim = new("Opponent.CoinRim", new Color(0.85f, 0.55f, 0.1f));
    private readonly Material shot = new("Opponent.Shot", new Color(1f, 0.45f, 0.25f)) { Unlit = true };
    private readonly Material trail = new("Opponent.Trail", new Color(1f, 0.7f, 0.4f, 0.45f)) { Unlit = true, Transparent = true };
    private readonly Material beam = new("Opponent.Beam", new Color(1f, 0.3f, 0.55f, 0.55f)) { Unlit = true, Transparent = true };
    private readonly Material metal = new("Opponent.Metal", new Color(0.35f, 0.37f, 0.42f));
    private readonly Material bomb = new("Opponent.Bomb", new Color(0.12f, 0.12f, 0.14f));
    private readonly Material white = new("Opponent.Eye", new Color(0.98f, 0.98f, 0.95f)) { Unlit = true };
    // The bosses' figures wear their colours in their vertices.
    private readonly Material figureLit = new("Opponent.Figure", Color.White);
    private readonly Material figureGlow = new("Opponent.Figure.Glow", Color.White) { Unlit = true };
    private readonly CompiledFigure[] shotFigures;
    private readonly CompiledFigure[] beamFigures;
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
        shotFigures = ordered.Select(l => BossFigures.For(l.WorldType, beam: false).Compile()).ToArray();
        beamFigures = ordered.Select(l => BossFigures.For(l.WorldType, beam: true).Compile()).ToArray();
    }

    public void Place(Node root, PlatformController platform, PlatformKind kind, HeroType hero)
    {
        // The platform arms its enemies while the squad is on it.
        foreach (var e in kind.Enemies) platform.EnemiesList.Add(Enemy(root, e, hero));
        foreach (var o in kind.Obstacles) Obstacle(root, o);
        foreach (var b in kind.Bombers) Bomber(root, b);
        if (kind.FinishArea is { } finish) Finish(root, finish, hero);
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

/*
 * Creates the resources that the opponent builders take references to. Materials with one colour
 * for every world come from the field initialisers; the constructor then sorts the looks by world
 * and derives the per-world materials and the boss figures from that one order. The projectile
 * becomes a template with BuildProjectile as its recipe. The controller dictionary starts empty
 * and is filled by OpponentBuilder on demand.
 */
using System.Numerics;
using Quorvatel.Content.Worlds;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Platforms;

/// <summary>What every opponent model of the course shares: the materials in each world's palette, the bosses'
/// compiled figures, the one projectile and the animation controllers built so far.</summary>
internal sealed class OpponentKit
{

    public readonly Material[] body;
    public readonly Material[] dark;
    public readonly Material[] glow;
    public readonly Material[] wall;
    public readonly Material coin = new("Opponent.Coin", new Color(1f, 0.82f, 0.2f)) { Unlit = true };
    public readonly Material coinRim = new("Opponent.CoinRim", new Color(0.85f, 0.55f, 0.1f));
    public readonly Material shot = new("Opponent.Shot", new Color(1f, 0.45f, 0.25f)) { Unlit = true };
    public readonly Material trail = new("Opponent.Trail", new Color(1f, 0.7f, 0.4f, 0.45f)) { Unlit = true, Transparent = true };
    public readonly Material beam = new("Opponent.Beam", new Color(1f, 0.3f, 0.55f, 0.55f)) { Unlit = true, Transparent = true };
    public readonly Material metal = new("Opponent.Metal", new Color(0.35f, 0.37f, 0.42f));
    public readonly Material bomb = new("Opponent.Bomb", new Color(0.12f, 0.12f, 0.14f));
    public readonly Material white = new("Opponent.Eye", new Color(0.98f, 0.98f, 0.95f)) { Unlit = true };
    // The bosses' figures wear their colours in their vertices.
    public readonly Material figureLit = new("Opponent.Figure", Color.White);
    public readonly Material figureGlow = new("Opponent.Figure.Glow", Color.White) { Unlit = true };
    public readonly CompiledFigure[] shotFigures;
    public readonly CompiledFigure[] beamFigures;
    public readonly Template projectile;
    // Controllers by model kind and timing. Courses may be built on several threads at once (one world each).
    public readonly Dictionary<(int Kind, float A, float B), AnimatorController> controllers = new();

    public OpponentKit(List<WorldLook> looks)
    {
        // Fixes the index shared by the arrays below. It equals the world's number only if the
        // looks cover the worlds once each, numbered from 0 without gaps; otherwise it is just a
        // place in this sorted list.
        var ordered = looks.OrderBy(l => (int)l.WorldType).ToList();
        body = ordered.Select(l => new Material($"Opponent.Body.{l.WorldType}", l.Opponent)).ToArray();
        dark = ordered.Select(l => new Material($"Opponent.Dark.{l.WorldType}", l.StoneDark)).ToArray();
        glow = ordered.Select(l => new Material($"Opponent.Glow.{l.WorldType}", l.Glow) { Unlit = true }).ToArray();
        wall = ordered.Select(l => new Material($"Opponent.Wall.{l.WorldType}", l.Obstacle)).ToArray();
        // Field initialisers run before the constructor's body, so shot and trail already exist
        // whenever the template calls BuildProjectile.
        projectile = new Template("Opponent.Projectile", BuildProjectile);
        shotFigures = ordered.Select(l => BossFigures.For(l.WorldType, beam: false).Compile()).ToArray();
        beamFigures = ordered.Select(l => BossFigures.For(l.WorldType, beam: true).Compile()).ToArray();
    }

    private void BuildProjectile(Node node)
    {
        var world = node.World;
        var p = new EnemyProjectile();
        var orb = world.CreateNode("Body", node);
        OpponentBuilder.Part(orb, "Orb", Meshes.Sphere, shot, Vector3.Zero, new Vector3(0.45f));
        var streak = world.CreateNode("Trail", node);
        // Centred at z = -0.9 with a length of 1.8, the streak reaches from -1.8 up to the orb's
        // centre at 0.
        OpponentBuilder.Part(streak, "Streak", Meshes.Box, trail, new Vector3(0f, 0f, -0.9f), new Vector3(0.22f, 0.22f, 1.8f));
        var collider = node.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.3f;
        p.ProjectileBody = orb;
        p.ProjectileTrail = streak;
        p.ProjectileCollider = collider;
        // Attached last, with its parts already set, so whatever the component does on being
        // attached finds them.
        node.AddComponent(p);
    }
}

/*
 * Gives the model builders derived from it one stock of materials, figures and controllers, and
 * the steps that turn nodes into visible, breakable parts. The constructor takes references from
 * an OpponentKit, so builders on the same kit work with the same arrays and the same controller
 * cache. Part makes a visible shape, Tinted enters a renderer in the model's palette, and Pieces
 * uses both for the hidden wreck of a model. Controller alone writes to what the kit shares, and
 * does so under a lock.
 */
using System.Numerics;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The ground every opponent builder stands on: the shared materials under their short names, the parts models are
/// made of, and the controllers by kind.
/// </summary>
internal abstract class OpponentBuilder
{
    /// <summary>
    /// One material per world, in the order the kit sorts its looks. The other material arrays and
    /// both figure arrays share that order, so one index picks the same world in each of them.
    /// </summary>
    protected readonly Material[] body;
    protected readonly Material[] dark;
    protected readonly Material[] glow;
    protected readonly Material[] wall;
    protected readonly Material coin;
    protected readonly Material coinRim;
    protected readonly Material shot;
    protected readonly Material trail;
    protected readonly Material beam;
    protected readonly Material metal;
    protected readonly Material bomb;
    protected readonly Material white;
    protected readonly Material figureLit;
    protected readonly Material figureGlow;
    protected readonly CompiledFigure[] shotFigures;
    protected readonly CompiledFigure[] beamFigures;
    protected readonly Template projectile;
    protected readonly Dictionary<(int Kind, float A, float B), AnimatorController> controllers;

    protected OpponentBuilder(OpponentKit kit)
    {
        body = kit.body;
        dark = kit.dark;
        glow = kit.glow;
        wall = kit.wall;
        coin = kit.coin;
        coinRim = kit.coinRim;
        shot = kit.shot;
        trail = kit.trail;
        beam = kit.beam;
        metal = kit.metal;
        bomb = kit.bomb;
        white = kit.white;
        figureLit = kit.figureLit;
        figureGlow = kit.figureGlow;
        shotFigures = kit.shotFigures;
        beamFigures = kit.beamFigures;
        projectile = kit.projectile;
        controllers = kit.controllers;
    }

    /// <summary>
    /// Builds the wreck and appends its rigidbodies to the caller's list. Chunks alternate between
    /// the materials a and b, and each array needs at least one entry, because the first is the
    /// starting material.
    /// </summary>
    protected static Node Pieces(Node parent, OpponentPalette palette, List<Rigidbody> bodies, int count, Vector3 extent, float size, Material[] a, Material[] b)
    {
        var world = parent.World;
        var node = world.CreateNode("Pieces", parent);
        for (int i = 0; i < count; i++)
        {
            var piece = world.CreateNode("Piece", node);
            // Stacked in a loose column the size of the intact model, so the pieces start where it stood.
            float t = (i + 0.5f) / count;
            // With a count of 4, t runs 0.125, 0.375, 0.625, 0.875. The remainders scatter the
            // pieces without a random source, so each build gives the same pile: i = 0 has the
            // factors -2 and -1, i = 1 has 0 and 1.
            piece.LocalPosition = new Vector3(((i * 37) % 5 - 2) * extent.X * 0.18f, t * extent.Y, ((i * 53) % 3 - 1) * extent.Z * 0.2f);
            piece.LocalEulerAngles = new Vector3(i * 23f, i * 41f, i * 17f);
            var perWorld = i % 2 == 0 ? a : b;
            // The scale sits on the chunk's own node and the piece stays unscaled, so the collider
            // can take the same size directly.
            Tinted(palette, Part(piece, "Chunk", Meshes.Box, perWorld[0], Vector3.Zero, new Vector3(size)), perWorld);
            piece.AddComponent<BoxCollider>().Size = new Vector3(size);
            var rb = piece.AddComponent<Rigidbody>();
            rb.Mass = 2f;
            bodies.Add(rb);
        }
        // Left inactive so the pieces neither show nor fall while the intact model stands.
        node.SetActive(false);
        return node;
    }

    internal static MeshRenderer Part(Node parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        node.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    protected static MeshRenderer Tinted(OpponentPalette palette, MeshRenderer renderer, Material[] perWorld)
    {
        palette.Add(renderer, perWorld);
        return renderer;
    }

    protected static ParticleEffect Burst(Node parent, string name, Vector3 at, Color color, int count, ParticleKind kind)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = at;
        var e = node.AddComponent<ParticleEffect>();
        e.PlayOnAwake = false;
        e.MaxParticles = Math.Max(count, 24);
        e.Looping = false;
        e.Duration = 0.6f;
        e.RateOverTime = 0f;
        // With a count of 0 no burst is listed and the rate is 0 too, so playing the effect emits
        // nothing by itself; there is still room for 24 particles.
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

    protected static void Renderer(Node node, Mesh mesh, Material material)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>The controller of a model kind with these timings, built the first time a copy asks for it.</summary>
    protected AnimatorController Controller(int kind, float a, float b, Func<AnimatorController> build)
    {
        // Look-up and building share one lock, so a second thread asking for the same key waits
        // and gets the finished controller. Timings are compared as exact floats: 0.5 and 0.51
        // make two controllers. If build throws, nothing is stored and the next call tries again.
        lock (controllers)
        {
            if (!controllers.TryGetValue((kind, a, b), out var c)) controllers.Add((kind, a, b), c = build());
            return c;
        }
    }

    /// <summary>A bone of the boss with a collider of its size, tagged as the boss for what it flies into.</summary>
    protected static Node BossPart(Node parent, string name, Vector3 at, Vector3 size)
    {
        var node = parent.World.CreateNode(name, parent);
        node.Tag = OpponentComponent.BossTag;
        node.LocalPosition = at;
        // The size goes to the collider and the node keeps its scale, so shapes hung under the
        // bone are not stretched.
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }
}

using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Composition;

/// <summary>
/// Puts the squad into the scene: its node with <see cref="PlayerController"/>, the body the hero models hang
/// under, the collider the platforms notice and the squad's own effects. These are the squad's editor values.
/// </summary>
internal static class SquadComposer
{
    public const string PlayerTag = PlatformController.PlayerTag;

    // The squad's collider: a heroes-wide box standing on the body.
    private static readonly Vector3 ColliderSize = new(1.2f, 2f, 1.2f);
    private static readonly Vector3 ColliderCenter = new(0f, 1f, 0f);

    public static void Compose(GameSceneContext context) =>
        Compose(context.World, context.Content.HeroStorage, context.PlayerStorage, context.DependencyContainer, context.Content.GameStorage.Run);

    /// <summary>Builds the squad under the scene root and returns its controller; run inside a batch so the values
    /// are in place before its creation step.</summary>
    public static PlayerController Compose(SceneWorld world, HeroStorage heroes, PlayerStorage profile, DependencyContainer registry, RunTuning tuning)
    {
        var root = world.CreateNode("Player");
        var body = world.CreateNode("Body", root);

        // Kinematic: the squad is moved by code, but platforms, triggers and obstacles must still find its colliders.
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;

        var sensor = world.CreateNode("SquadCollider", body);
        sensor.Tag = PlayerTag;
        var collider = sensor.AddComponent<BoxCollider>();
        collider.Size = ColliderSize;
        collider.Center = ColliderCenter;

        var controller = Attach(root, body, heroes, profile, registry, tuning);
        controller.AppearParticle = AppearEffect(world, body);
        controller.DamageParticle = DamageEffect(world, body);
        return controller;
    }

    /// <summary>
    /// Puts the squad's components on <paramref name="root"/>, binds each to the others and gives them their editor
    /// values; the controller in front of them is what the rest of the game calls. The components' order is their
    /// order in every frame: the speed's recovery, then the shots, then the damage and ending clocks.
    /// </summary>
    internal static PlayerController Attach(Node root, Node body, HeroStorage heroes, PlayerStorage profile, DependencyContainer registry, RunTuning tuning)
    {
        // The squad writes itself into the registry its scene's other parts read: another one would hide it from them.
        if (!ReferenceEquals(registry, GameContext.Of(root.World).Registry))
            throw new ArgumentException("The squad is composed with its scene's own registry.", nameof(registry));
        // Bound and given their values before any of them runs its creation step.
        using var batch = root.World.Batch();
        var controller = root.AddComponent<PlayerController>();
        var animation = root.AddComponent<SquadAnimator>();
        var movement = root.AddComponent<SquadMovement>();
        var roster = root.AddComponent<SquadRoster>();
        var attacks = root.AddComponent<SquadAttacks>();
        var health = root.AddComponent<SquadHealth>();
        var parts = new SquadParts(animation, movement, roster, attacks, health, heroes, profile, registry, tuning);
        controller.Bind(parts);
        animation.Bind(parts);
        movement.Bind(parts);
        roster.Bind(parts);
        attacks.Bind(parts);
        health.Bind(parts);

        controller.Body = body;
        controller.Speed = tuning.RunSpeed;
        controller.PlayerBaseRotation = Vector3.Zero;
        // In the menu the heroes face the camera; in the run they face the course.
        controller.BodyMenuRotation = new Vector3(0f, 180f, 0f);
        controller.BodyGameRotation = Vector3.Zero;
        controller.CurrentHorizontalSensitivity = tuning.HorizontalSensitivity;
        controller.EditorSensitivityMultiplier = 1f;
        controller.BounceY = tuning.SteeringHalfWidth;
        controller.SensitivityTurns = tuning.SensitivityTurns;
        controller.PathEndMode = EndOfPathInstruction.Stop;
        return controller;
    }

    /// <summary>A ring of rising sparkles around the hero who just came in.</summary>
    private static ParticleEffect AppearEffect(SceneWorld world, Node body)
    {
        var fx = Burst(world, body, "AppearEffect", 0.9f, 0.6f, 28, 0.7f);
        fx.StartLifetime = new FloatRange(0.45f, 0.8f);
        fx.StartSpeed = new FloatRange(1.5f, 3.5f);
        fx.StartSize = new FloatRange(0.12f, 0.28f);
        fx.StartColor = new Color(1f, 0.95f, 0.7f, 1f);
        fx.StartColorAlt = new Color(0.6f, 0.9f, 1f, 1f);
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.GravityModifier = -0.15f;
        fx.Drag = 2f;
        fx.Kind = ParticleKind.Star;
        fx.Additive = true;
        fx.MaxParticles = 32;
        return fx;
    }

    /// <summary>A puff of red sparks where the leader stands.</summary>
    private static ParticleEffect DamageEffect(SceneWorld world, Node body)
    {
        var fx = Burst(world, body, "DamageEffect", 1.1f, 0.4f, 16, 0.35f);
        fx.StartLifetime = new FloatRange(0.25f, 0.45f);
        fx.StartSpeed = new FloatRange(3f, 6f);
        fx.StartSize = new FloatRange(0.08f, 0.16f);
        fx.StartColor = new Color(1f, 0.2f, 0.15f, 1f);
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.GravityModifier = 0.6f;
        fx.Kind = ParticleKind.Spark;
        fx.MaxParticles = 20;
        return fx;
    }

    /// <summary>A one-shot sphere burst of <paramref name="count"/> particles at <paramref name="height"/> over the
    /// body, played by the squad when it needs it; the caller gives it its look.</summary>
    private static ParticleEffect Burst(SceneWorld world, Node body, string name, float height, float duration, int count, float radius)
    {
        var node = world.CreateNode(name, body);
        node.LocalPosition = new Vector3(0f, height, 0f);
        var fx = node.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = duration;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.Shape = EmissionShape.Sphere;
        fx.ShapeRadius = radius;
        return fx;
    }
}

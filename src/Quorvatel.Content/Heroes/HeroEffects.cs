using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>The three effects every hero model carries: running dust, the hurt sparks and the super-attack orb.</summary>
internal static class HeroEffects
{
    private static AnimationCurve DustGrowth => AnimationCurve.Linear(0f, 0.6f, 1f, 1.9f);
    private static AnimationCurve OrbPulse => AnimationCurve.Smooth((0f, 0.5f), (0.4f, 1f), (1f, 0.35f));

    /// <summary>Puffs kicked up behind the feet; played while the hero leads the run.</summary>
    public static ParticleEffect MoveDust(Node root)
    {
        var node = root.World.CreateNode(HeroRig.MoveParticle, root);
        node.LocalPosition = new Vector3(0f, 0.05f, -0.14f);
        var e = node.AddComponent<ParticleEffect>();
        e.PlayOnAwake = false;
        e.MaxParticles = 40;
        e.Duration = 1f;
        e.RateOverTime = 16f;
        e.StartLifetime = new FloatRange(0.45f, 0.75f);
        e.StartSpeed = new FloatRange(0.3f, 0.8f);
        e.StartSize = new FloatRange(0.14f, 0.26f);
        e.SizeOverLifetime = DustGrowth;
        e.ColorOverLifetime = ColorGradient.FadeOut;
        e.StartColor = new Color(0.86f, 0.8f, 0.68f, 0.6f);
        e.StartColorAlt = new Color(0.75f, 0.7f, 0.6f, 0.5f);
        e.Kind = ParticleKind.Smoke;
        e.Shape = EmissionShape.Cone;
        e.ShapeRadius = 0.18f;
        e.ShapeAngle = 35f;
        e.GravityModifier = -0.02f;
        e.Drag = 1.5f;
        return e;
    }

    /// <summary>A burst of red and hot-white sparks from the chest when the hero is hurt.</summary>
    public static ParticleEffect Damage(Node root, float chestY)
    {
        var node = root.World.CreateNode(HeroRig.DamageParticle, root);
        node.LocalPosition = new Vector3(0f, chestY, 0.15f);
        var e = node.AddComponent<ParticleEffect>();
        e.PlayOnAwake = false;
        e.MaxParticles = 32;
        e.Looping = false;
        e.Duration = 0.4f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 18));
        e.StartLifetime = new FloatRange(0.25f, 0.5f);
        e.StartSpeed = new FloatRange(2.5f, 4.5f);
        e.StartSize = new FloatRange(0.08f, 0.16f);
        e.StartColor = new Color(1f, 0.28f, 0.22f);
        e.StartColorAlt = new Color(1f, 0.86f, 0.62f);
        e.ColorOverLifetime = ColorGradient.FadeOut;
        e.Kind = ParticleKind.Spark;
        e.Additive = true;
        e.Shape = EmissionShape.Sphere;
        e.ShapeRadius = 0.15f;
        e.GravityModifier = 0.6f;
        return e;
    }

    /// <summary>
    /// The glowing orb held over the head for the super attack, with sparkles drawn into it. The squad shows and
    /// hides its node and grows it by scaling; it is hidden until then.
    /// </summary>
    public static ParticleEffect SuperAttackOrb(Node root, float height)
    {
        var node = root.World.CreateNode(HeroRig.SuperAttackParticle, root);
        node.LocalPosition = new Vector3(0f, height + 0.32f, 0.18f);
        var e = node.AddComponent<ParticleEffect>();
        e.MaxParticles = 48;
        e.Duration = 1f;
        e.RateOverTime = 36f;
        e.StartLifetime = new FloatRange(0.35f, 0.6f);
        e.StartSpeed = new FloatRange(0f, 0.12f);
        e.StartSize = new FloatRange(0.3f, 0.48f);
        e.SizeOverLifetime = OrbPulse;
        e.StartColor = new Color(1f, 0.9f, 0.5f, 0.9f);
        e.StartColorAlt = new Color(1f, 0.56f, 0.95f, 0.9f);
        e.ColorOverLifetime = ColorGradient.FadeOut;
        e.Kind = ParticleKind.SoftDot;
        e.Additive = true;
        e.Shape = EmissionShape.Sphere;
        e.ShapeRadius = 0.06f;
        e.SimulationSpace = SimulationSpace.Local;

        var sparkles = root.World.CreateNode("Sparkles", node).AddComponent<ParticleEffect>();
        sparkles.MaxParticles = 24;
        sparkles.Duration = 1f;
        sparkles.RateOverTime = 18f;
        sparkles.StartLifetime = 0.5f;
        sparkles.StartSpeed = new FloatRange(-0.7f, -0.4f);
        sparkles.StartSize = new FloatRange(0.07f, 0.14f);
        sparkles.StartColor = new Color(1f, 0.97f, 0.8f);
        sparkles.ColorOverLifetime = ColorGradient.FadeOut;
        sparkles.Kind = ParticleKind.Star;
        sparkles.Additive = true;
        sparkles.Shape = EmissionShape.Sphere;
        sparkles.ShapeRadius = 0.45f;
        sparkles.SimulationSpace = SimulationSpace.Local;

        // Hidden until the boss fight: the buffers are taken here, with the rest of the level's build.
        e.Reserve();
        sparkles.Reserve();
        node.SetActive(false);
        return e;
    }
}

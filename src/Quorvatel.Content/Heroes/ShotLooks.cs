/*
 * Builds the recipes of the heroes' shots as data: small primitives placed around a centre, plus
 * two callbacks that set up the trail and hit particle effects. All yields the looks one by one,
 * each from its own factory method. The callbacks run only when a caller hands them an effect;
 * they start from the Streak or Burst preset and then override single settings, so the preset call
 * has to stay first. Cylinders and cones that should point ahead are turned by AlongZ, which makes
 * size Y their length in flight.
 */
using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.ShotLook;

namespace Quorvatel.Content.Heroes;

/// <summary>The heroes' shots, each matching its hero's weapon; the close fighters send out a short-lived shock instead.</summary>
internal static class ShotLooks
{
    // Parts are built along +Y by the primitives; this turns them to fly along +Z.
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);
    /// <summary>
    /// Particles end at a fifth of their starting size: one born at 0.2 is 0.04 wide when it dies.
    /// As a property, this asks for a curve at each access instead of keeping one in a field.
    /// </summary>
    private static AnimationCurve Shrink => AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
    /// <summary>
    /// Particles start at 0.6 of their size and grow to 1.6 of it, so one of size 0.3 goes from
    /// 0.18 to 0.48.
    /// </summary>
    private static AnimationCurve Swell => AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);

    /// <summary>
    /// An iterator: a look is built when the caller reaches it, and enumerating again builds new
    /// ones. A new shot has to be yielded here to be part of the set.
    /// </summary>
    public static IEnumerable<ShotLook> All()
    {
        yield return ReedDart();
        yield return EmberOrb();
        yield return Bolt();
        yield return WaveRing();
        yield return FeatherShard();
        yield return FrostSpike();
        yield return SparkGear();
        yield return QuakeRing();
        yield return SwingArc();
        yield return ShieldShock();
    }

    /// <summary>A ring of stone chips thrown out along the ground by a hammer blow.</summary>
    private static ShotLook QuakeRing()
    {
        var parts = new List<HeroPart>();
        const int chips = 10;
        for (int i = 0; i < chips; i++)
        {
            // The cast keeps the division from truncating to 0. Ten chips stand 36 degrees apart,
            // from (0.55, 0, 0) at i = 0 to about (-0.55, 0, 0) at i = 5, in the XZ plane so that
            // the ring lies flat.
            float a = i / (float)chips * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 0.55f, 0f, MathF.Sin(a) * 0.55f);
            // The tilt cycles through 0, 15 and 30 degrees so that neighbours differ, and 57.29578
            // turns radians into degrees. An even chip count lets the two colours alternate all
            // the way round.
            parts.Add(Part(PartLayer.Detail, PartShape.Box, at, new(0.16f, 0.2f, 0.16f), i % 2 == 0 ? Stone : DeepShade * 0.8f, new(15f * (i % 3), a * 57.29578f, 0f)));
        }
        // The disc is 1.1 across, twice the chips' radius of 0.55, so its edge runs through their
        // centres.
        parts.Add(Part(PartLayer.Glow, PartShape.Cylinder, Vector3.Zero, new(1.1f, 0.03f, 1.1f), new Color(1f, 0.8f, 0.5f)));
        return new ShotLook("quake-ring", parts,
            trail =>
            {
                Streak(trail, new Color(0.75f, 0.68f, 0.58f, 0.8f), 0.2f, ParticleKind.SoftDot);
                // Replaces the point shape set by Streak, so that dust comes from the whole ring
                // and not just its centre.
                trail.Shape = EmissionShape.Sphere;
                trail.ShapeRadius = 0.5f;
                trail.GravityModifier = -0.2f;
            },
            hit =>
            {
                Burst(hit, ParticleKind.SoftDot, Stone, new Color(0.8f, 0.72f, 0.6f), 26, 3.5f, 0.3f, 0.55f);
                hit.GravityModifier = 0.8f;
            })
        { GrowPerSecond = 4f };
    }

    /// <summary>A bright crescent left by a wide swing, sweeping ahead.</summary>
    private static ShotLook SwingArc()
    {
        var parts = new List<HeroPart>();
        const int pieces = 9;
        for (int i = 0; i < pieces; i++)
        {
            // Dividing by pieces - 1 puts a piece at both ends: a runs from -1.1 to 1.1 radians,
            // about 63 degrees to each side. A single piece would divide zero by zero and give
            // NaN.
            float a = (i / (float)(pieces - 1) - 0.5f) * 2.2f;
            // The middle piece leads at z = 0.2 and the ends trail at about z = -0.18, x = ±0.62,
            // so the crescent bulges forward.
            var at = new Vector3(MathF.Sin(a) * 0.7f, 0f, MathF.Cos(a) * 0.7f - 0.5f);
            // Thins the arc towards its tips: 1 for the middle piece (i = 4) and about 0.56 at the
            // ends, which makes the heights 0.08 and about 0.053.
            float thin = 1f - MathF.Abs(i - (pieces - 1) * 0.5f) / pieces;
            parts.Add(Part(PartLayer.Glow, PartShape.Box, at, new(0.24f, 0.06f * thin + 0.02f, 0.08f), new Color(1f, 0.96f, 0.8f), new(0f, a * 57.29578f, 0f)));
        }
        return new ShotLook("swing-arc", parts,
            trail =>
            {
                Streak(trail, new Color(1f, 0.95f, 0.75f, 0.8f), 0.1f, ParticleKind.Star);
                trail.Shape = EmissionShape.Sphere;
                trail.ShapeRadius = 0.5f;
                trail.Additive = true;
            },
            hit => Burst(hit, ParticleKind.Spark, Steel, new Color(1f, 0.9f, 0.6f), 18, 3.6f, 0.1f, 0.35f))
        { GrowPerSecond = 2.5f };
    }

    /// <summary>The shove of a shield: a flat pane of force with a rim of sparks.</summary>
    private static ShotLook ShieldShock()
    {
        // AlongZ turns the flat side of both discs towards the direction of flight; unturned, they
        // would lie level like the quake ring.
        var parts = new List<HeroPart>
        {
            Part(PartLayer.Glow, PartShape.Cylinder, Vector3.Zero, new(0.9f, 0.04f, 0.9f), new Color(0.6f, 0.8f, 1f), AlongZ),
            Part(PartLayer.Glow, PartShape.Cylinder, new(0f, 0f, -0.05f), new(0.5f, 0.05f, 0.5f), Pearl, AlongZ),
        };
        const int rim = 12;
        for (int i = 0; i < rim; i++)
        {
            // Twelve beads, 30 degrees apart in the XY plane. Their radius of 0.46 sits just
            // outside the pane's 0.45, so they mark its edge.
            float a = i / (float)rim * MathF.Tau;
            parts.Add(Part(PartLayer.Detail, PartShape.Sphere, new(MathF.Cos(a) * 0.46f, MathF.Sin(a) * 0.46f, 0f), new(0.08f), Steel));
        }
        return new ShotLook("shield-shock", parts,
            trail =>
            {
                Streak(trail, new Color(0.7f, 0.85f, 1f, 0.7f), 0.14f, ParticleKind.SoftDot);
                trail.Shape = EmissionShape.Sphere;
                trail.ShapeRadius = 0.45f;
                trail.Additive = true;
            },
            hit =>
            {
                Burst(hit, ParticleKind.Spark, new Color(0.7f, 0.85f, 1f), Steel, 22, 3.8f, 0.1f, 0.4f);
                hit.Additive = true;
            })
        { GrowPerSecond = 3f };
    }

    /// <summary>
    /// The shaft ends at z = 0.17 and the tip starts at 0.16, so they overlap by 0.01 and show no
    /// gap. The ball at the tail is not turned, so its length is size Z.
    /// </summary>
    private static ShotLook ReedDart() => new("reed-dart",
        [
            Part(PartLayer.Detail, PartShape.Cylinder, Vector3.Zero, new(0.025f, 0.34f, 0.025f), Reed, AlongZ),
            Part(PartLayer.Detail, PartShape.Cone, new(0f, 0f, 0.2f), new(0.04f, 0.08f, 0.04f), Steel, AlongZ),
            Part(PartLayer.Detail, PartShape.Sphere, new(0f, 0f, -0.17f), new(0.08f, 0.08f, 0.1f), Blush),
        ],
        trail => Streak(trail, new Color(1f, 1f, 0.92f, 0.7f), 0.05f),
        hit => Burst(hit, ParticleKind.Star, new Color(1f, 0.95f, 0.9f), new Color(0.95f, 0.5f, 0.45f), 12, 2.2f, 0.12f, 0.3f));

    private static ShotLook EmberOrb() => new("ember-orb",
        [
            Part(PartLayer.Glow, PartShape.Sphere, Vector3.Zero, new(0.34f), Ember),
            Part(PartLayer.Glow, PartShape.Sphere, new(0f, 0.02f, 0.05f), new(0.22f), Flame),
        ],
        trail =>
        {
            Streak(trail, new Color(1f, 0.6f, 0.2f, 0.9f), 0.22f, ParticleKind.SoftDot);
            // Streak leaves the second colour, gravity and blending alone, so these settings are
            // this trail's own. Negative gravity lets the embers rise.
            trail.StartColorAlt = new Color(1f, 0.85f, 0.35f, 0.8f);
            trail.GravityModifier = -0.3f;
            trail.Additive = true;
        },
        hit =>
        {
            Burst(hit, ParticleKind.SoftDot, new Color(1f, 0.55f, 0.15f), new Color(1f, 0.9f, 0.4f), 22, 3f, 0.25f, 0.45f);
            hit.Additive = true;
            hit.GravityModifier = -0.4f;
        })
    { Spin = new Vector3(0f, 0f, 240f) };

    /// <summary>
    /// Shaft and tip overlap by 0.01, as on the reed dart. The three vanes sit about 120 degrees
    /// apart, some 0.025 from the axis, and end level with the shaft at z = -0.25.
    /// </summary>
    private static ShotLook Bolt() => new("bolt",
        [
            Part(PartLayer.Detail, PartShape.Cylinder, Vector3.Zero, new(0.035f, 0.5f, 0.035f), Wood, AlongZ),
            Part(PartLayer.Detail, PartShape.Cone, new(0f, 0f, 0.29f), new(0.06f, 0.1f, 0.06f), Iron, AlongZ),
            Part(PartLayer.Detail, PartShape.Box, new(0f, 0.025f, -0.2f), new(0.008f, 0.05f, 0.1f), Feather),
            Part(PartLayer.Detail, PartShape.Box, new(0.022f, -0.013f, -0.2f), new(0.008f, 0.05f, 0.1f), Feather, new(0f, 0f, 120f)),
            Part(PartLayer.Detail, PartShape.Box, new(-0.022f, -0.013f, -0.2f), new(0.008f, 0.05f, 0.1f), Feather, new(0f, 0f, -120f)),
        ],
        trail => Streak(trail, new Color(0.95f, 0.95f, 0.9f, 0.6f), 0.04f),
        hit => Burst(hit, ParticleKind.Spark, Wood, new Color(0.9f, 0.85f, 0.7f), 14, 3f, 0.1f, 0.35f));

    private static ShotLook WaveRing()
    {
        var parts = new List<HeroPart>();
        const int beads = 12;
        for (int i = 0; i < beads; i++)
        {
            // The ring stands upright across the flight, in the XY plane. Neighbouring beads are
            // about 0.22 apart but 0.26 wide, so they overlap into a closed ring; fewer beads or a
            // larger radius would open gaps.
            float a = i / (float)beads * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f, 0f);
            parts.Add(Part(PartLayer.Glow, PartShape.Sphere, at, new(0.26f, 0.26f, 0.1f), i % 2 == 0 ? new Color(0.55f, 0.9f, 1f) : Pearl, new(0f, 0f, a * 57.29578f)));
        }
        parts.Add(Part(PartLayer.Glow, PartShape.Sphere, Vector3.Zero, new(0.16f), Pearl));
        return new ShotLook("wave-ring", parts,
            trail =>
            {
                Streak(trail, new Color(0.6f, 0.92f, 1f, 0.8f), 0.12f, ParticleKind.SoftDot);
                trail.Shape = EmissionShape.Sphere;
                trail.ShapeRadius = 0.4f;
                trail.GravityModifier = 1f;
            },
            hit =>
            {
                Burst(hit, ParticleKind.SoftDot, new Color(0.55f, 0.9f, 1f), Pearl, 24, 3.2f, 0.14f, 0.5f);
                // Replaces the sphere shape from Burst; its ShapeRadius of 0.1 still holds.
                hit.Shape = EmissionShape.Cone;
                hit.ShapeAngle = 50f;
                hit.GravityModifier = 1.6f;
            })
        { Spin = new Vector3(0f, 0f, 200f), GrowPerSecond = 5f };
    }

    /// <summary>
    /// The blade is a flattened ellipsoid, long in Z without any turning. The narrower rib is
    /// raised by 0.01 and reaches y = 0.03 against the blade's 0.015, so it stands out on top. The
    /// quill sticks out 0.06 behind the blade.
    /// </summary>
    private static ShotLook FeatherShard() => new("feather-shard",
        [
            Part(PartLayer.Glow, PartShape.Sphere, Vector3.Zero, new(0.14f, 0.03f, 0.5f), new Color(1f, 0.95f, 0.65f)),
            Part(PartLayer.Glow, PartShape.Sphere, new(0f, 0.01f, 0f), new(0.05f, 0.04f, 0.44f), Feather),
            Part(PartLayer.Detail, PartShape.Cylinder, new(0f, 0f, -0.25f), new(0.018f, 0.12f, 0.018f), Brass, AlongZ),
        ],
        trail =>
        {
            Streak(trail, new Color(1f, 0.9f, 0.5f, 0.9f), 0.09f, ParticleKind.Star);
            trail.Additive = true;
        },
        hit => Burst(hit, ParticleKind.Star, new Color(1f, 0.92f, 0.55f), Feather, 16, 2.6f, 0.1f, 0.4f))
    { Spin = new Vector3(0f, 0f, 720f) };

    /// <summary>
    /// The main spike reaches from z = -0.26 to 0.36. The two smaller ones sit behind its middle on
    /// opposite sides, with unequal sizes and offsets so that the cluster looks irregular.
    /// </summary>
    private static ShotLook FrostSpike() => new("frost-spike",
        [
            Part(PartLayer.Glow, PartShape.Cone, new(0f, 0f, 0.05f), new(0.16f, 0.62f, 0.16f), Ice, AlongZ),
            Part(PartLayer.Glow, PartShape.Cone, new(0.07f, 0.03f, -0.12f), new(0.07f, 0.24f, 0.07f), new Color(0.85f, 0.96f, 1f), new(90f, 0f, -30f)),
            Part(PartLayer.Glow, PartShape.Cone, new(-0.06f, -0.04f, -0.1f), new(0.06f, 0.2f, 0.06f), new Color(0.85f, 0.96f, 1f), new(90f, 0f, 35f)),
        ],
        trail =>
        {
            Streak(trail, new Color(0.92f, 0.98f, 1f, 0.8f), 0.08f, ParticleKind.SoftDot);
            trail.GravityModifier = 0.3f;
        },
        hit =>
        {
            Burst(hit, ParticleKind.Spark, Ice, new Color(1f, 1f, 1f), 18, 3.4f, 0.1f, 0.35f);
            hit.GravityModifier = 1.2f;
        })
    { Spin = new Vector3(0f, 0f, 360f) };

    private static ShotLook SparkGear()
    {
        var parts = new List<HeroPart>
        {
            Part(PartLayer.Glow, PartShape.Cylinder, Vector3.Zero, new(0.32f, 0.07f, 0.32f), Spark, AlongZ),
            Part(PartLayer.Detail, PartShape.Cylinder, Vector3.Zero, new(0.1f, 0.1f, 0.1f), Brass, AlongZ),
        };
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            // Eight teeth, 45 degrees apart. At a radius of 0.18 and 0.07 wide, each reaches in to
            // 0.145, inside the disc's 0.16, so none floats free.
            float a = i / (float)teeth * MathF.Tau;
            parts.Add(Part(PartLayer.Glow, PartShape.Box, new(MathF.Cos(a) * 0.18f, MathF.Sin(a) * 0.18f, 0f), new(0.07f, 0.07f, 0.06f), new Color(1f, 0.7f, 0.25f), new(0f, 0f, a * 57.29578f)));
        }
        return new ShotLook("spark-gear", parts,
            trail =>
            {
                Streak(trail, new Color(1f, 0.85f, 0.35f), 0.06f, ParticleKind.Spark);
                trail.Additive = true;
                trail.GravityModifier = 1f;
                // Overrides the near-still speed from Streak, so the sparks fly off the gear
                // before gravity pulls them down.
                trail.StartSpeed = new FloatRange(0.5f, 1.5f);
                trail.Shape = EmissionShape.Sphere;
                trail.ShapeRadius = 0.2f;
            },
            hit =>
            {
                Burst(hit, ParticleKind.Spark, Spark, new Color(1f, 0.5f, 0.2f), 24, 4f, 0.08f, 0.4f);
                hit.Additive = true;
                hit.GravityModifier = 1.4f;
            })
        { Spin = new Vector3(0f, 0f, 900f) };
    }

    /// <summary>A trail left in the air behind a flying shot.</summary>
    private static void Streak(ParticleEffect e, Color color, float size, ParticleKind kind = ParticleKind.Spark)
    {
        e.PlayOnAwake = false;
        // 70 particles a second living at most 0.3 seconds make about 21 alive at once, so the cap
        // of 32 is not reached. Raise it along with the rate or the lifetime.
        e.MaxParticles = 32;
        e.Duration = 1f;
        e.RateOverTime = 70f;
        e.StartLifetime = new FloatRange(0.15f, 0.3f);
        e.StartSpeed = new FloatRange(0f, 0.3f);
        e.StartSize = new FloatRange(size * 0.7f, size);
        e.SizeOverLifetime = Shrink;
        e.StartColor = color;
        e.ColorOverLifetime = ColorGradient.FadeOut;
        e.Kind = kind;
        e.Shape = EmissionShape.Point;
    }

    /// <summary>The burst where a shot's flight ends.</summary>
    private static void Burst(ParticleEffect e, ParticleKind kind, Color color, Color alt, int count, float speed, float size, float life)
    {
        e.PlayOnAwake = false;
        // The cap follows the count, with four to spare, so the whole burst fits: 26 chips give a
        // cap of 30.
        e.MaxParticles = count + 4;
        e.Looping = false;
        e.Duration = 0.5f;
        e.RateOverTime = 0f;
        // With the steady rate at 0, this one emission at time 0 supplies the particles. It is
        // added to the list, not assigned, so running the preset twice on one effect would leave
        // two bursts in it.
        e.Bursts.Add(new ParticleBurst(0f, count));
        // The arguments are upper limits: a life of 0.5 gives 0.3 to 0.5 seconds, and a speed of 3
        // gives 1.5 to 3.
        e.StartLifetime = new FloatRange(life * 0.6f, life);
        e.StartSpeed = new FloatRange(speed * 0.5f, speed);
        e.StartSize = new FloatRange(size * 0.6f, size);
        e.SizeOverLifetime = Swell;
        e.StartColor = color;
        e.StartColorAlt = alt;
        e.ColorOverLifetime = ColorGradient.FadeOut;
        e.Kind = kind;
        e.Shape = EmissionShape.Sphere;
        e.ShapeRadius = 0.1f;
        e.GravityModifier = 0.5f;
    }
}

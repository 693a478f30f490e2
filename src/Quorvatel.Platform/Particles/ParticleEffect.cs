using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Particles;

/// <summary>
/// A particle emitter simulated in the engine and drawn by the renderer as camera-facing quads
/// (<see cref="Particles"/>). It emits at <see cref="RateOverTime"/> and in <see cref="Bursts"/> for
/// <see cref="Duration"/> seconds (or cycle after cycle when <see cref="Looping"/>), from a buffer of
/// <see cref="MaxParticles"/> allocated once. The node's scale scales the whole effect: birth positions, speeds and
/// sizes. Play and stop reach the effects below it too, as they do in the engines game code is used to.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const float Gravity = 9.81f;
    private const float MinLifetime = 0.001f;
    private const float MinDuration = 0.01f;
    private const int MaxCyclesPerFrame = 64;

    private Particle[] buffer = [];
    private int count;
    private int maxParticles = 256;
    private bool emitting;
    private bool stopped = true;
    private float delayLeft;
    private float elapsed;
    private double pendingEmission;

    // ---------------------------------------------------------------- settings

    /// <summary>Starts playing whenever the effect is enabled (its node shown), as well as at creation.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public float StartDelay { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;
    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    /// <summary>Degrees about the view axis at birth.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second of spin.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's start colour is drawn between <see cref="StartColor"/> and this one.</summary>
    public Color? StartColorAlt { get; set; }
    /// <summary>Size factor over the particle's normalised age (0..1); null: constant.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }
    /// <summary>Colour factor over the particle's life.</summary>
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.None;
    /// <summary>Share of gravity (9.81 units/s² down) the particles feel.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    public EmissionShape Shape { get; set; } = EmissionShape.Cone;
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Cone opening in degrees from its axis.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    /// <summary>Runs on real time, so it goes on while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Capacity of the particle buffer; changing it after creation reallocates and clears.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int v = Math.Max(1, value);
            if (v == maxParticles) return;
            maxParticles = v;
            if (buffer.Length > 0) Allocate();
        }
    }

    // ---------------------------------------------------------------- look (read by the renderer)

    public ParticleKind Kind { get; set; } = ParticleKind.SoftDot;
    /// <summary>Overrides <see cref="Kind"/> with this material's texture and colour when set.</summary>
    public Material? Material { get; set; }
    /// <summary>Adds light instead of covering what lies behind (glows, sparks).</summary>
    public bool Additive { get; set; }

    // ---------------------------------------------------------------- state

    public ReadOnlySpan<Particle> Particles => new(buffer, 0, count);
    public int ParticleCount => count;
    /// <summary>Inside the emission window (the start delay counts).</summary>
    public bool IsEmitting => emitting;
    /// <summary>Played and not stopped, until emission has ended and the last particle died.</summary>
    public bool IsPlaying => emitting || (!stopped && count > 0);
    /// <summary>Seconds into the current emission cycle.</summary>
    public float PlaybackTime => elapsed;

    /// <summary>Playing or still showing particles, itself or any effect below it.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying || count > 0) return true;
        return withChildren && AnyChildAlive(Node);
    }

    // ---------------------------------------------------------------- control

    /// <summary>Starts emitting from the top of the cycle. An effect already emitting goes on undisturbed; one that
    /// stopped or ran out restarts, and the particles still flying stay.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForEachChild(Node, ChildOp.Play);
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        StopSelf(clear);
        if (withChildren) ForEachChild(Node, clear ? ChildOp.StopClear : ChildOp.Stop);
    }

    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForEachChild(Node, ChildOp.Clear);
    }

    /// <summary>Takes the particle buffer now rather than when the effect first wakes: an effect built hidden would
    /// otherwise take it in the frame it is first shown, in the middle of play.</summary>
    public void Reserve() => EnsureBuffer();

    /// <summary>Emits <paramref name="particles"/> at once, playing or not.</summary>
    public void Emit(int particles)
    {
        EnsureBuffer();
        var m = Node.WorldMatrix;
        float scale = ScaleFactor();
        var random = World.Random;
        for (int i = 0; i < particles && count < buffer.Length; i++) EmitOne(random, m, scale);
        RefreshView(m, scale);
    }

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake() => EnsureBuffer();

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => StopSelf(clear: true);

    protected override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
    }

    /// <summary>One step of <paramref name="dt"/> seconds: age and move the particles, emit, refresh what the renderer reads.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f)) dt = 0f;
        if (count == 0 && !emitting) return;
        EnsureBuffer();
        var m = Node.WorldMatrix;
        float scale = ScaleFactor();

        Integrate(dt, scale);
        int born = emitting ? Emission(dt) : 0;
        if (born > 0)
        {
            var random = World.Random;
            for (int i = 0; i < born && count < buffer.Length; i++) EmitOne(random, m, scale);
        }
        RefreshView(m, scale);
    }

    private void Integrate(float dt, float scale)
    {
        if (dt == 0f) return;
        Vector3 gravity = new(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local) gravity = Node.InverseTransformDirection(gravity);
        else gravity *= scale;
        float keep = Math.Max(0f, 1f - Drag * dt);
        int i = 0;
        while (i < count)
        {
            ref var p = ref buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order is not a contract, the renderer sorts by depth.
                buffer[i] = buffer[--count];
                continue;
            }
            p.SimVelocity = (p.SimVelocity + gravity * dt) * keep;
            p.SimPosition += p.SimVelocity * dt;
            p.CurrentRotation += p.AngularVelocity * dt;
            i++;
        }
    }

    /// <summary>How many particles the rate and the bursts give for this step; advances the emission clock.</summary>
    private int Emission(float dt)
    {
        if (delayLeft > 0f)
        {
            if (dt < delayLeft)
            {
                delayLeft -= dt;
                return 0;
            }
            dt -= delayLeft;
            delayLeft = 0f;
        }
        float duration = Math.Max(Duration, MinDuration);
        float prev = elapsed, next = elapsed + dt;
        int bursts = 0;
        if (Looping)
        {
            pendingEmission += Math.Max(RateOverTime, 0f) * (double)dt;
            int first = (int)MathF.Floor(prev / duration);
            int last = (int)MathF.Floor(next / duration);
            for (int k = first; k <= last && k < first + MaxCyclesPerFrame; k++)
                bursts += BurstsBetween(prev - k * duration, next - k * duration, duration, closedAt: false);
            elapsed = next - last * duration;
        }
        else
        {
            float window = Math.Min(next, duration) - Math.Min(prev, duration);
            pendingEmission += Math.Max(RateOverTime, 0f) * (double)window;
            bursts = BurstsBetween(prev, Math.Min(next, duration), duration, closedAt: true);
            elapsed = Math.Min(next, duration);
            if (next >= duration) emitting = false;
        }
        // The small slack keeps 10/s over sixty 1/60 s frames at exactly 10 despite rounding.
        int fromRate = (int)Math.Floor(pendingEmission + 1e-6);
        pendingEmission = Math.Max(0.0, pendingEmission - fromRate);
        return fromRate + bursts;
    }

    /// <summary>Particles of the bursts timed in [from, to); <paramref name="closedAt"/> also takes a burst timed
    /// exactly at the end of a single play, on the step that reaches it. Bursts at or past the end never fire.</summary>
    private int BurstsBetween(float from, float to, float end, bool closedAt)
    {
        int n = 0;
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            bool inside = b.Time < end
                ? b.Time >= from && b.Time < to
                : closedAt && b.Time == end && from < to && to >= end;
            if (inside) n += Math.Max(b.Count, 0);
        }
        return n;
    }

    private void EmitOne(Random random, in Matrix4x4 world, float scale)
    {
        ShapeSampler.Sample(random, Shape, ShapeRadius, ShapeAngle, BoxSize, out var position, out var direction);
        float speed = StartSpeed.Sample(random);
        ref var p = ref buffer[count++];
        p = default;
        if (SimulationSpace == SimulationSpace.World)
        {
            p.SimPosition = Vector3.Transform(position, world);
            p.SimVelocity = Vector3.Normalize(Vector3.TransformNormal(direction, world)) * (speed * scale);
        }
        else
        {
            p.SimPosition = position;
            p.SimVelocity = direction * speed;
        }
        if (float.IsNaN(p.SimVelocity.X)) p.SimVelocity = Vector3.Zero;
        p.Lifetime = Math.Max(StartLifetime.Sample(random), MinLifetime);
        p.BaseSize = StartSize.Sample(random);
        p.CurrentRotation = StartRotation.Sample(random);
        p.AngularVelocity = AngularVelocity.Sample(random);
        p.StartColor = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, random.NextSingle()) : StartColor;
    }

    private void RefreshView(in Matrix4x4 world, float scale)
    {
        bool local = SimulationSpace == SimulationSpace.Local;
        var sizeCurve = SizeOverLifetime;
        var gradient = ColorOverLifetime;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            float u = p.Age / p.Lifetime;
            float sizeFactor = sizeCurve?.Evaluate(u) ?? 1f;
            p.WorldSize = Math.Max(0f, p.BaseSize * sizeFactor * scale);
            var tint = gradient.Evaluate(u);
            p.CurrentColor = new Color(p.StartColor.R * tint.R, p.StartColor.G * tint.G, p.StartColor.B * tint.B, p.StartColor.A * tint.A);
            if (local)
            {
                p.WorldPosition = Vector3.Transform(p.SimPosition, world);
                p.WorldVelocity = Vector3.TransformNormal(p.SimVelocity, world);
            }
            else
            {
                p.WorldPosition = p.SimPosition;
                p.WorldVelocity = p.SimVelocity;
            }
        }
    }

    /// <summary>The node's world scale as one number (the mean of its axes), by which the effect grows.</summary>
    private float ScaleFactor()
    {
        var s = Node.LossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
    }

    private void PlaySelf()
    {
        if (emitting) return;
        EnsureBuffer();
        emitting = true;
        stopped = false;
        delayLeft = Math.Max(StartDelay, 0f);
        elapsed = 0f;
        pendingEmission = 0.0;
    }

    private void StopSelf(bool clear)
    {
        emitting = false;
        stopped = true;
        if (clear) count = 0;
    }

    private void EnsureBuffer()
    {
        if (buffer.Length != maxParticles) Allocate();
    }

    private void Allocate()
    {
        buffer = new Particle[maxParticles];
        count = 0;
    }

    // ---------------------------------------------------------------- child effects

    private enum ChildOp { Play, Stop, StopClear, Clear }

    private static void ForEachChild(Node node, ChildOp op)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not ParticleEffect e || e.IsDestroyed) continue;
                switch (op)
                {
                    case ChildOp.Play: e.PlaySelf(); break;
                    case ChildOp.Stop: e.StopSelf(clear: false); break;
                    case ChildOp.StopClear: e.StopSelf(clear: true); break;
                    default: e.count = 0; break;
                }
            }
            ForEachChild(child, op);
        }
    }

    private static bool AnyChildAlive(Node node)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is ParticleEffect e && !e.IsDestroyed && (e.IsPlaying || e.count > 0)) return true;
            if (AnyChildAlive(child)) return true;
        }
        return false;
    }
}

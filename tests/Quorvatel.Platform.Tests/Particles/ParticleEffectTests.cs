/*
 * Steps a world by known amounts of time and checks how many particles an effect holds, whether it
 * reports itself as emitting, playing or alive, and where its particles are and how they look. The
 * tests go through Create, which sets quiet defaults and then lets the test change them, so an
 * expected count can be worked out from rate, bursts and elapsed seconds. Emission and motion
 * advance when the world is stepped, while Play, Stop and showing or hiding the node are checked
 * right after the call. The last test measures that steady frames allocate no managed memory.
 */
using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// Sixty of these steps make one second of simulated time, the base of the counts worked out
    /// below.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>An effect that plays on creation with long-lived, motionless particles unless the test says otherwise.</summary>
    private static ParticleEffect Create(SceneWorld world, Action<ParticleEffect> configure, Node? parent = null, string name = "Effect")
    {
        // The batch closes only after configure has run, so the settings are in place by then. The
        // defaults are set first so that configure can override them.
        using (world.Batch())
        {
            var effect = world.CreateNode(name, parent).AddComponent<ParticleEffect>();
            effect.RateOverTime = 0f;
            // Ten seconds outlasts the runs below that keep this default, three seconds at the
            // longest, so ParticleCount there equals the number of births.
            effect.StartLifetime = 10f;
            effect.StartSpeed = 0f;
            configure(effect);
            return effect;
        }
    }

    // ---------------------------------------------------------------- emission

    [Theory]
    [InlineData(false, 1f, 0.25f, 12)]   // the burst at 0 only
    [InlineData(false, 1f, 0.75f, 17)]   // and the one at 0.5
    [InlineData(false, 1f, 3f, 17)]      // a single play fires each burst once
    [InlineData(true, 1f, 2.25f, 46)]    // cycles at 0, 1, 2: three bursts of 12, and two of 5 (the third is due at 2.5)
    [InlineData(true, 0.4f, 1f, 36)]     // the 0.5 burst lies past a 0.4 s cycle and never fires; cycles at 0, 0.4, 0.8
    public void BurstsFireOncePerCycleAtTheirTime(bool looping, float duration, float seconds, int expected)
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.Looping = looping;
            e.Duration = duration;
            e.Bursts.Add(new ParticleBurst(0f, 12));
            e.Bursts.Add(new ParticleBurst(0.5f, 5));
        });
        // Rounded and not truncated, because a float quotient just under a whole number would lose
        // a step; 2.25 s at 0.05 s must give 45 steps.
        world.Run((int)MathF.Round(seconds / 0.05f), 0.05f);
        Assert.Equal(expected, effect.ParticleCount);
    }

    [Fact]
    public void BurstAtTheVeryEndOfASinglePlayStillFires()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.Looping = false;
            e.Duration = 0.5f;
            // The burst is due at exactly the moment the play ends, so the end of a single play
            // has to count as part of it.
            e.Bursts.Add(new ParticleBurst(0.5f, 4));
        });
        // One second in all, twice the duration, so the effect has surely finished emitting.
        world.Run(20, 0.05f);
        Assert.Equal(4, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
    }

    [Theory]
    [InlineData(Frame)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void RateOverTimeGivesRateTimesSeconds(float dt)
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e => e.RateOverTime = 10f);
        // The total is one second whatever the step: 60 steps of a sixtieth or 4 of 0.25. At 0.25
        // s a step owes 2.5 particles, so the fraction has to carry over to the next step for the
        // sum to reach 10.
        world.Run((int)MathF.Round(1f / dt), dt);
        Assert.Equal(10, effect.ParticleCount);
    }

    [Fact]
    public void SinglePlayEmitsOnlyDuringItsDurationThenEndsWhenTheLastParticleDies()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.Looping = false;
            e.Duration = 0.5f;
            e.RateOverTime = 20f;
            e.StartLifetime = 1f;
        });
        // One second: emission covers only the first 0.5 s, and 20 per second for that long gives
        // 10. None has reached its one second of life yet.
        world.Run(60, Frame);
        Assert.Equal(10, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
        // An effect that ran out by itself still counts as playing while its particles fly; after
        // a call to Stop it does not, as the Stop test shows.
        Assert.True(effect.IsPlaying);

        // The last birth is at about 0.5 s and lives for 1 s, so everything is gone by 1.5 s, well
        // inside this second run.
        world.Run(60, Frame);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void StartDelayHoldsEmissionBack()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.StartDelay = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 3));
        });
        // Nine steps reach 0.45 s, short of the 0.5 s delay. The effect already reports that it is
        // emitting while it waits.
        world.Run(9, 0.05f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.IsEmitting);
        // Two more steps reach 0.55 s. The burst at time 0 fires now, so burst times count from
        // the end of the delay.
        world.Run(2, 0.05f);
        Assert.Equal(3, effect.ParticleCount);
    }

    [Fact]
    public void MaxParticlesCapsTheBuffer()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.MaxParticles = 100;
            e.Bursts.Add(new ParticleBurst(0f, 500));
        });
        world.Step(Frame);
        Assert.Equal(100, effect.ParticleCount);
        // The exposed particles number as many as are alive, 100 out of the 500 asked for.
        Assert.Equal(100, effect.Particles.Length);
    }

    // ---------------------------------------------------------------- play and stop

    [Fact]
    public void StopEndsEmissionButParticlesInFlightLiveOut()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.RateOverTime = 20f;
            e.StartLifetime = 0.5f;
        });
        // Half a second at 20 per second, with a life of the same length, leaves about 10
        // particles of evenly spread ages.
        world.Run(30, Frame);
        int flying = effect.ParticleCount;
        Assert.True(flying > 0);

        effect.Stop();
        Assert.False(effect.IsEmitting);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsAlive());

        // Six frames are 0.1 s, enough for about two of the oldest to die with no new ones born,
        // so the count must fall without reaching zero.
        world.Run(6, Frame);
        Assert.InRange(effect.ParticleCount, 1, flying - 1);
        // Together with the six frames before, 0.6 s have passed since Stop, more than the 0.5 s
        // that the youngest particle could live.
        world.Run(30, Frame);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void StopWithClearEmptiesAtOnce()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e => e.Bursts.Add(new ParticleBurst(0f, 8)));
        world.Step(Frame);
        // No step follows, so the clearing has to happen inside the call.
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(effect.Particles.IsEmpty);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void PlayRestartsOnlyAnEffectThatIsNotEmitting()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.Looping = false;
            e.Duration = 0.2f;
            e.Bursts.Add(new ParticleBurst(0f, 5));
        });
        world.Step(0.1f);
        // At 0.1 s of a 0.2 s play the effect is still emitting, so this call must change nothing;
        // a restart would fire the burst again and leave 10 particles.
        effect.Play();
        world.Run(4, 0.1f);
        Assert.Equal(5, effect.ParticleCount);

        // Its single play is over but its particles still fly: playing again bursts again.
        effect.Play();
        world.Step(0.1f);
        // Five from the first play, still far from the end of their 10 s life, and five from the
        // second.
        Assert.Equal(10, effect.ParticleCount);
    }

    [Fact]
    public void PlayAndStopReachTheEffectsBelow()
    {
        var world = TestWorlds.Create();
        // None of the three starts by itself, so any emission in the children can only come from
        // the call on the parent.
        var parent = Create(world, e => { e.PlayOnAwake = false; e.RateOverTime = 10f; });
        var child = Create(world, e => { e.PlayOnAwake = false; e.RateOverTime = 10f; }, parent.Node, "Sparks");
        var grandchild = Create(world, e => { e.PlayOnAwake = false; e.RateOverTime = 10f; }, child.Node, "Glow");
        world.Run(10, Frame);
        Assert.False(parent.IsAlive());

        parent.Play();
        // Read before any step: Play reaches two levels down at once.
        Assert.True(child.IsEmitting && grandchild.IsEmitting);
        world.Run(60, Frame);
        Assert.Equal(10, grandchild.ParticleCount);

        parent.Stop();
        Assert.False(child.IsEmitting || grandchild.IsEmitting);
        // The parent has already been stopped, yet a second Stop with clear still has to reach
        // down and empty the grandchild.
        parent.Stop(clear: true);
        Assert.Equal(0, grandchild.ParticleCount);

        // Only the lowest effect runs now. The parent counts as alive through it by default, and
        // not when children are left out.
        grandchild.Play();
        world.Step(0.1f);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));
    }

    [Fact]
    public void ShowingTheNodePlaysTheEffectAndHidingItClearsIt()
    {
        var world = TestWorlds.Create();
        var holder = world.CreateNode("Holder");
        holder.SetActive(false);
        // The effect's own node is not switched off, but its holder is, and that alone keeps it
        // from starting.
        var effect = Create(world, e => e.RateOverTime = 10f, holder);
        world.Run(10, Frame);
        Assert.False(effect.IsPlaying);

        holder.SetActive(true);
        Assert.True(effect.IsEmitting);
        // Half a second at 10 per second gives 5, counted from when the holder was shown; the 10
        // frames before it add nothing.
        world.Run(30, Frame);
        Assert.Equal(5, effect.ParticleCount);

        // Hiding takes effect within the call, with no step between it and the checks.
        holder.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void OnlyUnscaledEffectsRunWhileTimeIsStopped(bool unscaled, int expected)
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e => { e.RateOverTime = 10f; e.UseUnscaledTime = unscaled; });
        // With a scale of zero the scaled time stands still, while 60 frames of unscaled time
        // still add up to one second and so 10 particles.
        world.Time.TimeScale = 0f;
        world.Run(60, Frame);
        Assert.Equal(expected, effect.ParticleCount);
    }

    // ---------------------------------------------------------------- motion and look

    [Fact]
    public void NodeScaleScalesBirthPositionsSpeedsAndSizes()
    {
        Particle[] Run(float scale)
        {
            // The same seed in both runs gives the same random draws, so particle i of one run can
            // be compared with particle i of the other.
            var world = TestWorlds.Create(seed: 7);
            var effect = Create(world, e =>
            {
                e.Shape = EmissionShape.Sphere;
                e.ShapeRadius = 1f;
                e.StartSpeed = 2f;
                e.StartSize = new FloatRange(0.5f, 1f);
                e.Bursts.Add(new ParticleBurst(0f, 20));
            });
            // Set before the first step, so the burst is born at this scale.
            effect.Node.LocalScale = new Vector3(scale);
            world.Run(6, 0.05f);
            return effect.Particles.ToArray();
        }

        var plain = Run(1f);
        var big = Run(3f);
        Assert.Equal(plain.Length, big.Length);
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].Size * 3f, big[i].Size, 4);
            // The node sits at the origin, so positions scale by plain multiplication. They
            // include 0.3 s of travel at speed 2, so a speed left unscaled would show here too.
            Assert.True(Vector3.Distance(plain[i].Position * 3f, big[i].Position) < 1e-3f);
        }
    }

    [Fact]
    public void GrowingTheNodeGrowsTheParticlesAlreadyShown()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.SimulationSpace = SimulationSpace.Local;
            e.Shape = EmissionShape.Sphere;
            e.StartSize = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 6));
        });
        world.Step(Frame);
        var before = effect.Particles.ToArray();

        // StartSpeed is 0 from Create, so the particles do not move by themselves and any change
        // comes from the node's scale. Sizes of 1 must become 1.5.
        effect.Node.LocalScale = new Vector3(1.5f);
        world.Step(Frame);

        var after = effect.Particles.ToArray();
        Assert.All(after, p => Assert.Equal(1.5f, p.Size, 4));
        for (int i = 0; i < after.Length; i++)
            Assert.True(Vector3.Distance(before[i].Position * 1.5f, after[i].Position) < 1e-4f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void WorldSpaceParticlesStayBehindAMovingNodeAndLocalOnesFollowIt(SimulationSpace space, float expectedX)
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.SimulationSpace = space;
            e.Shape = EmissionShape.Point;
            e.Bursts.Add(new ParticleBurst(0f, 3));
        });
        world.Step(Frame);
        // The burst was born with the node at the origin. Positions are read in world coordinates,
        // so followers show X = 10 and those left behind stay at 0.
        effect.Node.Position = new Vector3(10f, 0f, 0f);
        world.Step(Frame);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(expectedX, p.Position.X, 4));
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.Shape = EmissionShape.Point;
            e.GravityModifier = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // This step only brings the particle into being; the 100 steps of 0.01 s after it are its
        // one second of fall.
        world.Step(Frame);
        world.Run(100, 0.01f);
        var p = effect.Particles[0];
        // One second of fall: half g t², give or take the step.
        Assert.InRange(p.Position.Y, -0.5f * ParticleEffect.Gravity - 0.1f, -0.5f * ParticleEffect.Gravity + 0.1f);
        Assert.Equal(-ParticleEffect.Gravity, p.Velocity.Y, 1);
    }

    [Fact]
    public void SizeAndColourFollowTheParticlesAge()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.StartLifetime = 1f;
            e.StartSize = 2f;
            e.StartColor = new Rendering.Color(1f, 0.5f, 0f);
            e.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            e.ColorOverLifetime = ColorGradient.FadeOut;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // The particle is born in this step at age 0, so the five steps that follow make it 0.5 s
        // old, half of its life.
        world.Step(0.1f);
        world.Run(5, 0.1f);

        var p = effect.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        // The curve is at 0.5 halfway, so the start size of 2 becomes 1. Alpha fades to 0.5 in the
        // same way, while green keeps its start value of 0.5.
        Assert.Equal(1f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(0.5f, p.Color.G, 3);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var world = TestWorlds.Create();
        var effect = Create(world, e =>
        {
            e.RateOverTime = 120f;
            e.StartLifetime = 0.5f;
            e.StartSpeed = new FloatRange(1f, 3f);
            e.GravityModifier = 0.5f;
            e.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
            e.Bursts.Add(new ParticleBurst(0.1f, 20));
            // A short cycle makes the burst at 0.1 s come round several times within the measured
            // second, so bursts are measured as well as steady emission.
            e.Duration = 0.3f;
        });
        var local = Create(world, e => { e.RateOverTime = 60f; e.SimulationSpace = SimulationSpace.Local; e.Shape = EmissionShape.Box; });
        // A warm-up of one second, twice the first effect's particle life, lets one-time
        // allocations and buffer growth happen before the measurement.
        world.Run(60, Frame);
        Assert.True(effect.ParticleCount > 0 && local.ParticleCount > 0);

        // The counter covers the current thread only, so what other threads allocate in the
        // meantime does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // A new scale each frame brings the work of rescaling into the measurement.
            effect.Node.LocalScale = new Vector3(1f + i * 0.01f);
            world.Step(Frame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

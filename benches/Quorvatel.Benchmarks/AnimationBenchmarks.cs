/*
 * Measures the animation and particle work separately on one shared scene. Setup builds 20 rigs
 * that share one controller, hangs an effect under each root, then runs both benchmark methods 120
 * times so that measuring starts from a settled state. The frame counter runs on from that warm-up
 * and decides which rig AnimationFrame triggers next. Both methods call the components directly
 * and never step the world.
 */
using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks;

/// <summary>
/// The animation and effect work of one busy frame: 20 rigs of ten nodes with a base and an upper-body layer,
/// re-triggered often enough that some are always cross-fading, and 20 effects holding about 120 particles each.
/// Both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnimationBenchmarks
{
    private const int Count = 20;
    private const float Dt = 1f / 60f;
    private static readonly string[] Bones = ["Torso", "Head", "ArmL", "ArmR", "HandL", "HandR", "LegL", "LegR", "FootL", "FootR"];
    private readonly Animator[] animators = new Animator[Count];
    private readonly ParticleEffect[] effects = new ParticleEffect[Count];
    /// <summary>
    /// Hashed once so the measured frame passes ints; the two strings must match the FromAny names
    /// in BuildController.
    /// </summary>
    private readonly int move = Animator.StringToHash("Move");
    private readonly int idle = Animator.StringToHash("Idle");
    private SceneWorld world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new SceneWorld();
        var controller = BuildController();
        for (int i = 0; i < Count; i++)
        {
            var root = world.CreateNode($"Runner{i}");
            var torso = world.CreateNode("Torso", root);
            world.CreateNode("Head", torso);
            foreach (var side in new[] { "L", "R" })
            {
                // The clips address nodes by these names, so a renamed node would lose its motion.
                // Legs hang from the root, not the torso, so the torso's bob leaves them alone.
                world.CreateNode("Hand" + side, world.CreateNode("Arm" + side, torso));
                world.CreateNode("Foot" + side, world.CreateNode("Leg" + side, root));
            }
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            animator.SetLayerWeight(1, 0.7f);
            animators[i] = animator;

            var effect = world.CreateNode($"Dust{i}", root).AddComponent<ParticleEffect>();
            // 120 a second times a mean lifetime of 1 s settles at about 120 particles.
            effect.RateOverTime = 120f;
            effect.StartLifetime = new FloatRange(0.8f, 1.2f);
            effect.StartSpeed = new FloatRange(1f, 2f);
            effect.GravityModifier = 0.3f;
            effect.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
            effect.ColorOverLifetime = ColorGradient.FadeOut;
            effects[i] = effect;
        }
        for (int f = 0; f < 120; f++) AnimationFrame();
        // 120 steps are 2 s, longer than the 1.2 s maximum lifetime, so births and deaths already
        // balance when measuring starts.
        for (int f = 0; f < 120; f++) EffectsFrame();
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Runner");
        var body = c.AddLayer("Base");
        body.AddState("Idle", new PoseClip("Idle", 1.2f, (p, t) => p.Rotate("Torso", 3f * PoseMath.Wave(t), 0f, 0f)))
            .FromAny("Idle").Fade(0.25f);
        body.AddState("Move", new PoseClip("Run", 0.6f, (p, t) =>
        {
            // One wave drives opposed limbs: at s = 1, LegL turns 35 and ArmL -30, with the right
            // side mirrored.
            float s = PoseMath.Wave(t);
            p.Rotate("LegL", 35f * s, 0f, 0f).Rotate("LegR", -35f * s, 0f, 0f)
             .Rotate("FootL", 10f * s, 0f, 0f).Rotate("FootR", -10f * s, 0f, 0f)
             .Rotate("ArmL", -30f * s, 0f, 0f).Rotate("ArmR", 30f * s, 0f, 0f)
             .Move("Torso", 0f, 0.05f * PoseMath.Wave(t, 2f), 0f);
        })).FromAny("Move").Fade(0.25f);
        // Must stay the second layer added, because Setup sets its weight by index 1.
        var arms = c.AddLayer("Attack", 0f, "ArmL", "ArmR", "Head");
        arms.AddState("Swing", new PoseClip("Swing", 0.5f, (p, t) => p
            .Rotate("ArmR", -110f * PoseMath.Bump(t, 0f, 0.7f), 0f, 0f)
            .Rotate("HandR", 20f * PoseMath.Bump(t, 0.2f, 0.8f), 0f, 0f)
            .Rotate("Head", 0f, 10f * PoseMath.Bump(t, 0.1f, 0.6f), 0f)));
        return c;
    }

    [Benchmark]
    public void AnimationFrame()
    {
        // Exactly one rig is triggered per frame, and each rig every 20 frames, alternating
        // states: rig 5 gets idle at frame 15 (20 / 20 = 1, odd) and move at frame 35 (40 / 20 =
        // 2, even).
        frame++;
        for (int i = 0; i < Count; i++)
        {
            var a = animators[i];
            // Staggered re-triggers keep a share of the rigs inside a cross-fade at any time.
            if ((frame + i) % 20 == 0) a.SetTrigger(((frame + i) / 20) % 2 == 0 ? move : idle);
            a.Evaluate(Dt);
        }
    }

    [Benchmark]
    public int EffectsFrame()
    {
        int alive = 0;
        for (int i = 0; i < Count; i++)
        {
            effects[i].Simulate(Dt);
            alive += effects[i].ParticleCount;
        }
        // Returned so the benchmark has a result that depends on the simulation.
        return alive;
    }
}

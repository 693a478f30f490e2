using BenchmarkDotNet.Attributes;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Scene;
using SceneWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Benchmarks.Heroes;

/// <summary>
/// The hero models at run time: a frame of the running leader (run cycle, an attack on the upper body every half
/// second, the weapon's own motion, running dust), a frame of all ten heroes doing the same, and building a squad
/// of four from the templates as every level does. The frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeroModelBenchmarks
{
    private const float Dt = 1f / 60f;
    private static readonly string[] Squad = ["hero.vinom", "hero.nulk", "hero.jager", "hero.zozavodedovaz"];
    private readonly int move = Animator.StringToHash("Move");
    private readonly int attack = Animator.StringToHash("Attack");
    private SceneWorld leaderWorld = null!;
    private SceneWorld crowdWorld = null!;
    private SceneWorld buildWorld = null!;
    private HeroModel[] leader = null!;
    private HeroModel[] crowd = null!;
    private Node body = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        leaderWorld = new SceneWorld(1);
        leader = [Spawn(leaderWorld, "hero.jager")];
        crowdWorld = new SceneWorld(1);
        crowd = HeroModels.Keys.Select(k => Spawn(crowdWorld, k)).ToArray();
        buildWorld = new SceneWorld(1);
        body = buildWorld.CreateNode("Body");
        for (int i = 0; i < 240; i++)
        {
            Frame(leaderWorld, leader);
            Frame(crowdWorld, crowd);
        }
    }

    private HeroModel Spawn(SceneWorld world, string key)
    {
        var model = world.Instantiate(HeroModels.Template(key)!).GetComponent<HeroModel>()!;
        model.Animator!.SetTrigger(move);
        model.MoveParticle!.Play();
        return model;
    }

    private void Frame(SceneWorld world, HeroModel[] models)
    {
        if (++frame % 30 == 0)
            foreach (var m in models)
            {
                m.Animator!.SetTrigger(attack);
                m.TongueAnimator?.SetTrigger(attack);
            }
        world.Step(Dt);
    }

    [Benchmark]
    public void LeaderFrame() => Frame(leaderWorld, leader);

    [Benchmark]
    public void TenHeroesFrame() => Frame(crowdWorld, crowd);

    [Benchmark]
    public void BuildSquadOfFour()
    {
        foreach (var key in Squad) buildWorld.Instantiate(HeroModels.Template(key)!, body);
        buildWorld.Step(Dt);
        var children = body.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        buildWorld.Step(Dt);
    }
}

/*
 * Measures one tween manager update in two separate worlds, one tweening plain array values
 * through delegates and one tweening node transforms. Setup starts all tweens and updates both
 * worlds once; each benchmark then advances only its own world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Benchmarks;

/// <summary>One frame of the tween manager with 10,000 tweens running (endless yoyo loops, so none finishes).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenBenchmarks
{
    private const int Count = 10_000;
    private const float Frame = 1f / 60f;

    private SceneWorld floatWorld = null!;
    private SceneWorld nodeWorld = null!;
    private float[] values = null!;

    [GlobalSetup]
    public void Setup()
    {
        floatWorld = new SceneWorld(1);
        values = new float[Count];
        float[] v = values;
        for (int i = 0; i < Count; i++)
        {
            // Each lambda needs its own copy: the loop variable is shared, so all of them would
            // otherwise index with its final value, past the end of the array.
            int k = i;
            // End values and durations vary so the tweens fall out of step: k = 9 runs to 3 in 0.9
            // s. Eases cycle through the values below Ease.Flash.
            floatWorld.Tweens.To(v, () => v[k], x => v[k] = x, 1f + k % 7, 0.5f + k % 5 * 0.1f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetEase((Ease)(k % (int)Ease.Flash));
        }

        nodeWorld = new SceneWorld(1);
        var parent = nodeWorld.CreateNode("parent");
        for (int i = 0; i < Count; i++)
        {
            var node = nodeWorld.CreateNode("n" + i, parent);
            // A quarter of the nodes goes to each kind of tween; the scale tweens run on unscaled
            // time.
            switch (i % 4)
            {
                case 0: node.TweenMove(new Vector3(i, 1f, 2f), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: node.TweenLocalMoveY(3f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear); break;
                case 2: node.TweenScale(1.5f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUnscaled(); break;
                default: node.TweenLocalRotate(new Vector3(0f, 0f, 30f), 1f).SetLoops(-1, LoopType.Yoyo); break;
            }
        }

        // Past the start so the first measured frame is like every other.
        floatWorld.Tweens.Update(Frame, Frame);
        nodeWorld.Tweens.Update(Frame, Frame);
    }

    [Benchmark]
    public void UpdateTenThousandValueTweens() => floatWorld.Tweens.Update(Frame, Frame);

    [Benchmark]
    public void UpdateTenThousandNodeTweens() => nodeWorld.Tweens.Update(Frame, Frame);
}

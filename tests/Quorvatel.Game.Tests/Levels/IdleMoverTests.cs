/*
 * Checks that an IdleMover draws its Rise and Period once, and that its node climbs by Rise in one
 * Period and returns in the next.
 */
using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Levels;

public sealed class IdleMoverTests
{
    [Fact]
    public void EachMoverDrawsItsOwnHeightAndPeriodOnceAtCreation()
    {
        var world = new SceneWorld(11);
        var movers = Enumerable.Range(0, 4).Select(i =>
        {
            var node = world.CreateNode($"Floater{i}");
            node.Position = new Vector3(i, 2f, 0f);
            return node.AddComponent<IdleMover>();
        }).ToList();
        var drawn = movers.Select(m => (m.Rise, m.Period)).ToList();

        Assert.All(drawn, d => Assert.InRange(d.Rise, 0.5f, 1f));
        Assert.All(drawn, d => Assert.InRange(d.Period, 1f, 1.5f));
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        // Three seconds in all, which covers two full periods even at the longest, 1.5 seconds, so
        // a new draw at a turning point would show.
        for (int i = 0; i < 300; i++) world.Step(0.01f);
        Assert.Equal(drawn, movers.Select(m => (m.Rise, m.Period)));
    }

    [Fact]
    public void AMoverRisesByItsHeightOverItsPeriodAndComesBack()
    {
        var world = new SceneWorld(3);
        var node = world.CreateNode("Floater");
        node.Position = new Vector3(0f, 2f, 0f);
        var mover = node.AddComponent<IdleMover>();

        // The period in whole steps: 1.25 seconds gives 125. The heights below are compared to one
        // decimal place, which absorbs this rounding.
        int up = (int)MathF.Round(mover.Period / 0.01f);
        for (int i = 0; i < up; i++) world.Step(0.01f);
        Assert.Equal(2f + mover.Rise, node.Position.Y, 1);
        for (int i = 0; i < up; i++) world.Step(0.01f);
        Assert.Equal(2f, node.Position.Y, 1);
    }
}

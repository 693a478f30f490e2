/*
 * Checks that a PathCreator builds its path when Path is read, keeps it until the control points
 * or spacing change, and places samples through its node. Control points are set first and errors
 * surface on the read.
 */
using System.Numerics;
using Quorvatel.Platform.Paths;

namespace Quorvatel.Platform.Tests.Paths;

public class PathCreatorTests
{
    [Fact]
    public void PathIsBuiltOnceAndRebuiltWhenItsPointsOrSpacingChange()
    {
        var world = TestWorlds.Create();
        var creator = world.CreateNode("path").AddComponent<PathCreator>();
        creator.SetControlPoints([new(0, 0, 0), new(0, 0, 10)]);

        var first = creator.Path;
        Assert.Same(first, creator.Path);
        Assert.Equal(10f, first.Length, 3);

        creator.SetControlPoints([new(0, 0, 0), new(0, 0, 30)]);
        var second = creator.Path;
        Assert.NotSame(first, second);
        Assert.Equal(30f, second.Length, 3);

        creator.Spacing = 3f;
        // A length of 30 at spacing 3 makes 10 steps, hence 11 vertices.
        Assert.Equal(11, creator.Path.NumPoints);
    }

    [Fact]
    public void PathSamplesThroughTheCreatorsNode()
    {
        var world = TestWorlds.Create();
        var node = world.CreateNode("path");
        node.Position = new Vector3(5, 0, 100);
        var creator = node.AddComponent<PathCreator>();
        creator.SetControlPoints([new(0, 0, 0), new(0, 0, 10)]);

        // Halfway along 10 units is (0, 0, 5) in local space; the node's position moves it to (5,
        // 0, 105).
        var end = creator.Path.GetPointAtTime(0.5f, EndOfPathInstruction.Stop);

        Assert.True(Vector3.Distance(new Vector3(5, 0, 105), end) < 1e-3f, $"got {end}");
    }

    [Fact]
    public void PathThatCannotBeBuiltNamesItsNode()
    {
        var world = TestWorlds.Create();
        var parent = world.CreateNode("Platform7");
        var creator = world.CreateNode("Course", parent).AddComponent<PathCreator>();
        creator.SetControlPoints([new(1, 1, 1)]);

        // One point is accepted by the setter; only reading Path fails, with the node's route from
        // its parent in the message.
        var ex = Assert.Throws<InvalidOperationException>(() => creator.Path);

        Assert.Contains("Platform7/Course", ex.Message);
    }
}

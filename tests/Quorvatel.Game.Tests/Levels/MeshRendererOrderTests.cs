/*
 * Checks that a MeshRendererOrder passes its Order to the MeshRenderer on the same node, both at
 * start and on a later change.
 */
using Quorvatel.Game.Cameras;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Levels;

public sealed class MeshRendererOrderTests
{
    [Fact]
    public void TheRendererOnTheNodeTakesTheOrderWhenEnabledAndWhenItChanges()
    {
        var world = new SceneWorld(1);
        var node = world.CreateNode("Mist");
        var renderer = node.AddComponent<MeshRenderer>();
        MeshRendererOrder order;
        // Order is set before the batch closes, and no frame is stepped before either assertion.
        using (world.Batch())
        {
            order = node.AddComponent<MeshRendererOrder>();
            order.Order = 4;
        }
        Assert.Equal(4, renderer.SortingOrder);

        order.Order = 7;
        Assert.Equal(7, renderer.SortingOrder);
    }
}

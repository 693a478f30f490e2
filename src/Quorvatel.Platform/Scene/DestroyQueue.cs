namespace Quorvatel.Platform.Scene;

/// <summary>
/// The nodes and components doomed this frame. They go at the end of it: every component disabled first, then
/// destroyed, as a scene teardown does.
/// </summary>
internal sealed class DestroyQueue(SceneWorld world, FrameCallbacks callbacks)
{
    private readonly List<Node> destroyNodes = new();
    private readonly List<Component> destroyComponents = new();

    /// <summary>Destroys a node and everything under it at the end of the frame.</summary>
    public void Request(Node node)
    {
        // A node already doomed by a node above it is still marked itself: moved out of that tree, it must go on its own.
        if (node.DestroyRequested || node.IsDestroyed) return;
        if (ReferenceEquals(node, world.Root)) throw new InvalidOperationException("The scene root cannot be destroyed.");
        node.DestroyRequested = true;
        MarkPending(node);
        destroyNodes.Add(node);
    }

    private static void MarkPending(Node node)
    {
        node.IsDestroyPending = true;
        foreach (var c in node.Children) MarkPending(c);
    }

    /// <summary>A node moved to another parent shares the fate of its new tree: out of a doomed tree it lives on,
    /// into one it goes with it at the end of the frame.</summary>
    public static void RefreshDestroyPending(Node node)
    {
        if (node.IsDestroyed) return;
        bool pending = node.DestroyRequested || (node.Parent?.IsDestroyPending ?? false);
        if (pending == node.IsDestroyPending) return;
        node.IsDestroyPending = pending;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) RefreshDestroyPending(children[i]);
    }

    public void Request(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        destroyComponents.Add(c);
    }

    /// <summary>Runs the destruction requested so far; the loop calls it at the end of every frame.</summary>
    public void Flush()
    {
        // Destroy callbacks may destroy more; keep going until the queues are empty.
        while (destroyNodes.Count > 0 || destroyComponents.Count > 0)
        {
            for (int i = 0; i < destroyComponents.Count; i++) DestroyComponentNow(destroyComponents[i]);
            destroyComponents.Clear();
            for (int i = 0; i < destroyNodes.Count; i++)
            {
                var n = destroyNodes[i];
                if (!n.IsDestroyed) DestroyNodeNow(n);
            }
            destroyNodes.Clear();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        RefreshComponentForDestroy(c);
        if (c.Awoken)
        {
            try { c.CallOnDestroy(); }
            catch (Exception ex) { world.ReportException(c, "OnDestroy", ex); }
        }
        c.Node.RemoveComponentInternal(c);
    }

    private void RefreshComponentForDestroy(Component c)
    {
        if (!c.IsEnabledInWorld) return;
        c.IsEnabledInWorld = false;
        callbacks.Unregister(c);
        world.RoutineRunner.StopAll(c);
        try { c.CallOnDisable(); }
        catch (Exception ex) { world.ReportException(c, "OnDisable", ex); }
    }

    private void DestroyNodeNow(Node node)
    {
        // Disable everything first, then destroy, as a scene teardown does.
        DisableTree(node);
        DestroyTree(node);
        node.DetachFromParentForDestroy();
    }

    private void DisableTree(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++) RefreshComponentForDestroy(comps[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i]);
    }

    private void DestroyTree(Node node)
    {
        node.IsDestroyPending = true;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (!c.Awoken) continue;
            try { c.CallOnDestroy(); }
            catch (Exception ex) { world.ReportException(c, "OnDestroy", ex); }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
        node.IsDestroyed = true;
    }
}

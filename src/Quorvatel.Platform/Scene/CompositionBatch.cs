namespace Quorvatel.Platform.Scene;

/// <summary>
/// Components put together inside <see cref="SceneWorld.Batch"/>, whose creation and enable steps wait until the
/// outermost batch ends, their links checked first.
/// </summary>
internal sealed class CompositionBatch(SceneWorld world)
{
    private readonly List<Component> batchPending = new();
    private readonly Stack<int> batchStarts = new();
    private int batchDepth;

    public bool IsOpen => batchDepth > 0;

    public void Open()
    {
        batchDepth++;
        batchStarts.Push(batchPending.Count);
    }

    public void Close()
    {
        int start = batchStarts.Pop();
        // Inside a batch that is still being put together, the outer one wakes everything when it ends.
        if (--batchDepth > 0) return;
        CheckLinks(start);
        // A creation step may itself instantiate a template: that nested batch wakes its own components
        // before the instantiate call returns, and only its own, so it never reaches the ones still queued here.
        for (int i = start; i < batchPending.Count; i++)
        {
            var c = batchPending[i];
            c.InBatch = false;
            if (c.IsDestroyed) continue;
            if (!c.Awoken && c.Node.ActiveInHierarchy) world.RunAwake(c);
            world.RefreshComponent(c);
        }
        batchPending.RemoveRange(start, batchPending.Count - start);
    }

    // A composition with a missing link is a fault of the code that composed it: it throws out of the batch, and the
    // batch's components never run a step.
    private void CheckLinks(int start)
    {
        for (int i = start; i < batchPending.Count; i++)
        {
            var c = batchPending[i];
            if (c.Awoken || c.IsDestroyed) continue;
            try { c.CallCheckLinks(); }
            catch
            {
                for (int j = start; j < batchPending.Count; j++) batchPending[j].InBatch = false;
                batchPending.RemoveRange(start, batchPending.Count - start);
                throw;
            }
        }
    }

    public void Add(Component c)
    {
        if (c.InBatch) return;
        c.InBatch = true;
        batchPending.Add(c);
    }
}

namespace Quorvatel.Platform.Scene;

/// <summary>
/// The enabled components of a world and the calls each frame makes on them: the starts still to run, the fixed,
/// frame and late updates, and the application's pause and quit.
/// </summary>
internal sealed class FrameCallbacks(SceneWorld world)
{
    private readonly CallList updates = new(CallKind.Update);
    private readonly CallList lateUpdates = new(CallKind.LateUpdate);
    private readonly CallList fixedUpdates = new(CallKind.FixedUpdate);
    private readonly List<Component> enabled = new(512);
    private readonly Dictionary<Type, ComponentTypeInfo> componentTypes = new();
    private readonly List<Component> pendingStarts = new(64);
    private Component[] pauseSnapshot = new Component[64];

    public void Register(Component c)
    {
        var info = ComponentTypeInfo.For(c.GetType(), componentTypes);
        if (info.HasUpdate) updates.Add(c);
        if (info.HasLateUpdate) lateUpdates.Add(c);
        if (info.HasFixedUpdate) fixedUpdates.Add(c);
        c.EnabledSlot = enabled.Count;
        enabled.Add(c);
        if (!c.Started && c.StartSlot < 0)
        {
            c.StartSlot = pendingStarts.Count;
            pendingStarts.Add(c);
        }
    }

    public void Unregister(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
        int slot = c.EnabledSlot;
        if (slot >= 0)
        {
            // Swap-remove keeps this O(1); the order of pause and quit callbacks is not a contract.
            int last = enabled.Count - 1;
            var moved = enabled[last];
            enabled[slot] = moved;
            moved.EnabledSlot = slot;
            enabled.RemoveAt(last);
            c.EnabledSlot = -1;
        }
    }

    public void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartSlot = -1;
            if (c.Started || !c.IsEnabledInWorld) continue;
            c.Started = true;
            try { c.CallStart(); }
            catch (Exception ex) { world.ReportException(c, "Start", ex); }
        }
        pendingStarts.Clear();
    }

    public void RunFixedUpdate()
    {
        int count = fixedUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = fixedUpdates[i];
            if (c is null || !c.Started) continue;
            try { c.CallFixedUpdate(); }
            catch (Exception ex) { world.ReportException(c, "FixedUpdate", ex); }
        }
        fixedUpdates.Compact();
    }

    public void RunUpdate()
    {
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c is null || !c.Started) continue;
            try { c.CallUpdate(); }
            catch (Exception ex) { world.ReportException(c, "Update", ex); }
        }
        updates.Compact();
    }

    public void RunLateUpdate()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdates[i];
            if (c is null || !c.Started) continue;
            try { c.CallLateUpdate(); }
            catch (Exception ex) { world.ReportException(c, "LateUpdate", ex); }
        }
        lateUpdates.Compact();
    }

    /// <summary>Tells every enabled component the application paused or resumed.</summary>
    public void ApplicationPause(bool paused)
    {
        // A pause callback may enable or disable others: walk a copy so nobody is skipped or told twice.
        int count = enabled.Count;
        if (pauseSnapshot.Length < count) pauseSnapshot = new Component[Math.Max(count, pauseSnapshot.Length * 2)];
        enabled.CopyTo(pauseSnapshot);
        for (int i = 0; i < count; i++)
        {
            var c = pauseSnapshot[i];
            pauseSnapshot[i] = null!;
            if (!c.IsEnabledInWorld) continue;
            try { c.CallOnApplicationPause(paused); }
            catch (Exception ex) { world.ReportException(c, "OnApplicationPause", ex); }
        }
    }

    /// <summary>Tells every enabled component the application is quitting; walks a copy, as a callback may disable others.</summary>
    public void ApplicationQuit()
    {
        var snapshot = enabled.ToArray();
        foreach (var c in snapshot)
        {
            if (!c.IsEnabledInWorld) continue;
            try { c.CallOnApplicationQuit(); }
            catch (Exception ex) { world.ReportException(c, "OnApplicationQuit", ex); }
        }
    }
}

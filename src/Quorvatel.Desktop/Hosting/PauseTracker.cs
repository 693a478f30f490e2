using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// Turns the window's focus and minimised state into the application pause callback: paused while minimised or
/// after focus it once had is lost, resumed when both come back. A window that never had focus (a virtual display
/// without a window manager) is not paused for it.
/// </summary>
internal sealed class PauseTracker
{
    private bool hadFocus;

    public bool Paused { get; private set; }
    public bool Minimized { get; private set; }

    /// <summary>Reads the window's state of this frame and sends a change to the world's pause callbacks.</summary>
    public void Send(SceneWorld world, bool focused, bool minimized, ILog log)
    {
        if (Update(focused, minimized) is not { } paused) return;
        log.Info(paused ? "Application paused." : "Application resumed.");
        world.ApplicationPause(paused);
    }

    /// <summary>The new pause state when it changed, else null.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        Minimized = minimized;
        if (focused) hadFocus = true;
        bool paused = minimized || (hadFocus && !focused);
        if (paused == Paused) return null;
        Paused = paused;
        return paused;
    }
}

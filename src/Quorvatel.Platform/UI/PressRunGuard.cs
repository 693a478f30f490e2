using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// Keeps a press on the screen it began on: quick taps make one run of presses, and a screen that is still opening,
/// or that appeared after the run under way began, takes none of it.
/// </summary>
internal sealed class PressRunGuard(SceneWorld world)
{
    private readonly List<ScreenOpening> screens = new(16);
    private double lastPressAt = double.NegativeInfinity;
    private double runBeganAt = double.NegativeInfinity;

    public void Register(ScreenOpening screen) => screens.Add(screen);

    public void Unregister(ScreenOpening screen) => screens.Remove(screen);

    /// <summary>
    /// Whether a press now would reach <paramref name="widget"/>: false while its screen is opening, or when the run of
    /// presses under way began before the screen appeared. A widget on no such screen always takes presses.
    /// </summary>
    public bool TakesPresses(Selectable widget)
    {
        for (Node? n = widget.HasNode ? widget.Node : null; n is not null; n = n.Parent)
            if (n.GetComponent<ScreenOpening>() is { IsActiveAndEnabled: true } screen)
                return screen.Takes(world.Time.UnscaledTime - lastPressAt > UiSystem.PressRunGap ? double.PositiveInfinity : runBeganAt);
        return true;
    }

    /// <summary>
    /// Every screen on show has opened and no run of presses that began before one of them is under way: a press now
    /// reaches whatever it lands on, as it does for a player who waits for a new screen before pressing on it.
    /// </summary>
    public bool ScreensSettled
    {
        get
        {
            double run = PressRunBeganAt;
            for (int i = 0; i < screens.Count; i++)
                if (!screens[i].IsOpen || (!double.IsNegativeInfinity(run) && run <= screens[i].AppearedAt)) return false;
            return true;
        }
    }

    /// <summary>When the run of presses under way began; negative infinity when none is under way.</summary>
    public double PressRunBeganAt => world.Time.UnscaledTime - lastPressAt > UiSystem.PressRunGap ? double.NegativeInfinity : runBeganAt;

    /// <summary>A touch down, a key or a pad button pressed this frame carries the run of presses on, or begins a new one.</summary>
    public void Track(InputManager input)
    {
        if (input.RawTouchCount == 0 && input.PressedKeyCount == 0 && input.PressedButtonCount == 0) return;
        double now = world.Time.UnscaledTime;
        if (now - lastPressAt > UiSystem.PressRunGap) runBeganAt = now;
        lastPressAt = now;
    }
}

namespace Quorvatel.Desktop.Input;

/// <summary>
/// What the window's own keys ask for in one frame: fullscreen (F11, Alt+Enter), quit (Ctrl+Q, and Alt+F4 for a
/// desktop without a window manager to send it), the debug overlay (F3) and a screenshot (F12).
/// </summary>
internal readonly record struct HostKeys(bool ToggleFullscreen, bool Quit, bool ToggleOverlay, bool Screenshot)
{
    public static HostKeys Of(bool alt, bool control, bool enter, bool f11, bool f3, bool f12, bool q, bool f4) => new(
        ToggleFullscreen: f11 || (alt && enter),
        Quit: (control && q) || (alt && f4),
        ToggleOverlay: f3,
        Screenshot: f12);
}

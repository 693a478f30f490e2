/*
 * Checks the table that turns held keys into window requests: Alt+Enter or F11 toggles fullscreen,
 * Ctrl+Q or Alt+F4 quits. The other rows press a key without its modifier, or Enter with Control,
 * and must ask for neither.
 */
using Quorvatel.Desktop.Input;

namespace Quorvatel.Desktop.Tests;

public class HostKeysTests
{
    // alt, control, enter, f11, q, f4 → fullscreen, quit
    [Theory]
    [InlineData(true, false, true, false, false, false, true, false)]
    [InlineData(false, false, true, false, false, false, false, false)]
    [InlineData(false, false, false, true, false, false, true, false)]
    [InlineData(false, true, false, false, true, false, false, true)]
    [InlineData(false, false, false, false, true, false, false, false)]
    [InlineData(true, false, false, false, false, true, false, true)]
    [InlineData(false, false, false, false, false, true, false, false)]
    [InlineData(false, true, true, false, false, false, false, false)]
    public void ChordsAskForFullscreenOrQuitOnlyWithTheirModifier(bool alt, bool control, bool enter, bool f11, bool q, bool f4,
        bool fullscreen, bool quit)
    {
        // F3 and F12 stay up in every row, as neither result checked here is about them.
        var keys = HostKeys.Of(alt, control, enter, f11, f3: false, f12: false, q, f4);

        Assert.Equal(fullscreen, keys.ToggleFullscreen);
        Assert.Equal(quit, keys.Quit);
    }
}

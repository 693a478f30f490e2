using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// Names a button's shortcut on the control the player holds: the key while no gamepad is connected, the pad's
/// button once one is. Both texts are made once, so a frame only compares.
/// </summary>
public sealed class ShortcutCaption : Component
{
    public Label? Caption { get; set; }
    public string KeyText { get; set; } = "";
    public string PadText { get; set; } = "";

    protected override void Update()
    {
        if (Caption is null) return;
        string wanted = World.Input.IsGamepadConnected ? PadText : KeyText;
        if (ReferenceEquals(Caption.Text, wanted)) return;
        Caption.Text = wanted;
        // "LB" and "RB" take two letters in a badge sized for one digit.
        Caption.FontSize = wanted.Length > 1 ? 32f : 42f;
    }
}

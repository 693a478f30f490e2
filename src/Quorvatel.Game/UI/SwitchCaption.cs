using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>Writes "ON" or "OFF" on a switch after every frame, whatever changed it.</summary>
public sealed class SwitchCaption : Component
{
    public Toggle? Toggle { get; set; }
    public Label? Caption { get; set; }

    protected override void LateUpdate()
    {
        if (Toggle is not null && Caption is not null) Caption.Text = Toggle.IsOn ? "ON" : "OFF";
    }
}

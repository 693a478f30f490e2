using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>Writes "ON" or "OFF" on a switch after every frame, whatever changed it; a dash when it can do nothing.</summary>
public sealed class SwitchCaption : Component
{
    public Toggle? Toggle { get; set; }
    public Label? Caption { get; set; }
    /// <summary>What the switch drives is not there (no audio device): its choice is kept but means nothing now.</summary>
    public bool Unavailable { get; set; }

    protected override void LateUpdate()
    {
        if (Toggle is not null && Caption is not null) Caption.Text = Unavailable ? "—" : Toggle.IsOn ? "ON" : "OFF";
    }
}

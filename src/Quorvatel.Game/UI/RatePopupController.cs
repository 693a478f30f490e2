/*
 * Registers the popup and wires its buttons to two handlers, each of which plays the click sound
 * and ends in the inherited Hide.
 */
using Quorvatel.Game.Core;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>Asks for a rating: the positive answer opens the store page; every button closes the popup itself.</summary>
public sealed class RatePopupController : PanelController
{
    public const string StoreLink = "market://details?id=quorvatel";

    public RatePopupController() : base(UIPanelType.PU_RateUs) { }

    public Button? GoodButton { get; set; }
    public Button? NotGoodButton { get; set; }
    public Button? CloseButton { get; set; }

    protected override void Awake()
    {
        Init();
        PrepareButtons();
    }

    private void PrepareButtons()
    {
        Wire(GoodButton, Rate);
        // Declining and closing share one handler, so nothing here tells the two apart.
        Wire(NotGoodButton, Close);
        Wire(CloseButton, Close);
    }

    private void Rate()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
        // A failure to open the link is only logged, so Hide below still runs and the popup does
        // not stay on screen.
        try { World.Services.UrlOpener.Open(StoreLink); }
        catch (Exception ex) { World.Log.Warning($"The store page could not be opened: {ex.Message}"); }
        Hide();
    }

    private void Close()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
        Hide();
    }
}

using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The loading screen, first of every run: shows the build version and fills its bar over <see cref="FillingTime"/>;
/// a full bar loads the profile, which brings up the main menu.
/// </summary>
public sealed class PromoPanelController : PanelController
{
    public PromoPanelController() : base(UIPanelType.Promo) { }

    public PlayerStorage? PlayerStorageSO { get; set; }
    public Slider? LoadingSlider { get; set; }
    /// <summary>Seconds of scaled game time the bar takes to fill.</summary>
    public float FillingTime { get; set; } = 2f;
    public Label? BuildVersionText { get; set; }
    public string BuilVersionPrefixString { get; set; } = "ver.";

    protected override void CheckLinks() => CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));

    protected override void Awake() => Init();

    protected override void DeclareListeners(Subscriptions listeners) => listeners.On(Channels.GameManager.GameStartAction, ShowPromo);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void ShowPromo() => Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Promo);

    /// <summary>
    /// Starts the bar from empty. Every fill that completes loads the profile once, also when a second show
    /// started another fill meanwhile, and hiding the panel does not stop it.
    /// </summary>
    public override void Show()
    {
        if (BuildVersionText is not null) BuildVersionText.Text = BuilVersionPrefixString + World.Services.AppVersion;
        base.Show();
        var slider = LoadingSlider;
        if (slider is null) return;
        slider.Value = 0f;
        World.Tweens.To(slider, () => slider.Value, v => slider.Value = v, 1f, FillingTime)
            .OnComplete(() => Linked(PlayerStorageSO, nameof(PlayerStorageSO)).LoadPlayer());
    }
}

/*
 * Listens for a gained skin while enabled, fills the popup with its icon and text, then asks the
 * UI channel to show the panel. Awake registers the panel and wires the OK button. OK hides only
 * the container, so the component stays subscribed for the next skin.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>The popup that announces a skin just gained, over whatever screen is up.</summary>
public sealed class NewSkinController : PanelController
{
    public NewSkinController() : base(UIPanelType.NewSkin) { }

    public HeroStorage? HeroStorageSO { get; set; }
    public Image? SkinIcon { get; set; }
    public Button? OkButton { get; set; }
    public Label? InfoText { get; set; }
    public string NewSkinString { get; set; } = "";

    protected override void CheckLinks() => CheckLink(HeroStorageSO, nameof(HeroStorageSO));

    protected override void Awake()
    {
        Init();
        ConfigureButton();
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners.On(Channels.Player.GetNewSkinAction, ShowSkin);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void ShowSkin(HeroSkin heroSkin)
    {
        // An unknown hero, or a skin type missing from its list, leaves the icon's previous sprite
        // in place; the popup still opens.
        var hero = Linked(HeroStorageSO, nameof(HeroStorageSO)).GetHeroByType(heroSkin.HeroType);
        if (SkinIcon is not null && hero is not null)
        {
            foreach (var skin in hero.HeroSkins)
            {
                if (skin.SkinType != heroSkin.SkinType) continue;
                SkinIcon.Sprite = skin.SkinIcon;
                break;
            }
        }
        if (InfoText is not null) InfoText.Text = NewSkinString;
        // Raised last, so the icon and text are already set when the panel appears.
        Channels.UIController.ShowUIPanelAlongAction.Raise(UIPanelType.NewSkin);
    }

    private void ConfigureButton()
    {
        if (OkButton is null) return;
        // Clearing first keeps one handler on the button, however often this runs.
        OkButton.OnClick.RemoveAllListeners();
        OkButton.OnClick.AddListener(() =>
        {
            PressFeedback();
            Hide();
        });
    }
}

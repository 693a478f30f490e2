using System.Globalization;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// A hero's own screen over the heroes panel: its picture in the worn skin, its name, one slot per skin (owned
/// ones can be put on), and the hero's purchase or selection. The coin display of the info bar hides meanwhile.
/// </summary>
public sealed class HeroInfoController : PanelController
{
    private readonly List<Button> skinButtons = new(8);
    private readonly List<Image> skinIcons = new(8);
    private readonly List<Image> skinCheck = new(8);
    private readonly List<Action> skinHandlers = new(8);
    private PlayerHero? concretePlayerHero;
    private Hero? concreteBaseHero;
    private int shownCost = int.MinValue;
    private string costText = "";

    public HeroInfoController() : base(UIPanelType.HeroInfo) { }

    public PlayerStorage? PlayerStorageSO { get; set; }
    public HeroStorage? HeroStorageSO { get; set; }
    public DependencyContainer DependencyContainer => Registry;
    public GameStorage? GameStorageSO { get; set; }
    public Image? HeroIcon { get; set; }
    public Image? ElementIcon { get; set; }
    public Label? HeroName { get; set; }
    public Button? BuyButton { get; set; }
    public Button? SelectButton { get; set; }
    public Label? BuyCostText { get; set; }
    /// <summary>What buying does, over the buy button: a hero granted by the progress bar still asks its price here.</summary>
    public Label? BuyNote { get; set; }
    public string OwnedNote { get; set; } = "In your squad already. Buy it to pick it as your lead.";
    public string NotOwnedNote { get; set; } = "Not in your squad yet: won levels bring it.";
    public Button? CloseButton { get; set; }
    /// <summary>The button at index i stands for the skin kind of value i.</summary>
    public List<Button> SkinButtons => skinButtons;
    public List<Image> SkinIcons => skinIcons;
    public List<Image> SkinCheck => skinCheck;
    public PlayerHero? ConcretePlayerHero => concretePlayerHero;
    public Hero? ConcreteBaseHero => concreteBaseHero;

    private Player Profile => ProfileOf(PlayerStorageSO);
    private HeroStorage Heroes => Linked(HeroStorageSO, nameof(HeroStorageSO));

    private int BaseHeroCost => Linked(GameStorageSO, nameof(GameStorageSO)).GameBaseParameters.BaseHeroCoast;

    protected override void CheckLinks()
    {
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
        CheckLink(HeroStorageSO, nameof(HeroStorageSO));
        CheckLink(GameStorageSO, nameof(GameStorageSO));
    }

    protected override void Awake()
    {
        Init();
        PrepareButtons();
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners.On(Channels.PlayerHero.UpgradeHeroAction, ConfigurePanel);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (HeroIcon is not null) World.Tweens.Kill(HeroIcon.Node);
        Unsubscribe();
    }

    public override void Show()
    {
        // Nothing chosen yet: there is no hero to show, and the screen below stays as it is.
        if (ChosenHero == HeroType.None || Heroes.GetHeroByType(ChosenHero) is null) return;
        base.Show();
        ConfigurePanel();
        ConfigureSkinButtons();
        Channels.InfoBarController.MoneyPanelStatusAction.Raise(false);
    }

    public override void Hide()
    {
        bool wasShown = IsShown;
        base.Hide();
        if (wasShown) Channels.InfoBarController.MoneyPanelStatusAction.Raise(true);
    }

    private HeroType ChosenHero => Registry.HeroTypeFromHeroPanel;

    private void PrepareButtons()
    {
        Wire(CloseButton, Close);
        Wire(BuyButton, Buy);
        Wire(SelectButton, Select);
        // One listener per slot for the panel's life; each reads the hero shown at the moment of the press.
        for (int i = 0; i < skinButtons.Count; i++)
        {
            var skin = (SkinType)i;
            Action handler = () => PressSkin(skin);
            skinHandlers.Add(handler);
            Wire(skinButtons[i], handler);
        }
    }

    private void Close()
    {
        PressFeedback();
        Hide();
    }

    private void Buy()
    {
        var profile = Profile;
        int cost = BaseHeroCost;
        // Checked again here: the button's flag goes stale when coins are spent elsewhere, and a hero is bought once.
        if (concretePlayerHero is null || concretePlayerHero.IsBought || profile.Coins < cost)
        {
            ConfigurePanel();
            return;
        }
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        profile.Coins -= cost;
        concretePlayerHero.IsBought = true;
        Channels.InfoBarController.FillUserInfoPanelAction.Raise();
        profile.StartLevel();
        Linked(PlayerStorageSO, nameof(PlayerStorageSO)).SavePlayer();
        ConfigurePanel();
    }

    private void Select()
    {
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        // Selecting makes the shown hero the one the profile starts the next level with.
        if (concretePlayerHero is { IsBought: true }) Profile.SetNextHero(concretePlayerHero.GetHeroType);
        Profile.StartLevel();
        Linked(PlayerStorageSO, nameof(PlayerStorageSO)).SavePlayer();
        ConfigurePanel();
    }

    private void PressSkin(SkinType skin)
    {
        // A slot greyed out or of a skin the hero lacks never changes the worn one, whatever pressed it.
        if (concretePlayerHero is null || !Owns(concretePlayerHero, skin)) return;
        PressFeedback();
        concretePlayerHero.ChangeSkin(skin);
        ConfigurePanel();
        ConfigureSkinButtons();
    }

    /// <summary>Fills the panel for the registry's hero.</summary>
    public void ConfigurePanel()
    {
        var chosen = ChosenHero;
        concretePlayerHero = HeroViewer.FirstOwned(Profile, chosen);
        concreteBaseHero = Heroes.GetHeroByType(chosen);
        if (concreteBaseHero is null) return;

        if (HeroIcon is not null)
        {
            var skin = concretePlayerHero is not null ? Heroes.GetCurrentSkin(concretePlayerHero) : null;
            // A hero the profile lacks (or wearing a skin the catalogue lacks) shows its first skin.
            HeroIcon.Sprite = (skin ?? (concreteBaseHero.HeroSkins.Count > 0 ? concreteBaseHero.HeroSkins[0] : null))?.SkinIcon;
        }
        if (HeroName is not null) HeroName.Text = concreteBaseHero.HeroName;

        bool bought = concretePlayerHero is { IsBought: true };
        BuyButton?.Node.SetActive(!bought);
        if (BuyNote is not null)
        {
            BuyNote.Node.SetActive(!bought);
            BuyNote.Text = concretePlayerHero is null ? NotOwnedNote : OwnedNote;
        }
        SelectButton?.Node.SetActive(bought);
        int cost = BaseHeroCost;
        if (cost != shownCost)
        {
            shownCost = cost;
            costText = cost.ToString(CultureInfo.InvariantCulture);
        }
        if (BuyCostText is not null) BuyCostText.Text = costText;
        if (BuyButton is not null) BuyButton.Interactable = concretePlayerHero is not null && Profile.Coins >= cost;
        if (SelectButton is not null) SelectButton.Interactable = Profile.CurrentHero?.GetHeroType != chosen;
        Channels.PlayerHero.ChangeSkinAction.Raise();
    }

    /// <summary>One slot per skin kind of the hero: owned skins pressable, the worn one checked, the rest greyed out.</summary>
    public void ConfigureSkinButtons()
    {
        for (int i = 0; i < skinButtons.Count; i++)
        {
            var skinType = (SkinType)i;
            var skin = SkinOf(concreteBaseHero, skinType);
            var check = i < skinCheck.Count ? skinCheck[i] : null;
            if (skin is null)
            {
                check?.Node.SetActive(false);
                skinButtons[i].Node.SetActive(false);
                continue;
            }
            skinButtons[i].Node.SetActive(true);
            skinButtons[i].Interactable = true;
            check?.Node.SetActive(concretePlayerHero is not null && concretePlayerHero.GetCurrentSkin == skinType);
            if (i < skinIcons.Count) skinIcons[i].Sprite = skin.SkinIcon;
            if (concretePlayerHero is null || !Owns(concretePlayerHero, skinType))
            {
                skinButtons[i].Interactable = false;
                check?.Node.SetActive(false);
            }
        }
    }

    private static HeroSkin? SkinOf(Hero? hero, SkinType skinType)
    {
        if (hero is null) return null;
        var skins = hero.HeroSkins;
        for (int i = 0; i < skins.Count; i++)
            if (skins[i].SkinType == skinType) return skins[i];
        return null;
    }

    private static bool Owns(PlayerHero hero, SkinType skin)
    {
        var skins = hero.GetAvailableSkins;
        for (int i = 0; i < skins.Count; i++)
            if (skins[i] == skin) return true;
        return false;
    }
}

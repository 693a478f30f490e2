using System.Globalization;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The coin bar over the main menu and the heroes panel, and its settings window with the music, sound and
/// vibration switches. Choices take effect when saved; the window closed without saving forgets them at its next
/// opening. Not a registered panel: it follows the show-alone requests by itself.
/// </summary>
public sealed class InfoBarController : GameComponent
{
    private bool isSoundOn = true;
    private bool isMusicOn = true;
    private bool isVibrationOn = true;
    private ColourVision colourVision;
    // The counter's text is made again only when the coins change, so showing the bar allocates nothing.
    private int shownCoins = int.MinValue;
    private string shownText = "";
    private readonly Func<bool> alwaysOn = static () => true;

    public PlayerStorage? PlayerStorageSO { get; set; }
    public GameStorage? GameStorageSO { get; set; }
    /// <summary>The whole info bar.</summary>
    public Node? Container { get; set; }
    public Label? CurrencySoft { get; set; }
    public Button? SettingsButton { get; set; }
    /// <summary>The coin display: the counter and its frame.</summary>
    public Node? CoinPanel { get; set; }
    public Button? CloseSettingsButton { get; set; }
    public Toggle? MusicButton { get; set; }
    public Toggle? SoundButton { get; set; }
    public Toggle? VibrationButton { get; set; }
    public Button? SaveButton { get; set; }
    /// <summary>Steps through the heroes' palettes; its caption names the pending one.</summary>
    public Button? ColourVisionButton { get; set; }
    public Label? ColourVisionCaption { get; set; }
    public Node? SettingsPanel { get; set; }
    /// <summary>The window's content, scaled in and out.</summary>
    public Node? SettingsContainer { get; set; }
    public Image? BackgroundImage { get; set; }
    /// <summary>"No audio device: the game is silent", shown in the window when the host has nothing to play on.</summary>
    public Node? AudioNotice { get; set; }

    /// <summary>Pending choices, written to the profile on save.</summary>
    public bool IsSoundOn => isSoundOn;
    public bool IsMusicOn => isMusicOn;
    public bool IsVibrationOn => isVibrationOn;
    public ColourVision ColourVision => colourVision;

    /// <summary>What the palette button says for each palette, in the enumeration's order.</summary>
    public static readonly string[] ColourVisionNames = ["STANDARD", "RED-GREEN", "BLUE-YELLOW"];

    private Player Profile => ProfileOf(PlayerStorageSO);

    private float TimeToInteractUI => Linked(GameStorageSO, nameof(GameStorageSO)).GameBaseParameters.TimeToInteractUI;

    protected override void CheckLinks()
    {
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
        CheckLink(GameStorageSO, nameof(GameStorageSO));
    }

    protected override void Awake()
    {
        SettingsDisplayStatus(false);
        PrepareButtons();
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.InfoBarController.FillUserInfoPanelAction, FillUserInfoPanel)
        .On(Channels.UIController.ShowUIPanelAloneAction, ReactPanel)
        .On(Channels.InfoBarController.MoneyPanelStatusAction, MoneyPanelStatus);

    protected override void OnEnable()
    {
        Container?.SetActive(false);
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    private void PrepareButtons()
    {
        Wire(SettingsButton, () =>
        {
            Click();
            SettingsDisplayStatus(true);
        });
        Wire(CloseSettingsButton, () =>
        {
            Click();
            SettingsDisplayStatus(false);
        });
        Wire(SaveButton, () =>
        {
            Click();
            SetSettings();
            SettingsDisplayStatus(false);
        });
        WireToggle(MusicButton, value => { Click(); isMusicOn = value; });
        WireToggle(SoundButton, value => { Click(); isSoundOn = value; });
        WireToggle(VibrationButton, value => { Click(); isVibrationOn = value; });
        Wire(ColourVisionButton, () =>
        {
            Click();
            ShowColourVision((ColourVision)(((int)colourVision + 1) % ColourVisionNames.Length));
        });
    }

    private void ShowColourVision(ColourVision palette)
    {
        colourVision = palette;
        if (ColourVisionCaption is not null) ColourVisionCaption.Text = ColourVisionNames[(int)palette];
    }

    private static void WireToggle(Toggle? toggle, Action<bool> handler)
    {
        if (toggle is null) return;
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(handler);
    }

    private void Click() => Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);

    private void ReactPanel(UIPanelType _uIPanelType)
    {
        if (_uIPanelType is UIPanelType.HeroesPanel or UIPanelType.Main)
        {
            Container?.SetActive(true);
            SetCurrencyCounter();
        }
        else
        {
            Container?.SetActive(false);
        }
    }

    private void FillUserInfoPanel() => SetCurrencyCounter();

    private void SetCurrencyCounter()
    {
        if (CurrencySoft is null) return;
        int coins = Profile.Coins;
        if (coins != shownCoins)
        {
            shownCoins = coins;
            shownText = coins.ToString(CultureInfo.InvariantCulture);
        }
        CurrencySoft.Text = shownText;
    }

    private void MoneyPanelStatus(bool status) => CoinPanel?.SetActive(status);

    /// <summary>Opens (scales in, shows and reads the profile's switches) or closes (scales out, then hides) the window.</summary>
    public void SettingsDisplayStatus(bool active)
    {
        var container = SettingsContainer;
        if (active)
        {
            // Unscaled: the window also opens over the pause screen, where game time stands still.
            container?.TweenScale(1f, TimeToInteractUI).SetUnscaled();
            SettingsPanel?.SetActive(true);
            BackgroundImage?.Node.SetActive(true);
            GetSettings();
            ShowAudioDevice();
        }
        else if (container is not null)
        {
            container.TweenScale(0f, TimeToInteractUI).SetUnscaled().OnComplete(() =>
            {
                BackgroundImage?.Node.SetActive(false);
                SettingsPanel?.SetActive(false);
            });
        }
        else
        {
            BackgroundImage?.Node.SetActive(false);
            SettingsPanel?.SetActive(false);
        }
    }

    /// <summary>Without a device the music and sound switches drive nothing: the window says so and greys them,
    /// keeping the profile's choices for a later run that has one.</summary>
    private void ShowAudioDevice()
    {
        bool device = World.Audio.Backend.HasDevice;
        AudioNotice?.SetActive(!device);
        ShowAvailable(MusicButton, device);
        ShowAvailable(SoundButton, device);
    }

    private static void ShowAvailable(Toggle? toggle, bool available)
    {
        if (toggle is null) return;
        toggle.Interactable = available;
        // Neither lit nor dark: the bare track with a dash, whatever the kept choice is.
        toggle.Checkmark?.Node.SetActive(available);
        if (toggle.Node.GetComponent<SwitchCaption>() is { } caption) caption.Unavailable = !available;
    }

    /// <summary>
    /// Sets the toggles from the profile; a toggle that changes fires its handler, as a tap would. The pending
    /// choices then take the profile's values whether a toggle changed or not: a toggle already showing "off" fires
    /// nothing, and SAVE would otherwise write back the "on" the pending choice started with.
    /// </summary>
    private void GetSettings()
    {
        var profile = Profile;
        if (MusicButton is not null) MusicButton.IsOn = profile.IsMusicOn;
        if (SoundButton is not null) SoundButton.IsOn = profile.IsSoundOn;
        if (VibrationButton is not null) VibrationButton.IsOn = profile.IsVibrationcOn;
        isMusicOn = profile.IsMusicOn;
        isSoundOn = profile.IsSoundOn;
        isVibrationOn = profile.IsVibrationcOn;
        ShowColourVision(PlayerStorageSO?.ColourVision ?? ColourVision.Standard);
    }

    private void SetSettings()
    {
        var profile = Profile;
        profile.SetSoundStatus(isSoundOn);
        profile.SetVibrationtatus(isVibrationOn);
        profile.SetMusicStatus(isMusicOn);
        var storage = Linked(PlayerStorageSO, nameof(PlayerStorageSO));
        storage.ColourVision = colourVision;
        storage.ApplyPlayerSettings();
        if (isMusicOn) Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.MainMelody, alwaysOn);
        // The melody's own check would stop it a moment later; music switched off goes quiet at once.
        else Channels.SoundManager.StopSomeSoundNow.Raise(SoundType.MainMelody);
        // Written now so the choice outlives a crash, not only a clean quit.
        storage.SavePlayer();
        GetSettings();
    }
}

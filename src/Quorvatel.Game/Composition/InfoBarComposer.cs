/*
 * Builds two sibling canvases, one with the coin counter and the gear button, the other with the
 * settings window, and wires both into a single InfoBarController on the first. Compose lays out
 * the window from the top down by fractions of its height, with Switch, ColourVisionRow and
 * Resolution each making one kind of row. Resolution needs the save button, so that button is made
 * before it. The window is left hidden, and the values it shows at first are only starting ones.
 */
using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The coin bar over the main screens, and the settings window it opens: the music, sound and vibration switches,
/// the heroes' palette, the resolution the scene is drawn at, and SAVE.
/// </summary>
internal static class InfoBarComposer
{
    // The coin bar along the top.
    private const float TopRow = 0.958f;
    private static readonly Vector2 CoinsAnchor = new(0.25f, TopRow);
    private static readonly Vector2 CoinsSize = new(440f, 116f);
    private const float CoinsRimWidth = 4f, CoinSize = 88f, GearButtonSize = 116f, GearSize = 80f;

    // The settings window: the title, the notice, a row per choice, SAVE.
    private static readonly Vector2 WindowSize = new(880f, 1300f);
    private static readonly Vector2 TitleAnchor = new(0.5f, 0.92f);
    private static readonly Vector2 TitleSize = new(760f, 110f);
    private static readonly Vector2 NoticeAnchor = new(0.5f, 0.84f);
    private static readonly Vector2 NoticeSize = new(800f, 60f);
    /// <summary>
    /// Heights as fractions of the window, counted from its bottom. On 1300 pixels the three
    /// switches stand at 988, 858 and 728, which is 130 apart and leaves 30 between switches 100
    /// high. A row that moves must still clear its neighbours.
    /// </summary>
    private const float MusicRow = 0.76f, SoundRow = 0.66f, VibrationRow = 0.56f, ColoursRow = 0.44f, ResolutionRow = 0.275f;
    /// <summary>
    /// Its middle is 58.5 pixels under the vibration row's, in the wider space left before the
    /// colours row; it has to move with VibrationRow.
    /// </summary>
    private static readonly Vector2 VibrationNoteAnchor = new(0.32f, 0.515f);
    private static readonly Vector2 VibrationNoteSize = new(420f, 50f);
    private static readonly Vector2 SaveAnchor = new(0.5f, 0.1f);
    private static readonly Vector2 SaveSize = new(520f, 140f);
    private static readonly Vector2 CloseAnchor = new(0.93f, 0.94f);
    private static readonly Vector2 CloseSize = new(100f, 100f);
    /// <summary>A row's caption stands left of its middle, read from its left edge.</summary>
    private const float RowCaptionColumn = 0.32f;
    /// <summary>
    /// Centred on column 0.32 of 880 pixels, the caption covers about 72 to 492, clear of the
    /// switch, which begins near 554.
    /// </summary>
    private static readonly Vector2 RowCaptionSize = new(420f, 90f);
    private static readonly Vector2 SwitchSize = new(230f, 100f);
    private const float SwitchColumn = 0.76f, SwitchKnobInset = 6f;
    /// <summary>The resolution's buttons: the first's middle and the step from one to the next, in window pixels.</summary>
    private const float ChoiceFirst = 146f, ChoiceStep = 196f, ChoiceDrop = 0.01f, ResolutionCaptionRise = 0.065f;
    /// <summary>
    /// A step of 196 leaves 16 pixels between buttons 180 wide. The four of them run from 56 to 824
    /// in the window's 880, with equal margins on both sides.
    /// </summary>
    private static readonly Vector2 ChoiceSize = new(180f, 96f);

    /// <summary>
    /// The controller is not stored in the context; it is reached only through the scene.
    /// </summary>
    public static void Compose(GameSceneContext context, Node root, Sprite coin)
    {
        var node = BetweenLevelsComposer.Canvas(root, "Info Bar Canvas", BetweenLevelsComposer.InfoBarSortingOrder);
        var bar = node.AddComponent<InfoBarController>();
        bar.PlayerStorageSO = context.PlayerStorage;
        bar.GameStorageSO = context.Content.GameStorage;

        var container = UiParts.Stretched(node, "Container");
        var coinPanel = UiParts.Placed(container, "Coins", CoinsAnchor, CoinsSize);
        // A corner of half the height, 58 pixels, rounds both ends of the plate fully.
        var plate = UiParts.Panel(coinPanel, UiPalette.CoinPlate, CoinsSize.Y * 0.5f);
        plate.BorderWidth = CoinsRimWidth;
        plate.BorderColor = UiPalette.CoinPlateRim;
        plate.RaycastTarget = false;
        UiParts.Picture(coinPanel, "Coin", coin, new Vector2(0.16f, 0.5f), new Vector2(CoinSize, CoinSize));
        bar.CurrencySoft = UiParts.Text(coinPanel, "Counter", "0", new Vector2(0.6f, 0.5f), new Vector2(300f, 90f), TextStyles.CoinCount);
        var settings = UiParts.Button(container, "Settings Button", "", new Vector2(0.9f, TopRow), new Vector2(GearButtonSize, GearButtonSize), UiPalette.CoinPlate, TextStyles.RateButton);
        UiParts.Picture(settings.Node, "Gear", UiPictures.Gear(), UiParts.Centre, new Vector2(GearSize, GearSize));
        bar.Container = container;
        bar.CoinPanel = coinPanel;
        bar.SettingsButton = settings;

        // The window has a canvas of its own beside the bar's, so hiding the bar's container does
        // not hide the window.
        var settingsNode = BetweenLevelsComposer.Canvas(root, "Settings Canvas", BetweenLevelsComposer.SettingsSortingOrder, modal: true);
        var panel = UiParts.Stretched(settingsNode, "Settings");
        var (background, window) = UiParts.Dialog(panel, "Window", WindowSize, UiPalette.Scrim);
        UiParts.Text(window, "Title", "SETTINGS", TitleAnchor, TitleSize, TextStyles.DialogTitle);
        bar.MusicButton = Switch(window, "Music", "MUSIC", MusicRow);
        bar.SoundButton = Switch(window, "Sound", "SOUND", SoundRow);
        bar.VibrationButton = Switch(window, "Vibration", "VIBRATION", VibrationRow);
        // On the desktop the switch drives a gamepad's rumble; say so under its name.
        UiParts.Text(window, "Vibration Note", "Gamepad rumble", VibrationNoteAnchor, VibrationNoteSize, TextStyles.PaperHint);
        var audioNotice = UiParts.Text(window, "Audio Notice", "No audio device: the game is silent", NoticeAnchor, NoticeSize, TextStyles.PaperWarning);
        // Hidden until the controller, which is given this node, has reason to show it.
        audioNotice.Node.SetActive(false);
        bar.AudioNotice = audioNotice.Node;
        bar.SaveButton = UiParts.Button(window, "Save Button", "SAVE", SaveAnchor, SaveSize, UiPalette.ButtonGo, TextStyles.Button);
        ColourVisionRow(window, bar, ColoursRow);
        // Has to follow the creation of the save button, which is passed on to the resolution
        // choice.
        Resolution(panel, window, bar.SaveButton, ResolutionRow);
        var close = UiParts.Button(window, "Close Button", "X", CloseAnchor, CloseSize, UiPalette.ButtonDanger, TextStyles.CloseButton);
        BetweenLevelsComposer.Back(close);
        bar.CloseSettingsButton = close;
        bar.SettingsPanel = panel;
        bar.SettingsContainer = window;
        bar.BackgroundImage = background;
        // The window is hidden twice, by its zero scale and by its inactive panel. Opening it
        // takes both steps: activating the panel alone would leave the window with no size.
        window.LocalScale = Vector3.Zero;
        panel.SetActive(false);
    }

    /// <summary>The resolution row under the switches: its caption, then one button for each choice.</summary>
    private static void Resolution(Node panel, Node window, Button save, float y)
    {
        UiParts.Text(window, "Resolution Label", "RESOLUTION", new Vector2(RowCaptionColumn, y + ResolutionCaptionRise), RowCaptionSize, TextStyles.PaperLabel);
        // The buttons keep this order, and ResolutionChoice is given no value with them, only
        // their positions: index 0 is AUTO and index 3 is 50 %. Reordering or adding a caption
        // changes what a position means.
        string[] captions = ["AUTO", "100 %", "75 %", "50 %"];
        var buttons = new Button[captions.Length];
        // Turns window pixels into the fraction an anchor needs: for the third button (146 + 196 ×
        // 2) / 880 is about 0.61.
        for (int i = 0; i < captions.Length; i++)
            buttons[i] = UiParts.Button(window, "Resolution " + captions[i], captions[i], new Vector2((ChoiceFirst + ChoiceStep * i) / WindowSize.X, y - ChoiceDrop), ChoiceSize, UiPalette.Disabled, TextStyles.ChoiceButton);
        // The buttons were made in the colour given here for those not chosen, so none looks
        // picked until this component colours one.
        var choice = panel.AddComponent<ResolutionChoice>();
        choice.Buttons = buttons;
        choice.SaveButton = save;
        choice.ChosenColor = UiPalette.ButtonGo;
        choice.OtherColor = UiPalette.Disabled;
    }

    /// <summary>The heroes' palette: a button that steps through them, naming the one chosen.</summary>
    private static void ColourVisionRow(Node window, InfoBarController bar, float y)
    {
        // Narrower than the other rows' captions, since this button is wider than a switch: the
        // caption ends at 370 pixels and the button begins near 388. The shared caption size would
        // run under it.
        UiParts.Text(window, "Colours Label", "COLOURS", new Vector2(0.25f, y), new Vector2(300f, 90f), TextStyles.PaperLabel);
        var button = UiParts.Button(window, "Colours Button", InfoBarController.ColourVisionNames[0], new Vector2(0.68f, y), new Vector2(420f, 100f), UiPalette.ButtonNeutral, TextStyles.ChoiceButton);
        bar.ColourVisionButton = button;
        // The button's own label is looked up beneath it, so the controller can rename the palette
        // without building a second caption.
        bar.ColourVisionCaption = button.Node.GetComponentInChildren<Label>();
    }

    /// <summary>
    /// Makes one labelled row and returns its toggle for the caller to hand to the controller. The
    /// name goes only into node names; the caption is what the player reads.
    /// </summary>
    private static Toggle Switch(Node window, string name, string caption, float y)
    {
        UiParts.Text(window, name + " Label", caption, new Vector2(RowCaptionColumn, y), RowCaptionSize, TextStyles.PaperLabel);
        var node = UiParts.Placed(window, name + " Switch", new Vector2(SwitchColumn, y), SwitchSize);
        float radius = SwitchSize.Y * 0.5f;
        var track = UiParts.Panel(node, UiPalette.Disabled, radius);
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        // Taking the inset off the radius keeps the two outlines parallel: the track is 100 high
        // with corners of 50, the inner panel 88 high with corners of 44.
        var on = UiParts.Panel(UiParts.Stretched(node, "On", SwitchKnobInset), UiPalette.ButtonGo, radius - SwitchKnobInset);
        on.RaycastTarget = false;
        var label = UiParts.Label(UiParts.Stretched(node, "State"), "", TextStyles.SwitchState);
        var caption2 = node.AddComponent<SwitchCaption>();
        caption2.Toggle = toggle;
        caption2.Caption = label;
        toggle.Checkmark = on;
        // Built on, as the pending choices start: a new profile's first opening of the window changes no switch.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}

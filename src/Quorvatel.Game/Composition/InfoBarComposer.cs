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
    public static void Compose(GameSceneContext context, Node root, Sprite coin)
    {
        var node = BetweenLevelsComposer.Canvas(root, "Info Bar Canvas", BetweenLevelsComposer.InfoBarSortingOrder);
        var bar = node.AddComponent<InfoBarController>();
        bar.PlayerStorageSO = context.PlayerStorage;
        bar.GameStorageSO = context.Content.GameStorage;

        var container = UiParts.Stretched(node, "Container");
        var coinPanel = UiParts.Placed(container, "Coins", new Vector2(0.25f, 0.958f), new Vector2(440f, 116f));
        var plate = UiParts.Panel(coinPanel, BetweenLevelsComposer.Deep.WithAlpha(0.8f), 58f);
        plate.BorderWidth = 4f;
        plate.BorderColor = BetweenLevelsComposer.Gold.WithAlpha(0.6f);
        plate.RaycastTarget = false;
        BetweenLevelsComposer.Picture(coinPanel, "Coin", coin, new Vector2(0.16f, 0.5f), new Vector2(88f, 88f));
        bar.CurrencySoft = UiParts.Text(coinPanel, "Counter", "0", new Vector2(0.6f, 0.5f), new Vector2(300f, 90f), 66f, BetweenLevelsComposer.Gold, bold: true);
        var settings = UiParts.Button(container, "Settings Button", "", new Vector2(0.9f, 0.958f), new Vector2(116f, 116f), BetweenLevelsComposer.Deep.WithAlpha(0.8f), Color.White);
        BetweenLevelsComposer.Picture(settings.Node, "Gear", UiPictures.Gear(), new Vector2(0.5f, 0.5f), new Vector2(80f, 80f));
        bar.Container = container;
        bar.CoinPanel = coinPanel;
        bar.SettingsButton = settings;

        var settingsNode = BetweenLevelsComposer.Canvas(root, "Settings Canvas", BetweenLevelsComposer.SettingsSortingOrder, modal: true);
        var panel = UiParts.Stretched(settingsNode, "Settings");
        var background = UiParts.Panel(UiParts.Stretched(panel, "Dim"), new Color(0f, 0f, 0f, 0.6f));
        var window = UiParts.Placed(panel, "Window", new Vector2(0.5f, 0.5f), new Vector2(880f, 1300f));
        UiParts.Panel(window, BetweenLevelsComposer.Paper, 56f);
        BetweenLevelsComposer.Outlined(UiParts.Text(window, "Title", "SETTINGS", new Vector2(0.5f, 0.92f), new Vector2(760f, 110f), 84f, BetweenLevelsComposer.Gold, bold: true), BetweenLevelsComposer.Ink);
        bar.MusicButton = Switch(window, "Music", "MUSIC", 0.76f);
        bar.SoundButton = Switch(window, "Sound", "SOUND", 0.66f);
        bar.VibrationButton = Switch(window, "Vibration", "VIBRATION", 0.56f);
        // On the desktop the switch drives a gamepad's rumble; say so under its name.
        UiParts.Text(window, "Vibration Note", "Gamepad rumble", new Vector2(0.32f, 0.515f), new Vector2(420f, 50f), 36f, BetweenLevelsComposer.Night.WithAlpha(0.7f)).Alignment = UiAlignment.Left;
        var audioNotice = UiParts.Text(window, "Audio Notice", "No audio device: the game is silent", new Vector2(0.5f, 0.84f), new Vector2(800f, 60f), 40f, BetweenLevelsComposer.Coral, bold: true);
        audioNotice.Node.SetActive(false);
        bar.AudioNotice = audioNotice.Node;
        bar.SaveButton = UiParts.Button(window, "Save Button", "SAVE", new Vector2(0.5f, 0.1f), new Vector2(520f, 140f), BetweenLevelsComposer.Teal, Color.White, 64f);
        ColourVisionRow(window, bar, 0.44f);
        Resolution(panel, window, bar.SaveButton, 0.275f);
        var close = UiParts.Button(window, "Close Button", "X", new Vector2(0.93f, 0.94f), new Vector2(100f, 100f), BetweenLevelsComposer.Coral, Color.White, 60f);
        BetweenLevelsComposer.Back(close);
        bar.CloseSettingsButton = close;
        bar.SettingsPanel = panel;
        bar.SettingsContainer = window;
        bar.BackgroundImage = background;
        window.LocalScale = Vector3.Zero;
        panel.SetActive(false);
    }

    /// <summary>The resolution row under the switches: its caption, then one button for each choice.</summary>
    private static void Resolution(Node panel, Node window, Button save, float y)
    {
        UiParts.Text(window, "Resolution Label", "RESOLUTION", new Vector2(0.32f, y + 0.065f), new Vector2(420f, 90f), 56f, BetweenLevelsComposer.Night, bold: true).Alignment = UiAlignment.Left;
        string[] captions = ["AUTO", "100 %", "75 %", "50 %"];
        var buttons = new Button[captions.Length];
        for (int i = 0; i < captions.Length; i++)
            buttons[i] = UiParts.Button(window, "Resolution " + captions[i], captions[i], new Vector2((146f + 196f * i) / 880f, y - 0.01f), new Vector2(180f, 96f), BetweenLevelsComposer.Track, Color.White, 44f);
        var choice = panel.AddComponent<ResolutionChoice>();
        choice.Buttons = buttons;
        choice.SaveButton = save;
        choice.ChosenColor = BetweenLevelsComposer.Teal;
        choice.OtherColor = BetweenLevelsComposer.Track;
    }

    /// <summary>The heroes' palette: a button that steps through them, naming the one chosen.</summary>
    private static void ColourVisionRow(Node window, InfoBarController bar, float y)
    {
        UiParts.Text(window, "Colours Label", "COLOURS", new Vector2(0.25f, y), new Vector2(300f, 90f), 56f, BetweenLevelsComposer.Night, bold: true).Alignment = UiAlignment.Left;
        var button = UiParts.Button(window, "Colours Button", InfoBarController.ColourVisionNames[0], new Vector2(0.68f, y), new Vector2(420f, 100f), BetweenLevelsComposer.Slate, Color.White, 44f);
        bar.ColourVisionButton = button;
        bar.ColourVisionCaption = button.Node.GetComponentInChildren<Label>();
    }

    private static Toggle Switch(Node window, string name, string caption, float y)
    {
        UiParts.Text(window, name + " Label", caption, new Vector2(0.32f, y), new Vector2(420f, 90f), 56f, BetweenLevelsComposer.Night, bold: true).Alignment = UiAlignment.Left;
        var node = UiParts.Placed(window, name + " Switch", new Vector2(0.76f, y), new Vector2(230f, 100f));
        var track = UiParts.Panel(node, BetweenLevelsComposer.Track, 50f);
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        var on = UiParts.Panel(UiParts.Stretched(node, "On", 6f), BetweenLevelsComposer.Teal, 44f);
        on.RaycastTarget = false;
        var label = UiParts.Stretched(node, "State").AddComponent<Label>();
        label.FontSize = 48f;
        label.Bold = true;
        label.Color = Color.White;
        var caption2 = node.AddComponent<SwitchCaption>();
        caption2.Toggle = toggle;
        caption2.Caption = label;
        toggle.Checkmark = on;
        // Built on, as the pending choices start: a new profile's first opening of the window changes no switch.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}

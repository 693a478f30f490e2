using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The pause screen: a dimmed level under a window of five wide buttons, sized so its captions stay readable in a
/// half-size window.
/// </summary>
internal static class PausePanelComposer
{
    /// <summary>Over the HUD and the screens between levels, under the settings window it opens.</summary>
    public const int PauseSortingOrder = 42;

    private static readonly Vector2 WindowSize = new(820f, 1240f);
    private static readonly Vector2 TitleAnchor = new(0.5f, 0.9f);
    private static readonly Vector2 TitleSize = new(740f, 110f);
    private static readonly Vector2 ButtonSize = new(640f, 140f);
    /// <summary>The buttons' rows, as shares of the window's height from its bottom, evenly down from under the title.</summary>
    private static readonly float[] ButtonRows = [0.74f, 0.6f, 0.46f, 0.32f, 0.18f];

    private static Vector2 Row(int index) => new(0.5f, ButtonRows[index]);

    public static PausePanelController Compose(GameSceneContext context, MainPanelController mainPanel)
    {
        var root = context.UiRoot ?? context.World.CreateNode("UI");
        var node = root.World.CreateNode("Pause Canvas", root);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = PauseSortingOrder;
        canvas.Modal = true;
        canvas.Navigable = true;
        var panel = node.AddComponent<PausePanelController>();
        panel.GamePanel = context.GamePanel;
        panel.MainPanel = mainPanel;
        panel.InfoBar = root.GetComponentInChildren<InfoBarController>(includeInactive: true);

        var container = UiParts.Stretched(node, "Container");
        // The same paper window and outlined gold title as the settings window and the popups.
        var (_, window) = UiParts.Dialog(container, "Window", WindowSize, UiPalette.Scrim);
        UiParts.Text(window, "Title", "PAUSED", TitleAnchor, TitleSize, TextStyles.DialogTitle);

        panel.ResumeButton = UiParts.Button(window, "Resume Button", "RESUME", Row(0), ButtonSize, UiPalette.ButtonGo, TextStyles.Button);
        panel.ResumeButton.Shortcuts.Add(Key.Escape);
        panel.ResumeButton.Shortcuts.Add(GamepadButton.B);
        panel.ResumeButton.Shortcuts.Add(GamepadButton.Start);
        panel.SettingsButton = UiParts.Button(window, "Settings Button", "SETTINGS", Row(1), ButtonSize, UiPalette.ButtonNeutral, TextStyles.Button);
        panel.RestartButton = UiParts.Button(window, "Restart Button", "RESTART LEVEL", Row(2), ButtonSize, UiPalette.ButtonAction, TextStyles.Button);
        panel.MainMenuButton = UiParts.Button(window, "Main Menu Button", "MAIN MENU", Row(3), ButtonSize, UiPalette.ButtonNeutral, TextStyles.Button);
        panel.QuitButton = UiParts.Button(window, "Quit Button", "QUIT", Row(4), ButtonSize, UiPalette.ButtonDanger, TextStyles.Button);

        panel.PanelContainer = container;
        container.SetActive(false);
        return panel;
    }
}

using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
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

    private static readonly Color Paper = Color.FromHex("#FDF6E3");
    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Ink = Color.FromHex("#14283A");
    private static readonly Color Teal = Color.FromHex("#2A9D8F");
    private static readonly Color Slate = Color.FromHex("#3D5A6C");
    private static readonly Color Ember = Color.FromHex("#FF7B39");
    private static readonly Color Coral = Color.FromHex("#E76F51");

    private static readonly Vector2 ButtonSize = new(640f, 140f);
    private const float CaptionSize = 64f;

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
        // The dim layer takes the presses meant for the level under it.
        UiParts.Panel(UiParts.Stretched(container, "Dim"), new Color(0f, 0f, 0f, 0.6f));
        var window = UiParts.Placed(container, "Window", new Vector2(0.5f, 0.5f), new Vector2(820f, 1240f));
        // The same paper window and outlined gold title as the settings window and the popups.
        UiParts.Panel(window, Paper, 56f);
        var title = UiParts.Text(window, "Title", "PAUSED", new Vector2(0.5f, 0.9f), new Vector2(740f, 110f), 84f, Gold, bold: true);
        title.Outline = true;
        title.OutlineColor = Ink;
        title.OutlineWidth = 5f;

        panel.ResumeButton = UiParts.Button(window, "Resume Button", "RESUME", new Vector2(0.5f, 0.74f), ButtonSize, Teal, Color.White, CaptionSize);
        panel.ResumeButton.Shortcuts.Add(Key.Escape);
        panel.ResumeButton.Shortcuts.Add(GamepadButton.B);
        panel.ResumeButton.Shortcuts.Add(GamepadButton.Start);
        panel.SettingsButton = UiParts.Button(window, "Settings Button", "SETTINGS", new Vector2(0.5f, 0.6f), ButtonSize, Slate, Color.White, CaptionSize);
        panel.RestartButton = UiParts.Button(window, "Restart Button", "RESTART LEVEL", new Vector2(0.5f, 0.46f), ButtonSize, Ember, Color.White, CaptionSize);
        panel.MainMenuButton = UiParts.Button(window, "Main Menu Button", "MAIN MENU", new Vector2(0.5f, 0.32f), ButtonSize, Slate, Color.White, CaptionSize);
        panel.QuitButton = UiParts.Button(window, "Quit Button", "QUIT", new Vector2(0.5f, 0.18f), ButtonSize, Coral, Color.White, CaptionSize);

        panel.PanelContainer = container;
        container.SetActive(false);
        return panel;
    }
}

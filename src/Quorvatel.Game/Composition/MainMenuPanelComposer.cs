using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The main menu over the course: the title at the top, the level bar under it, the squad free in the middle of
/// the picture, and the big start button with the heroes button below.
/// </summary>
internal static class MainMenuPanelComposer
{
    /// <summary>Over the 3D view, under the loading screen and every popup.</summary>
    public const int MainSortingOrder = 5;
    /// <summary>The quit question: over the menu, its coin bar and its popups, under the settings window.</summary>
    public const int QuitQuestionSortingOrder = 38;

    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Ink = Color.FromHex("#14283A");
    private static readonly Color Ember = Color.FromHex("#FF7B39");
    private static readonly Color EmberDeep = Color.FromHex("#B8461B");
    private static readonly Color Lagoon = Color.FromHex("#2FB7A5");
    private static readonly Color LagoonDeep = Color.FromHex("#1B6E64");
    private static readonly Color Completed = Color.FromHex("#FFC94A");
    private static readonly Color Current = Color.FromHex("#FF5E3A");
    private static readonly Color Later = new(1f, 1f, 1f, 0.42f);
    private static readonly Color Coral = Color.FromHex("#E76F51");
    private static readonly Color CoralDeep = Color.FromHex("#9E3F2B");
    private static readonly Color Paper = Color.FromHex("#FDF6E3");
    private static readonly Color Night = Color.FromHex("#17324A");
    private static readonly Color Slate = Color.FromHex("#3D5A6C");

    public static MainPanelController Compose(GameSceneContext context) =>
        Build(context.UiRoot ?? context.World.CreateNode("UI"), context.PlayerStorage, context.Content.LevelStorage);

    /// <summary>The panel on a canvas of its own under <paramref name="uiRoot"/>, wired to the data it reads.</summary>
    internal static MainPanelController Build(Node uiRoot, PlayerStorage playerStorage, LevelStorage levelStorage)
    {
        var node = uiRoot.World.CreateNode("Main Canvas", uiRoot);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = MainSortingOrder;
        canvas.Navigable = true;
        var panel = node.AddComponent<MainPanelController>();
        panel.PlayerStorageSO = playerStorage;
        panel.LevelStorageSO = levelStorage;
        panel.CompletedLevelMark = Completed;
        panel.CurrentLevelMark = Current;
        panel.DefaultLevelMark = Later;

        var container = UiParts.Stretched(node, "Container");
        // A soft shade at the top and the bottom keeps the text readable over any sky.
        Shade(container, "Top Shade", Fade(darkAtTop: true), 1f, 640f, 0.42f);
        Shade(container, "Bottom Shade", Fade(darkAtTop: false), 0f, 700f, 0.38f);

        var title = UiParts.Text(container, "Title", "QUORVATEL", new Vector2(0.5f, 0.872f), new Vector2(1040f, 170f), 128f, Gold, bold: true);
        title.Outline = true;
        title.OutlineColor = Ink.WithAlpha(0.9f);
        title.OutlineWidth = 6f;

        LevelBarWidget.Build(container, panel, new Vector2(0.5f, 0.745f), new Vector2(1040f, 230f));

        panel.StartButton = BigButton(container, "Start Button", "START", new Vector2(0.5f, 0.2f), new Vector2(660f, 184f), Ember, EmberDeep, 92f);
        panel.StartButton.Shortcuts.Add(Key.Enter);
        panel.StartButton.Shortcuts.Add(Key.Space);
        panel.StartButton.Shortcuts.Add(GamepadButton.A);
        panel.HeroesButton = BigButton(container, "Heroes Button", "HEROES", new Vector2(0.4f, 0.085f), new Vector2(440f, 124f), Lagoon, LagoonDeep, 60f);
        panel.HeroesButton.Shortcuts.Add(Key.H);
        panel.HeroesButton.Shortcuts.Add(GamepadButton.Y);
        // A desktop game has a way out on its first screen; Esc asks first (the question below), a press does not.
        panel.QuitButton = BigButton(container, "Quit Button", "QUIT", new Vector2(0.8f, 0.085f), new Vector2(280f, 124f), Coral, CoralDeep, 60f);
        QuitQuestion(uiRoot, panel);

        panel.PanelContainer = container;
        // The loading screen comes first; the profile's arrival asks for the menu.
        container.SetActive(false);
        return panel;
    }

    /// <summary>"Quit the game?" with yes and no, on a modal canvas of its own; Esc or pad B answer no.</summary>
    private static void QuitQuestion(Node uiRoot, MainPanelController panel)
    {
        var node = uiRoot.World.CreateNode("Quit Question Canvas", uiRoot);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = QuitQuestionSortingOrder;
        canvas.Modal = true;
        canvas.Navigable = true;
        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Dim"), new Color(0f, 0f, 0f, 0.6f));
        var dialog = UiParts.Placed(container, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(840f, 560f));
        UiParts.Panel(dialog, Paper, 56f);
        var question = UiParts.Text(dialog, "Question", "Quit the game?", new Vector2(0.5f, 0.7f), new Vector2(760f, 130f), 84f, Gold, bold: true);
        question.Outline = true;
        question.OutlineColor = Ink;
        question.OutlineWidth = 5f;
        panel.QuitYesButton = UiParts.Button(dialog, "Yes Button", "YES", new Vector2(0.27f, 0.25f), new Vector2(320f, 140f), Coral, Color.White, 64f);
        panel.QuitYesButton.Shortcuts.Add(Key.Enter);
        panel.QuitYesButton.Shortcuts.Add(GamepadButton.A);
        panel.QuitNoButton = UiParts.Button(dialog, "No Button", "NO", new Vector2(0.73f, 0.25f), new Vector2(320f, 140f), Slate, Color.White, 64f);
        panel.QuitNoButton.Shortcuts.Add(Key.Escape);
        panel.QuitNoButton.Shortcuts.Add(GamepadButton.B);
        panel.QuitQuestion = container;
        container.SetActive(false);
    }

    /// <summary>
    /// A pill button with a darker lip under it; the button sits on a bare node so that a scale of that node
    /// (the start button's pulse) carries the lip and the caption along.
    /// </summary>
    private static Button BigButton(Node parent, string name, string caption, Vector2 anchor, Vector2 size, Color face, Color lip, float fontSize)
    {
        var node = UiParts.Placed(parent, name, anchor, size);
        float radius = size.Y * 0.5f;
        var lipImage = UiParts.Panel(UiParts.Placed(node, "Lip", new Vector2(0.5f, 0.5f), size, new Vector2(0f, -12f)), lip, radius);
        lipImage.RaycastTarget = true;
        var faceImage = UiParts.Panel(UiParts.Stretched(node, "Face"), face, radius);
        faceImage.BorderWidth = 5f;
        faceImage.BorderColor = new Color(1f, 1f, 1f, 0.35f);
        var label = UiParts.Stretched(node, "Caption").AddComponent<Label>();
        label.Text = caption;
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Bold = true;
        label.Outline = true;
        label.OutlineColor = lip;
        label.OutlineWidth = 5f;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        return button;
    }

    private static void Shade(Node container, string name, Sprite fade, float edge, float height, float alpha)
    {
        var node = container.World.CreateNode(name, container);
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.Size = new Vector2(0f, height);
        var image = node.AddComponent<Image>();
        image.Sprite = fade;
        image.Color = new Color(0.02f, 0.05f, 0.1f, alpha);
        image.RaycastTarget = false;
    }

    /// <summary>A white strip whose alpha falls from 1 at one end to 0 at the other, eased so the edge never shows.</summary>
    private static Sprite Fade(bool darkAtTop)
    {
        const int height = 128;
        var texture = new Texture(darkAtTop ? "ui.fade.top" : "ui.fade.bottom", 4, height);
        for (int y = 0; y < height; y++)
        {
            float down = y / (float)(height - 1);
            float t = darkAtTop ? 1f - down : down;
            float alpha = t * t * (3f - 2f * t);
            for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
        }
        texture.MarkChanged();
        return new Sprite(texture.Name, texture);
    }
}

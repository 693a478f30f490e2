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

    // The menu, top to bottom.
    private static readonly Vector2 TitleAnchor = new(0.5f, 0.872f);
    private static readonly Vector2 TitleSize = new(1040f, 170f);
    private static readonly Vector2 LevelBarAnchor = new(0.5f, 0.745f);
    private static readonly Vector2 LevelBarSize = new(1040f, 230f);
    private static readonly Vector2 StartAnchor = new(0.5f, 0.2f);
    private static readonly Vector2 StartSize = new(660f, 184f);
    /// <summary>HEROES and QUIT share the bottom row.</summary>
    private const float BottomRow = 0.085f;
    private static readonly Vector2 HeroesAnchor = new(0.4f, BottomRow);
    private static readonly Vector2 HeroesSize = new(440f, 124f);
    private static readonly Vector2 QuitAnchor = new(0.8f, BottomRow);
    private static readonly Vector2 QuitSize = new(280f, 124f);

    /// <summary>The shades at the top and the bottom: how far each reaches down or up, and how dark it gets.</summary>
    private const float TopShadeHeight = 640f, TopShadeAlpha = 0.42f;
    private const float BottomShadeHeight = 700f, BottomShadeAlpha = 0.38f;

    // The quit question's dialog.
    private static readonly Vector2 QuitDialogSize = new(840f, 560f);
    private static readonly Vector2 QuestionAnchor = new(0.5f, 0.7f);
    private static readonly Vector2 QuestionSize = new(760f, 130f);
    private const float AnswerRow = 0.25f;
    private static readonly Vector2 YesAnchor = new(0.27f, AnswerRow);
    private static readonly Vector2 NoAnchor = new(0.73f, AnswerRow);
    private static readonly Vector2 AnswerSize = new(320f, 140f);

    /// <summary>How far the big buttons' darker lip shows under the face, and the width of the face's rim.</summary>
    private const float LipDrop = 12f;
    private const float FaceRimWidth = 5f;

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
        panel.CompletedLevelMark = UiPalette.LevelDone;
        panel.CurrentLevelMark = UiPalette.LevelCurrent;
        panel.DefaultLevelMark = UiPalette.LevelLater;

        var container = UiParts.Stretched(node, "Container");
        // A soft shade at the top and the bottom keeps the text readable over any sky.
        Shade(container, "Top Shade", Fade(darkAtTop: true), 1f, TopShadeHeight, TopShadeAlpha);
        Shade(container, "Bottom Shade", Fade(darkAtTop: false), 0f, BottomShadeHeight, BottomShadeAlpha);

        UiParts.Text(container, "Title", "QUORVATEL", TitleAnchor, TitleSize, TextStyles.MenuTitle);

        LevelBarWidget.Build(container, panel, LevelBarAnchor, LevelBarSize);

        panel.StartButton = BigButton(container, "Start Button", "START", StartAnchor, StartSize, UiPalette.ButtonAction, UiPalette.ButtonActionEdge, TextStyles.StartButton);
        panel.StartButton.Shortcuts.Add(Key.Enter);
        panel.StartButton.Shortcuts.Add(Key.Space);
        panel.StartButton.Shortcuts.Add(GamepadButton.A);
        panel.HeroesButton = BigButton(container, "Heroes Button", "HEROES", HeroesAnchor, HeroesSize, UiPalette.ButtonHeroes, UiPalette.ButtonHeroesEdge, TextStyles.MenuButton);
        panel.HeroesButton.Shortcuts.Add(Key.H);
        panel.HeroesButton.Shortcuts.Add(GamepadButton.Y);
        // A desktop game has a way out on its first screen; Esc asks first (the question below), a press does not.
        panel.QuitButton = BigButton(container, "Quit Button", "QUIT", QuitAnchor, QuitSize, UiPalette.ButtonDanger, UiPalette.ButtonDangerEdge, TextStyles.MenuButton);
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
        var (_, dialog) = UiParts.Dialog(container, "Dialog", QuitDialogSize, UiPalette.Scrim);
        UiParts.Text(dialog, "Question", "Quit the game?", QuestionAnchor, QuestionSize, TextStyles.DialogTitle);
        panel.QuitYesButton = UiParts.Button(dialog, "Yes Button", "YES", YesAnchor, AnswerSize, UiPalette.ButtonDanger, TextStyles.Button);
        panel.QuitYesButton.Shortcuts.Add(Key.Enter);
        panel.QuitYesButton.Shortcuts.Add(GamepadButton.A);
        panel.QuitNoButton = UiParts.Button(dialog, "No Button", "NO", NoAnchor, AnswerSize, UiPalette.ButtonNeutral, TextStyles.Button);
        panel.QuitNoButton.Shortcuts.Add(Key.Escape);
        panel.QuitNoButton.Shortcuts.Add(GamepadButton.B);
        panel.QuitQuestion = container;
        container.SetActive(false);
    }

    /// <summary>
    /// A pill button with a darker lip under it; the button sits on a bare node so that a scale of that node
    /// (the start button's pulse) carries the lip and the caption along.
    /// </summary>
    private static Button BigButton(Node parent, string name, string text, Vector2 anchor, Vector2 size, Color face, Color lip, TextStyle caption)
    {
        var node = UiParts.Placed(parent, name, anchor, size);
        float radius = size.Y * 0.5f;
        var lipImage = UiParts.Panel(UiParts.Placed(node, "Lip", UiParts.Centre, size, new Vector2(0f, -LipDrop)), lip, radius);
        lipImage.RaycastTarget = true;
        var faceImage = UiParts.Panel(UiParts.Stretched(node, "Face"), face, radius);
        faceImage.BorderWidth = FaceRimWidth;
        faceImage.BorderColor = UiPalette.ButtonSheen;
        // The caption is outlined in the lip's own colour.
        UiParts.Label(UiParts.Stretched(node, "Caption"), text, caption with { Outline = lip });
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
        image.Color = UiPalette.NightShade.WithAlpha(alpha);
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

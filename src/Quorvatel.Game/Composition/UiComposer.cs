/*
 * Builds the shared "UI" root node and the two panels that hang under it, and leaves the root, the
 * panel manager and both controllers on the scene context for others to pick up. Each panel gets a
 * canvas node that carries its controller, and a stretched "Container" child that holds the
 * visible parts and is handed over as PanelContainer. The loading screen's container stays active,
 * while the popup's is switched off once it is filled. Compose has to run before the menu and
 * pause composers, because they take the root from the context.
 */
using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>The panel manager and the panels of the start-up road: the loading screen and the rate popup.</summary>
internal static class UiComposer
{
    /// <summary>Canvas orders: main screens under popups.</summary>
    public const int LoadingSortingOrder = 10;
    /// <summary>
    /// In front of the quit question at 38 and behind the pause window at 42.
    /// </summary>
    public const int RatePopupSortingOrder = 40;

    // The loading screen, top to bottom.
    private static readonly Vector2 TitleAnchor = new(0.5f, 0.62f);
    private static readonly Vector2 TitleSize = new(1000f, 180f);
    private static readonly Vector2 TaglineAnchor = new(0.5f, 0.54f);
    private static readonly Vector2 TaglineSize = new(1000f, 80f);
    private static readonly Vector2 LoadingBarAnchor = new(0.5f, 0.2f);
    private static readonly Vector2 LoadingBarSize = new(780f, 46f);
    private static readonly Vector2 VersionAnchor = new(0.5f, 0.07f);
    private static readonly Vector2 VersionSize = new(600f, 60f);

    // The rate popup's dialog, in rows from the top.
    private static readonly Vector2 RateDialogSize = new(860f, 760f);
    private const float RateDialogCorner = 48f;
    /// <summary>
    /// Row anchors are shares of the dialog's height, 760: the title sits at 0.82 * 760 = 623 from
    /// the bottom and the message at 0.6 * 760 = 456. Changing RateDialogSize moves the rows but
    /// leaves their sizes as they are, so check the gaps again.
    /// </summary>
    private static readonly Vector2 RateTitleAnchor = new(0.5f, 0.82f);
    private static readonly Vector2 RateTitleSize = new(780f, 110f);
    private static readonly Vector2 RateMessageAnchor = new(0.5f, 0.6f);
    private static readonly Vector2 RateMessageSize = new(740f, 160f);
    private static readonly Vector2 GoodAnchor = new(0.5f, 0.36f);
    private static readonly Vector2 GoodSize = new(560f, 120f);
    private static readonly Vector2 NotGoodAnchor = new(0.5f, 0.16f);
    private static readonly Vector2 NotGoodSize = new(560f, 100f);
    private static readonly Vector2 CloseAnchor = new(0.94f, 0.94f);
    private static readonly Vector2 CloseSize = new(96f, 96f);

    public static void Compose(GameSceneContext context)
    {
        var root = context.World.CreateNode("UI");
        // The main menu and pause composers create a "UI" node of their own when this is null,
        // which would split the panels over separate roots.
        context.UiRoot = root;
        context.UIController = root.AddComponent<UIController>();
        context.PromoPanel = ComposeLoadingPanel(context, root);
        context.RatePopup = ComposeRatePopup(root);
    }

    private static PromoPanelController ComposeLoadingPanel(GameSceneContext context, Node root)
    {
        var node = context.World.CreateNode("Loading Canvas", root);
        node.AddComponent<Canvas>().SortingOrder = LoadingSortingOrder;
        var panel = node.AddComponent<PromoPanelController>();

        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Background"), UiPalette.Backdrop);
        UiParts.Text(container, "Title", "QUORVATEL", TitleAnchor, TitleSize, TextStyles.LoadingTitle);
        UiParts.Text(container, "Tagline", "The squad is gathering…", TaglineAnchor, TaglineSize, TextStyles.Tagline);
        // The last value follows the bar's height, 46 * 0.5 = 23, so a resized bar keeps its
        // proportions.
        var slider = UiParts.Bar(container, "Loading Bar", LoadingBarAnchor, LoadingBarSize, UiPalette.DeepPlate, UiPalette.TitleGold, LoadingBarSize.Y * 0.5f);
        // Starts empty; the panel receives this text below as BuildVersionText.
        var version = UiParts.Text(container, "Version", "", VersionAnchor, VersionSize, TextStyles.Caption);

        panel.PanelContainer = container;
        panel.PlayerStorageSO = context.PlayerStorage;
        panel.LoadingSlider = slider;
        panel.FillingTime = 2f;
        panel.BuildVersionText = version;
        return panel;
    }

    private static RatePopupController ComposeRatePopup(Node root)
    {
        var node = root.World.CreateNode("Rate Canvas", root);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = RatePopupSortingOrder;
        canvas.Navigable = true;
        canvas.Modal = true;
        var popup = node.AddComponent<RatePopupController>();

        // Hiding this child rather than the canvas node leaves the controller's own node active
        // while the popup is out of sight.
        var container = UiParts.Stretched(node, "Container");
        var (_, dialog) = UiParts.Dialog(container, "Dialog", RateDialogSize, UiPalette.ScrimLight, RateDialogCorner);
        UiParts.Text(dialog, "Title", "Enjoying Quorvatel?", RateTitleAnchor, RateTitleSize, TextStyles.PaperTitle);
        UiParts.Text(dialog, "Message", "A few stars from you help the squad march on.", RateMessageAnchor, RateMessageSize, TextStyles.PaperBody);

        popup.GoodButton = UiParts.Button(dialog, "Good Button", "Rate now", GoodAnchor, GoodSize, UiPalette.ButtonGo, TextStyles.RateButton);
        popup.NotGoodButton = UiParts.Button(dialog, "Not Good Button", "Not now", NotGoodAnchor, NotGoodSize, UiPalette.ButtonQuiet, TextStyles.QuietButton);
        popup.CloseButton = UiParts.Button(dialog, "Close Button", "X", CloseAnchor, CloseSize, UiPalette.ButtonDanger, TextStyles.CloseButton);
        // Escape presses the close button; the two answers get no shortcut here, so no key picks
        // one directly.
        popup.CloseButton.Shortcuts.Add(Key.Escape);

        popup.PanelContainer = container;
        // Nothing asks for this popup; it waits hidden.
        container.SetActive(false);
        return popup;
    }
}

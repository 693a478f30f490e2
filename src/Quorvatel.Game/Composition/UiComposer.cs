using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>The panel manager and the panels of the start-up road: the loading screen and the rate popup.</summary>
internal static class UiComposer
{
    /// <summary>Canvas orders: main screens under popups.</summary>
    public const int LoadingSortingOrder = 10;
    public const int RatePopupSortingOrder = 40;

    private static readonly Color Night = Color.FromHex("#17324A");
    private static readonly Color Deep = Color.FromHex("#0E2233");
    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Mist = Color.FromHex("#CFE3F0");
    private static readonly Color Slate = Color.FromHex("#3D5A6C");
    private static readonly Color Paper = Color.FromHex("#FDF6E3");
    private static readonly Color Teal = Color.FromHex("#2A9D8F");
    private static readonly Color Sand = Color.FromHex("#D9D2C0");
    private static readonly Color Coral = Color.FromHex("#E76F51");

    public static void Compose(GameSceneContext context)
    {
        var root = context.World.CreateNode("UI");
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
        UiParts.Panel(UiParts.Stretched(container, "Background"), Night);
        UiParts.Text(container, "Title", "QUORVATEL", new Vector2(0.5f, 0.62f), new Vector2(1000f, 180f), 130f, Gold, bold: true).Outline = true;
        UiParts.Text(container, "Tagline", "The squad is gathering…", new Vector2(0.5f, 0.54f), new Vector2(1000f, 80f), 46f, Mist);

        var bar = UiParts.Placed(container, "Loading Bar", new Vector2(0.5f, 0.2f), new Vector2(780f, 46f));
        UiParts.Panel(bar, Deep, 23f);
        var slider = bar.AddComponent<Slider>();
        slider.Fill = UiParts.Panel(UiParts.Stretched(bar, "Fill"), Gold, 23f);

        var version = UiParts.Text(container, "Version", "", new Vector2(0.5f, 0.07f), new Vector2(600f, 60f), 40f, Mist);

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

        var container = UiParts.Stretched(node, "Container");
        // The dim layer takes the presses meant for the screen below.
        UiParts.Panel(UiParts.Stretched(container, "Dim"), new Color(0f, 0f, 0f, 0.55f));
        var dialog = UiParts.Placed(container, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(860f, 760f));
        UiParts.Panel(dialog, Paper, 48f);
        UiParts.Text(dialog, "Title", "Enjoying Quorvatel?", new Vector2(0.5f, 0.82f), new Vector2(780f, 110f), 68f, Night, bold: true);
        UiParts.Text(dialog, "Message", "A few stars from you help the squad march on.", new Vector2(0.5f, 0.6f), new Vector2(740f, 160f), 44f, Slate);

        popup.GoodButton = UiParts.Button(dialog, "Good Button", "Rate now", new Vector2(0.5f, 0.36f), new Vector2(560f, 120f), Teal, Color.White);
        popup.NotGoodButton = UiParts.Button(dialog, "Not Good Button", "Not now", new Vector2(0.5f, 0.16f), new Vector2(560f, 100f), Sand, Slate, 46f);
        popup.CloseButton = UiParts.Button(dialog, "Close Button", "X", new Vector2(0.94f, 0.94f), new Vector2(96f, 96f), Coral, Color.White, 60f);
        popup.CloseButton.Shortcuts.Add(Key.Escape);

        popup.PanelContainer = container;
        // Nothing asks for this popup; it waits hidden.
        container.SetActive(false);
        return popup;
    }
}

/*
 * Builds the hero info dialog once, hidden, and wires its parts into a HeroInfoController on the
 * dialog's canvas. Compose takes the storages from the shared context, and the canvas, the
 * portrait stage and the price sizes from BetweenLevelsComposer. MostSkins fixes the number of
 * skin slots before the row is laid out, so the row fits the hero with the longest list. The name,
 * the price and the note start empty, because no hero is chosen while the scene is built.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>A hero's info, over the heroes screen: the name, the portrait on its stage, the row of skins, the note
/// and the buy or select button.</summary>
internal static class HeroInfoComposer
{
    private static readonly Vector2 InfoDialogSize = new(960f, 1480f);
    private static readonly Vector2 InfoNameAnchor = new(0.5f, 0.925f);
    private static readonly Vector2 InfoNameSize = new(800f, 100f);
    private static readonly Vector2 InfoStageAnchor = new(0.5f, 0.65f);
    private const float InfoStageSize = 600f, InfoPortraitSize = 560f;
    private const float SkinRow = 0.33f, SkinSlot = 180f, SkinGap = 28f, SkinCorner = 32f, SkinIconSize = 150f, SkinIconCorner = 24f;
    private const float CheckSize = 64f;
    /// <summary>
    /// The buy and the select button are both built at this spot and in this size, so they cover
    /// each other unless one is hidden. On the dialog's 1480 pixels their middle is 222 up and
    /// their top edge 297, just under the note, which begins near 316.
    /// </summary>
    private static readonly Vector2 InfoButtonAnchor = new(0.5f, 0.15f);
    private static readonly Vector2 InfoButtonSize = new(600f, 150f);
    private static readonly Vector2 BuyNoteAnchor = new(0.5f, 0.235f);
    private static readonly Vector2 BuyNoteSize = new(900f, 64f);
    private static readonly Vector2 CloseSize = new(100f, 100f);

    public static void Compose(GameSceneContext context, Node root, Sprite coin)
    {
        var node = BetweenLevelsComposer.Canvas(root, "Hero Info Canvas", BetweenLevelsComposer.HeroInfoSortingOrder, modal: true);
        var panel = node.AddComponent<HeroInfoController>();
        panel.PlayerStorageSO = context.PlayerStorage;
        panel.HeroStorageSO = context.Content.HeroStorage;
        panel.GameStorageSO = context.Content.GameStorage;

        var container = UiParts.Stretched(node, "Container");
        var (_, dialog) = UiParts.Dialog(container, "Dialog", InfoDialogSize, UiPalette.Scrim);
        panel.HeroName = UiParts.Text(dialog, "Name", "", InfoNameAnchor, InfoNameSize, TextStyles.HeroName);
        panel.HeroIcon = BetweenLevelsComposer.Stage(dialog, InfoStageAnchor, InfoStageSize, InfoPortraitSize, "Portrait");

        int slots = MostSkins(context.Content.HeroStorage);
        var checkSprite = UiPictures.Check();
        // There is one gap fewer than there are slots: four slots give 4 × 180 + 3 × 28 = 804 of
        // the dialog's 960 pixels.
        float rowWidth = slots * SkinSlot + (slots - 1) * SkinGap;
        // A centred row: a hero with fewer skins than the slots has its own slots in the middle.
        var row = UiParts.Placed(dialog, "Skins", new Vector2(0.5f, SkinRow), new Vector2(rowWidth, SkinSlot));
        var rowLayout = row.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = SkinGap;
        rowLayout.ChildAlignment = UiAlignment.Center;
        // Each pass adds one entry to the buttons, the icons and the checks, so the same index
        // means the same slot in all three lists; keep the three additions together.
        for (int i = 0; i < slots; i++)
        {
            var skinNode = UiParts.Placed(row, $"Skin {i + 1}", UiParts.Centre, new Vector2(SkinSlot, SkinSlot));
            skinNode.AddComponent<LayoutElement>().PreferredWidth = SkinSlot;
            var plate = UiParts.Panel(skinNode, UiPalette.Backdrop, SkinCorner);
            var button = skinNode.AddComponent<Button>();
            button.TargetGraphic = plate;
            panel.SkinButtons.Add(button);
            var skinIcon = UiParts.Portrait(skinNode, "Icon", UiParts.Centre, new Vector2(SkinIconSize, SkinIconSize));
            skinIcon.CornerRadius = SkinIconCorner;
            panel.SkinIcons.Add(skinIcon);
            // The mark's middle is about 155 pixels across the 180 pixel slot, so half its width
            // of 64 carries it some 7 pixels past the slot's corner.
            panel.SkinCheck.Add(UiParts.Picture(skinNode, "Check", checkSprite, new Vector2(0.86f, 0.14f), new Vector2(CheckSize, CheckSize)));
        }

        // BUY, the coin and the price stand side by side as the button's caption.
        var buy = UiParts.Button(dialog, "Buy Button", "", InfoButtonAnchor, InfoButtonSize, UiPalette.ButtonGo, TextStyles.RateButton);
        // The button is made with an empty caption, and these parts stand at 156, 324 and 468 of
        // its 600 pixels.
        UiParts.Text(buy.Node, "Caption", "BUY", new Vector2(0.26f, 0.5f), BetweenLevelsComposer.PriceSize, TextStyles.Button);
        UiParts.Picture(buy.Node, "Coin", coin, new Vector2(0.54f, 0.5f), new Vector2(BetweenLevelsComposer.PriceCoinSize, BetweenLevelsComposer.PriceCoinSize));
        panel.BuyCostText = UiParts.Text(buy.Node, "Price", "", new Vector2(0.78f, 0.5f), BetweenLevelsComposer.PriceSize, TextStyles.Price);
        panel.BuyButton = buy;
        panel.BuyNote = UiParts.Text(dialog, "Buy Note", "", BuyNoteAnchor, BuyNoteSize, TextStyles.PaperNote);
        panel.BuyNote.RaycastTarget = false;
        panel.SelectButton = UiParts.Button(dialog, "Select Button", "SELECT", InfoButtonAnchor, InfoButtonSize, UiPalette.ButtonAction, TextStyles.Button);
        var close = UiParts.Button(dialog, "Close Button", "X", new Vector2(0.93f, 0.955f), CloseSize, UiPalette.ButtonDanger, TextStyles.CloseButton);
        BetweenLevelsComposer.Back(close);
        panel.CloseButton = close;

        // The container is hidden, not the canvas node, so the node that holds the controller
        // stays active itself.
        panel.PanelContainer = container;
        container.SetActive(false);
    }

    /// <summary>Slots enough for the hero with the most skins.</summary>
    private static int MostSkins(HeroStorage heroes)
    {
        // Starting from one keeps a slot even with no heroes or no skins; zero slots would make
        // the row's width -28. Heroes with 2, 4 and 3 skins give 4.
        int most = 1;
        foreach (var hero in heroes.HeroesList) most = Math.Max(most, hero.HeroSkins.Count);
        return most;
    }
}

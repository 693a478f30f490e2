/*
 * Builds the node trees of the result screen, the heroes panel and the two popups, and hands their
 * parts to the controllers that run them. Compose is the way in: it passes one UI root and one
 * coin picture down to the builders here and to the hero info and info bar composers. The four
 * builders here take the same path: a canvas node, a controller on it, a container below with the
 * widgets, the widgets assigned to the controller's properties, and last the container switched
 * off. Static members hold layout numbers and no scene state, so what is built lives in the nodes
 * and controllers.
 */
using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The screens between levels: the result screen, the heroes panel with its tiles, the new hero and new skin
/// popups; a hero's info is HeroInfoComposer's, the coin bar and its settings window InfoBarComposer's. Every back
/// button also answers Esc and pad B.
/// </summary>
internal static class BetweenLevelsComposer
{
    /// <summary>Canvas orders: screens, then the coin bar over them, then the popups, then the settings.</summary>
    public const int ScreenSortingOrder = 20;
    public const int InfoBarSortingOrder = 30;
    /// <summary>
    /// Between the coin bar at 30 and the popups at 35 and 36, so a hero's info covers the bar
    /// while a popup still covers the info.
    /// </summary>
    public const int HeroInfoSortingOrder = 32;
    public const int NewHeroSortingOrder = 35;
    /// <summary>
    /// One above the new hero popup, which settles which lies on top should both be open.
    /// </summary>
    public const int NewSkinSortingOrder = 36;
    public const int SettingsSortingOrder = 45;

    /// <summary>
    /// Coming heroes added to the heroes panel after its real ones are set up by template. The loop
    /// that makes them gives index 0 one colour and the rest another, so a third would share the
    /// second's.
    /// </summary>
    public const int ComingHeroCount = 2;

    public static void Compose(GameSceneContext context)
    {
        // A root made here reaches the builders as an argument; it is not written back to the
        // context.
        var root = context.UiRoot ?? context.World.CreateNode("UI");
        var coin = UiPictures.Coin();
        // Built ahead of the level end because that panel keeps a reference to this popup. Draw
        // order does not depend on this sequence: it comes from the sorting orders.
        var newHero = ComposeNewHero(context, root);
        ComposeLevelEnd(context, root, coin, newHero);
        ComposeHeroes(context, root, coin);
        HeroInfoComposer.Compose(context, root, coin);
        ComposeNewSkin(context, root);
        InfoBarComposer.Compose(context, root, coin);
    }

    /// <summary>
    /// The node is made in the root's own world, as the root's child. Modal is off unless asked
    /// for, and in this class the two popups ask for it.
    /// </summary>
    internal static Node Canvas(Node root, string name, int order, bool modal = false)
    {
        var node = root.World.CreateNode(name, root);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.Modal = modal;
        canvas.Navigable = true;
        return node;
    }

    /// <summary>The screen's main answer: Enter and pad A press it as well.</summary>
    internal static void Primary(Button button)
    {
        button.Shortcuts.Add(Key.Enter);
        button.Shortcuts.Add(GamepadButton.A);
    }

    /// <summary>
    /// Adds to the button's shortcuts and removes none, so one button can be given both Back and
    /// Primary, as the popups' OK button is.
    /// </summary>
    internal static void Back(Button button)
    {
        button.Shortcuts.Add(Key.Escape);
        button.Shortcuts.Add(GamepadButton.B);
    }

    // ---------------------------------------------------------------- level end

    // The results, top to bottom: the title and its line, the coins won, the charge, the next hero's progress, the buttons.
    private static readonly Vector2 ResultTitleAnchor = new(0.5f, 0.84f);
    private static readonly Vector2 ResultTitleSize = new(1040f, 190f);
    private static readonly Vector2 ResultLineAnchor = new(0.5f, 0.765f);
    private static readonly Vector2 ResultLineSize = new(900f, 70f);
    private static readonly Vector2 RewardAnchor = new(0.5f, 0.655f);
    private static readonly Vector2 RewardSize = new(620f, 160f);
    private static readonly Vector2 ChargeAnchor = new(0.5f, 0.592f);
    private static readonly Vector2 ChargeSize = new(900f, 64f);
    private static readonly Vector2 EarnMoreAnchor = new(0.5f, 0.556f);
    private static readonly Vector2 EarnMoreSize = new(1000f, 56f);
    private static readonly Vector2 ProgressAnchor = new(0.5f, 0.375f);
    private static readonly Vector2 ProgressSize = new(900f, 560f);
    /// <summary>
    /// Shared with the skin offer on the heroes screen, so a change here rounds both plates.
    /// </summary>
    private const float PlateCorner = 48f;
    /// <summary>The next hero's picture, its glow a ring round it, both a little above the plate's middle.</summary>
    private static readonly Vector2 NextHeroAnchor = new(0.5f, 0.48f);
    /// <summary>
    /// The glow reaches (360 - 300) / 2 = 30 units past the picture on every side, which leaves
    /// room for the rim of 10.
    /// </summary>
    private const float NextHeroSize = 300f, GlowSize = 360f, GlowRimWidth = 10f;
    /// <summary>
    /// One row for both anchors keeps the buttons level. Their columns, 0.27 and 0.73, mirror each
    /// other about the middle: 497 units apart in a frame 1080 wide, so buttons 440 wide keep a gap
    /// of about 57.
    /// </summary>
    private const float ResultButtonRow = 0.11f;
    private static readonly Vector2 HomeAnchor = new(0.27f, ResultButtonRow);
    private static readonly Vector2 ForwardAnchor = new(0.73f, ResultButtonRow);
    private static readonly Vector2 ResultButtonSize = new(440f, 150f);

    private static void ComposeLevelEnd(GameSceneContext context, Node root, Sprite coin, NewHeroController newHero)
    {
        var node = Canvas(root, "Level End Canvas", ScreenSortingOrder);
        // The controller sits on the canvas node rather than in the container, so hiding the
        // container does not deactivate the controller's own node.
        var panel = node.AddComponent<LevelEndPanelController>();
        panel.HeroStorageSO = context.Content.HeroStorage;
        panel.PlayerStorageSO = context.PlayerStorage;
        panel.GameStorageSO = context.Content.GameStorage;
        panel.SoonSprite = UiPictures.Soon();
        panel.NewHeroPopup = newHero;

        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Shade"), UiPalette.ResultShade);

        // Win and Lose use the same anchors and both are left active here, so their words would
        // overprint if shown together. The panel gets both groups and has to choose one.
        var win = UiParts.Stretched(container, "Win");
        UiParts.Text(win, "Title", "VICTORY!", ResultTitleAnchor, ResultTitleSize, TextStyles.ResultTitle);
        UiParts.Text(win, "Subtitle", "The course is yours", ResultLineAnchor, ResultLineSize, TextStyles.Subtitle);
        var lose = UiParts.Stretched(container, "Lose");
        UiParts.Text(lose, "Title", "DEFEATED", ResultTitleAnchor, ResultTitleSize, TextStyles.DefeatTitle);
        UiParts.Text(lose, "Subtitle", "Regroup and try this course again", ResultLineAnchor, ResultLineSize, TextStyles.Subtitle);

        var reward = UiParts.Placed(container, "Reward", RewardAnchor, RewardSize);
        // Half the plate's height as corner radius, 80 of 160, turns its ends into half circles.
        // The plate is decoration, so it is taken out of the raycast.
        UiParts.Panel(reward, UiPalette.Backdrop, RewardSize.Y * 0.5f).RaycastTarget = false;
        UiParts.Picture(reward, "Coin", coin, new Vector2(0.22f, 0.5f), new Vector2(110f, 110f));
        var coinText = UiParts.Text(reward, "Coins", "x0", new Vector2(0.62f, 0.5f), new Vector2(380f, 120f), TextStyles.Reward);

        var charge = UiParts.Text(container, "Charge", "", ChargeAnchor, ChargeSize, TextStyles.GoldHeading);
        var earnMore = UiParts.Text(container, "Earn More", "", EarnMoreAnchor, EarnMoreSize, TextStyles.Caption);

        var progress = UiParts.Placed(container, "Hero Progress", ProgressAnchor, ProgressSize);
        UiParts.Panel(progress, UiPalette.Backdrop, PlateCorner).RaycastTarget = false;
        var info = UiParts.Text(progress, "Caption", "", new Vector2(0.5f, 0.89f), new Vector2(840f, 80f), TextStyles.Heading);
        // Added before the portraits so that it lies behind them. The ring has a node of its own,
        // which lets the panel handle it apart from the picture.
        var fx = UiParts.Placed(progress, "Glow", NextHeroAnchor, new Vector2(GlowSize, GlowSize));
        var glow = UiParts.Panel(fx, UiPalette.RewardGlow, GlowSize * 0.5f);
        glow.BorderWidth = GlowRimWidth;
        glow.BorderColor = UiPalette.TitleGold;
        glow.RaycastTarget = false;
        var icon = UiParts.Portrait(progress, "Next Hero", NextHeroAnchor, new Vector2(NextHeroSize, NextHeroSize));
        icon.CornerRadius = NextHeroSize * 0.5f;
        icon.Color = UiPalette.LockedPortrait;
        // Same place and size as the tinted portrait below, and added after it, so the filled part
        // covers the locked look. At a fill amount of 0.4, two fifths of the height show in full
        // colour and the rest stays tinted. The amount itself is left to the panel.
        var fill = UiParts.Portrait(progress, "Next Hero Fill", NextHeroAnchor, new Vector2(NextHeroSize, NextHeroSize));
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.CornerRadius = NextHeroSize * 0.5f;
        var percent = UiParts.Text(progress, "Percent", "0%", new Vector2(0.5f, 0.1f), new Vector2(400f, 80f), TextStyles.Percent);

        var home = UiParts.Button(container, "Home Button", "HOME", HomeAnchor, ResultButtonSize, UiPalette.ButtonAction, TextStyles.LargeButton);
        Back(home);
        // NEXT after a win and RETRY after a loss stand in one place, and Enter presses whichever is up.
        var next = UiParts.Button(container, "Next Button", "NEXT", ForwardAnchor, ResultButtonSize, UiPalette.ButtonGo, TextStyles.LargeButton);
        Primary(next);
        var retry = UiParts.Button(container, "Retry Button", "RETRY", ForwardAnchor, ResultButtonSize, UiPalette.ButtonGo, TextStyles.LargeButton);
        Primary(retry);

        panel.PanelContainer = container;
        panel.WinPanel = win;
        panel.LosePanel = lose;
        panel.CoinText = coinText;
        panel.HeroProgressContainer = progress;
        panel.FxHero = fx;
        panel.NextHeroIcon = icon;
        panel.NextHeroProgress = fill;
        panel.ProgressText = percent;
        panel.InfoText = info;
        panel.HomeButton = home;
        panel.NextButton = next;
        panel.RetryButton = retry;
        panel.ChargeText = charge;
        panel.EarnMoreText = earnMore;
        container.SetActive(false);
    }

    // ---------------------------------------------------------------- heroes

    // The heroes screen: the title, a grid of tiles three wide, the skin offer and BACK.
    private static readonly Vector2 ScreenTitleAnchor = new(0.5f, 0.865f);
    private static readonly Vector2 ScreenTitleSize = new(900f, 130f);
    private static readonly Vector2 GridAnchor = new(0.5f, 0.52f);
    private static readonly Vector2 GridSize = new(1000f, 1080f);
    /// <summary>
    /// Three columns take 3 × 300 + 2 × 30 = 960 of the grid's 1000 width, and four rows 4 × 250 +
    /// 3 × 26 = 1078 of its 1080 height. Twelve tiles fit; a fifth row would run past the bottom.
    /// </summary>
    private const int GridColumns = 3;
    private static readonly Vector2 TileSize = new(300f, 250f);
    private static readonly Vector2 TileSpacing = new(30f, 26f);
    private const float TileCorner = 36f, TileRimWidth = 4f;
    /// <summary>A tile's picture, with the hero's mark and the lock in its upper corners and the name under it.</summary>
    private const float TileIconSize = 190f, TileIconCorner = 28f, TileBadgeSize = 64f, TileMarkSize = 68f;
    /// <summary>
    /// In a tile of 300 by 250 the mark, 68 wide, is centred 42 from the left and 210 up, so it
    /// spans 8 to 76 across and 176 to 244 up, just inside the edge.
    /// </summary>
    private const float TileBadgeRow = 0.84f;
    private static readonly Vector2 OfferAnchor = new(0.5f, 0.15f);
    private static readonly Vector2 OfferSize = new(960f, 230f);
    /// <summary>The offer's words stand in its left half.</summary>
    private const float OfferTextColumn = 0.27f;
    /// <summary>The coin and the words on a buy button.</summary>
    internal static readonly Vector2 PriceSize = new(220f, 100f);
    internal const float PriceCoinSize = 86f;
    private static readonly Vector2 BackAnchor = new(0.5f, 0.045f);
    private static readonly Vector2 BackSize = new(380f, 110f);

    private static void ComposeHeroes(GameSceneContext context, Node root, Sprite coin)
    {
        var node = Canvas(root, "Heroes Canvas", ScreenSortingOrder);
        var panel = node.AddComponent<HeroesPanelController>();
        panel.HeroStorageSO = context.Content.HeroStorage;
        panel.GameStorageSO = context.Content.GameStorage;
        panel.PlayerStorageSO = context.PlayerStorage;

        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Background"), UiPalette.Backdrop);
        UiParts.Text(container, "Title", "HEROES", ScreenTitleAnchor, ScreenTitleSize, TextStyles.ScreenTitle);

        var grid = UiParts.Placed(container, "Grid", GridAnchor, GridSize);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = TileSpacing;
        layout.Columns = GridColumns;
        layout.ChildAlignment = UiAlignment.Top;

        // Fetched outside the template's builder, so the tiles share this one lock picture however
        // often the builder runs.
        var lockSprite = UiPictures.Lock();
        var storage = context.Content.HeroStorage;
        var playerStorage = context.PlayerStorage;
        panel.HeroesViewerTemplate = new Template("Hero Tile", tile =>
        {
            // Matches the grid's cell size, so the fractions used for the tile's parts are
            // measured on the size the layout works with.
            tile.AddComponent<UiRect>().Size = TileSize;
            var plate = UiParts.Panel(tile, UiPalette.HeroTile, TileCorner);
            plate.BorderWidth = TileRimWidth;
            plate.BorderColor = UiPalette.HeroTileRim;
            var button = tile.AddComponent<Button>();
            button.TargetGraphic = plate;
            // Spans 55 to 245 of the tile's height, just clear of the name, which ends at about
            // 52. The lock and the mark come later so that they lie over its corners.
            var heroIcon = UiParts.Portrait(tile, "Icon", new Vector2(0.5f, 0.6f), new Vector2(TileIconSize, TileIconSize));
            heroIcon.CornerRadius = TileIconCorner;
            var lockImage = UiParts.Picture(tile, "Lock", lockSprite, new Vector2(0.86f, TileBadgeRow), new Vector2(TileBadgeSize, TileBadgeSize));
            var mark = HeroMarkView.Build(tile, "Mark", new Vector2(0.14f, TileBadgeRow), TileMarkSize);
            var name = UiParts.Text(tile, "Name", "", new Vector2(0.5f, 0.11f), new Vector2(290f, 48f), TextStyles.TileName);
            var viewer = tile.AddComponent<HeroViewer>();
            viewer.PlayerStorageSO = playerStorage;
            viewer.HeroStorageSO = storage;
            viewer.LockImage = lockImage;
            viewer.HeroIcon = heroIcon;
            viewer.OpenHeroButton = button;
            viewer.HeroName = name;
            viewer.Mark = mark;
        });
        for (int i = 0; i < ComingHeroCount; i++) panel.ComingHeroes.Add(UiPictures.ComingHero(i, i == 0 ? UiPalette.ButtonGo : UiPalette.ButtonDanger));

        var offer = UiParts.Placed(container, "Skin Offer", OfferAnchor, OfferSize);
        UiParts.Panel(offer, UiPalette.DeepPlate, PlateCorner).RaycastTarget = false;
        // The words end at about 489 of the plate's 960 width and the buy button starts at about
        // 540, so longer text needs a smaller style rather than a wider box.
        UiParts.Text(offer, "Offer Title", "RANDOM SKIN", new Vector2(OfferTextColumn, 0.64f), new Vector2(460f, 70f), TextStyles.GoldHeading);
        UiParts.Text(offer, "Offer Text", "A new look for a hero of yours", new Vector2(OfferTextColumn, 0.32f), new Vector2(460f, 90f), TextStyles.Body);
        // The button's caption is the coin and its price.
        var buy = UiParts.Button(offer, "Buy Skin Button", "", new Vector2(0.76f, 0.5f), new Vector2(380f, 140f), UiPalette.ButtonGo, TextStyles.RateButton);
        UiParts.Picture(buy.Node, "Coin", coin, new Vector2(0.24f, 0.5f), new Vector2(PriceCoinSize, PriceCoinSize));
        // The text comes from the controller, so no price is written out here.
        var price = UiParts.Text(buy.Node, "Price", HeroesPanelController.SkinPriceText, new Vector2(0.62f, 0.5f), PriceSize, TextStyles.SkinPrice);

        var close = UiParts.Button(container, "Back Button", "BACK", BackAnchor, BackSize, UiPalette.ButtonNeutral, TextStyles.BackButton);
        Back(close);

        panel.PanelContainer = container;
        panel.HeroesGrid = grid;
        panel.CloseButton = close;
        panel.AddSkinContainer = offer;
        panel.BuySkinCoin = buy;
        panel.CoinText = price;
        container.SetActive(false);
    }

    // ---------------------------------------------------------------- popups

    // The popups' dialog, top to bottom.
    private static readonly Vector2 PopupSize = new(880f, 1040f);
    private static readonly Vector2 PopupTitleAnchor = new(0.5f, 0.9f);
    private static readonly Vector2 PopupTitleSize = new(800f, 110f);
    private static readonly Vector2 PopupMessageAnchor = new(0.5f, 0.76f);
    private static readonly Vector2 PopupMessageSize = new(780f, 120f);
    private static readonly Vector2 PopupStageAnchor = new(0.5f, 0.45f);
    /// <summary>
    /// The stage shows as a ring (480 - 440) / 2 = 20 wide round the picture. It spans 228 to 708
    /// of the dialog's 1040 height, between the button's top at 195 and the message's bottom at
    /// 730.
    /// </summary>
    private const float PopupStageSize = 480f, PopupPictureSize = 440f;
    private static readonly Vector2 OkAnchor = new(0.5f, 0.12f);
    private static readonly Vector2 OkSize = new(520f, 140f);
    /// <summary>The new hero's picture steps up and shrinks a little to make room for what to do with it.</summary>
    private static readonly Vector2 NewHeroStageAnchor = new(0.5f, 0.49f);
    /// <summary>
    /// Scaled, the stage is 384 high and spans about 318 to 702, which leaves the next step line
    /// its place from 195 to 305. At full size it would reach down to 270 and cover part of that
    /// line.
    /// </summary>
    private const float NewHeroStageScale = 0.8f;
    private static readonly Vector2 NextStepAnchor = new(0.5f, 0.24f);
    private static readonly Vector2 NextStepSize = new(800f, 110f);

    /// <summary>A round stage on <paramref name="parent"/> with a round portrait in its middle.</summary>
    internal static Image Stage(Node parent, Vector2 anchor, float stageSize, float portraitSize, string portraitName)
    {
        // ComposeNewHero looks this node up by the name "Stage", so the two must be renamed
        // together.
        var stage = UiParts.Placed(parent, "Stage", anchor, new Vector2(stageSize, stageSize));
        UiParts.Panel(stage, UiPalette.PortraitStage, stageSize * 0.5f).RaycastTarget = false;
        var portrait = UiParts.Portrait(stage, portraitName, UiParts.Centre, new Vector2(portraitSize, portraitSize));
        portrait.CornerRadius = portraitSize * 0.5f;
        // The caller gets the portrait, whose sprite changes, and not the round stage that holds
        // it.
        return portrait;
    }

    /// <summary>The frame both popups share: a dimmed container, the dialog with its title, message and picture, and
    /// the one button that takes the news and closes it.</summary>
    private static (Node Container, Image Icon, Label Text, Button Ok) Popup(Node node, string title, string okCaption)
    {
        var container = UiParts.Stretched(node, "Container");
        var (_, dialog) = UiParts.Dialog(container, "Dialog", PopupSize, UiPalette.ScrimDeep);
        UiParts.Text(dialog, "Title", title, PopupTitleAnchor, PopupTitleSize, TextStyles.DialogTitle);
        var text = UiParts.Text(dialog, "Message", "", PopupMessageAnchor, PopupMessageSize, TextStyles.PaperMessage);
        var icon = Stage(dialog, PopupStageAnchor, PopupStageSize, PopupPictureSize, "Picture");
        var ok = UiParts.Button(dialog, "Ok Button", okCaption, OkAnchor, OkSize, UiPalette.ButtonGo, TextStyles.Button);
        // The dialog has one button, so it takes both the back and the primary shortcuts: Esc, pad
        // B, Enter and pad A all press it.
        Back(ok);
        Primary(ok);
        // Handed back rather than assigned here, because the two popups have different controller
        // types.
        return (container, icon, text, ok);
    }

    private static NewHeroController ComposeNewHero(GameSceneContext context, Node root)
    {
        var node = Canvas(root, "New Hero Canvas", NewHeroSortingOrder, modal: true);
        var popup = node.AddComponent<NewHeroController>();
        popup.HeroStorageSO = context.Content.HeroStorage;
        popup.PlayerStorageSO = context.PlayerStorage;
        // {0} is a format slot left for the controller to fill; keep it when rewording. The new
        // skin's text has none.
        popup.NewHeroString = "{0} joins your squad!";
        popup.NextStepString = "It runs wherever a level calls for it.\nUnder HEROES, buy it to pick it as your lead.";
        var (container, icon, text, ok) = Popup(node, "NEW HERO", "TAKE");
        // Popup does not return the dialog, so it is reached as the message's parent. This holds
        // as long as Popup puts the message directly on the dialog.
        var dialog = text.Node.Parent!;
        var stage = dialog.FindDeep("Stage")!;
        stage.GetComponent<UiRect>()!.Anchor = NewHeroStageAnchor;
        // Scaling the node shrinks the portrait inside along with the stage, from 440 to 352, so
        // the ring keeps its proportions without resizing either.
        stage.LocalScale = new System.Numerics.Vector3(NewHeroStageScale);
        var nextStep = UiParts.Text(dialog, "Next Step", "", NextStepAnchor, NextStepSize, TextStyles.PaperNote);
        nextStep.RaycastTarget = false;
        popup.NextStepText = nextStep;
        popup.SkinIcon = icon;
        popup.InfoText = text;
        popup.OkButton = ok;
        popup.PanelContainer = container;
        container.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Uses the shared frame as it comes, with the stage at full size, since there is no next step
    /// line to make room for. Nothing is returned, as no other builder here needs this popup.
    /// </summary>
    private static void ComposeNewSkin(GameSceneContext context, Node root)
    {
        var node = Canvas(root, "New Skin Canvas", NewSkinSortingOrder, modal: true);
        var popup = node.AddComponent<NewSkinController>();
        popup.HeroStorageSO = context.Content.HeroStorage;
        popup.NewSkinString = "A new look is yours!";
        var (container, icon, text, ok) = Popup(node, "NEW SKIN", "GREAT");
        popup.SkinIcon = icon;
        popup.InfoText = text;
        popup.OkButton = ok;
        popup.PanelContainer = container;
        container.SetActive(false);
    }

    // ---------------------------------------------------------------- info bar and settings
}

using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The screens between levels: the result screen, the heroes panel with its tiles, a hero's info, the new hero and
/// new skin popups; the coin bar and its settings window are InfoBarComposer's. Every back button also answers Esc
/// and pad B.
/// </summary>
internal static class BetweenLevelsComposer
{
    /// <summary>Canvas orders: screens, then the coin bar over them, then the popups, then the settings.</summary>
    public const int ScreenSortingOrder = 20;
    public const int InfoBarSortingOrder = 30;
    public const int HeroInfoSortingOrder = 32;
    public const int NewHeroSortingOrder = 35;
    public const int NewSkinSortingOrder = 36;
    public const int SettingsSortingOrder = 45;

    public const int ComingHeroCount = 2;

    internal static readonly Color Night = Color.FromHex("#17324A");
    internal static readonly Color Deep = Color.FromHex("#0E2233");
    internal static readonly Color Gold = Color.FromHex("#FFD166");
    internal static readonly Color Mist = Color.FromHex("#CFE3F0");
    internal static readonly Color Slate = Color.FromHex("#3D5A6C");
    internal static readonly Color Paper = Color.FromHex("#FDF6E3");
    internal static readonly Color Teal = Color.FromHex("#2A9D8F");
    internal static readonly Color Coral = Color.FromHex("#E76F51");
    internal static readonly Color Ember = Color.FromHex("#FF7B39");
    internal static readonly Color Ink = Color.FromHex("#14283A");
    internal static readonly Color Tile = Color.FromHex("#21425C");
    internal static readonly Color Track = Color.FromHex("#9AA8B2");

    public static void Compose(GameSceneContext context)
    {
        var root = context.UiRoot ?? context.World.CreateNode("UI");
        var coin = UiPictures.Coin();
        var newHero = ComposeNewHero(context, root);
        ComposeLevelEnd(context, root, coin, newHero);
        ComposeHeroes(context, root, coin);
        ComposeHeroInfo(context, root, coin);
        ComposeNewSkin(context, root);
        InfoBarComposer.Compose(context, root, coin);
    }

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

    internal static void Back(Button button)
    {
        button.Shortcuts.Add(Key.Escape);
        button.Shortcuts.Add(GamepadButton.B);
    }

    internal static Image Picture(Node parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size)
    {
        var image = UiParts.Panel(UiParts.Placed(parent, name, anchor, size), Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture of a hero: drawn afresh at the window's pixels wherever its icon has fewer than it covers.</summary>
    internal static Image Portrait(Node parent, string name, Vector2 anchor, Vector2 size)
    {
        var image = Picture(parent, name, null, anchor, size);
        image.Node.AddComponent<SharpPicture>();
        return image;
    }

    internal static Label Outlined(Label label, Color outline)
    {
        label.Outline = true;
        label.OutlineColor = outline;
        label.OutlineWidth = 5f;
        return label;
    }

    // ---------------------------------------------------------------- level end

    private static void ComposeLevelEnd(GameSceneContext context, Node root, Sprite coin, NewHeroController newHero)
    {
        var node = Canvas(root, "Level End Canvas", ScreenSortingOrder);
        var panel = node.AddComponent<LevelEndPanelController>();
        panel.HeroStorageSO = context.Content.HeroStorage;
        panel.PlayerStorageSO = context.PlayerStorage;
        panel.GameStorageSO = context.Content.GameStorage;
        panel.SoonSprite = UiPictures.Soon();
        panel.NewHeroPopup = newHero;

        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Shade"), Deep.WithAlpha(0.88f));

        var win = UiParts.Stretched(container, "Win");
        Outlined(UiParts.Text(win, "Title", "VICTORY!", new Vector2(0.5f, 0.84f), new Vector2(1040f, 190f), 150f, Gold, bold: true), Ink);
        UiParts.Text(win, "Subtitle", "The course is yours", new Vector2(0.5f, 0.765f), new Vector2(900f, 70f), 50f, Mist);
        var lose = UiParts.Stretched(container, "Lose");
        Outlined(UiParts.Text(lose, "Title", "DEFEATED", new Vector2(0.5f, 0.84f), new Vector2(1040f, 190f), 150f, Coral, bold: true), Ink);
        UiParts.Text(lose, "Subtitle", "Regroup and try this course again", new Vector2(0.5f, 0.765f), new Vector2(900f, 70f), 50f, Mist);

        var reward = UiParts.Placed(container, "Reward", new Vector2(0.5f, 0.655f), new Vector2(620f, 160f));
        UiParts.Panel(reward, Night, 80f).RaycastTarget = false;
        Picture(reward, "Coin", coin, new Vector2(0.22f, 0.5f), new Vector2(110f, 110f));
        var coinText = UiParts.Text(reward, "Coins", "x0", new Vector2(0.62f, 0.5f), new Vector2(380f, 120f), 96f, Gold, bold: true);

        var charge = UiParts.Text(container, "Charge", "", new Vector2(0.5f, 0.592f), new Vector2(900f, 64f), 54f, Gold, bold: true);
        var earnMore = UiParts.Text(container, "Earn More", "", new Vector2(0.5f, 0.556f), new Vector2(1000f, 56f), 40f, Mist);

        var progress = UiParts.Placed(container, "Hero Progress", new Vector2(0.5f, 0.375f), new Vector2(900f, 560f));
        UiParts.Panel(progress, Night, 48f).RaycastTarget = false;
        var info = UiParts.Text(progress, "Caption", "", new Vector2(0.5f, 0.89f), new Vector2(840f, 80f), 52f, Mist, bold: true);
        var fx = UiParts.Placed(progress, "Glow", new Vector2(0.5f, 0.48f), new Vector2(360f, 360f));
        var glow = UiParts.Panel(fx, Gold.WithAlpha(0.3f), 180f);
        glow.BorderWidth = 10f;
        glow.BorderColor = Gold;
        glow.RaycastTarget = false;
        var icon = Portrait(progress, "Next Hero", new Vector2(0.5f, 0.48f), new Vector2(300f, 300f));
        icon.CornerRadius = 150f;
        icon.Color = new Color(0.25f, 0.3f, 0.38f, 0.85f);
        var fill = Portrait(progress, "Next Hero Fill", new Vector2(0.5f, 0.48f), new Vector2(300f, 300f));
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.CornerRadius = 150f;
        var percent = UiParts.Text(progress, "Percent", "0%", new Vector2(0.5f, 0.1f), new Vector2(400f, 80f), 64f, Gold, bold: true);

        var home = UiParts.Button(container, "Home Button", "HOME", new Vector2(0.27f, 0.11f), new Vector2(440f, 150f), Ember, Color.White, 72f);
        Back(home);
        // NEXT after a win and RETRY after a loss stand in one place, and Enter presses whichever is up.
        var next = UiParts.Button(container, "Next Button", "NEXT", new Vector2(0.73f, 0.11f), new Vector2(440f, 150f), Teal, Color.White, 72f);
        Primary(next);
        var retry = UiParts.Button(container, "Retry Button", "RETRY", new Vector2(0.73f, 0.11f), new Vector2(440f, 150f), Teal, Color.White, 72f);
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

    private static void ComposeHeroes(GameSceneContext context, Node root, Sprite coin)
    {
        var node = Canvas(root, "Heroes Canvas", ScreenSortingOrder);
        var panel = node.AddComponent<HeroesPanelController>();
        panel.HeroStorageSO = context.Content.HeroStorage;
        panel.GameStorageSO = context.Content.GameStorage;
        panel.PlayerStorageSO = context.PlayerStorage;

        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Background"), Night);
        Outlined(UiParts.Text(container, "Title", "HEROES", new Vector2(0.5f, 0.865f), new Vector2(900f, 130f), 110f, Gold, bold: true), Ink);

        var grid = UiParts.Placed(container, "Grid", new Vector2(0.5f, 0.52f), new Vector2(1000f, 1080f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(300f, 250f);
        layout.Spacing = new Vector2(30f, 26f);
        layout.Columns = 3;
        layout.ChildAlignment = UiAlignment.Top;

        var lockSprite = UiPictures.Lock();
        var storage = context.Content.HeroStorage;
        var playerStorage = context.PlayerStorage;
        panel.HeroesViewerTemplate = new Template("Hero Tile", tile =>
        {
            tile.AddComponent<UiRect>().Size = new Vector2(300f, 250f);
            var plate = UiParts.Panel(tile, Tile, 36f);
            plate.BorderWidth = 4f;
            plate.BorderColor = new Color(1f, 1f, 1f, 0.18f);
            var button = tile.AddComponent<Button>();
            button.TargetGraphic = plate;
            var heroIcon = Portrait(tile, "Icon", new Vector2(0.5f, 0.6f), new Vector2(190f, 190f));
            heroIcon.CornerRadius = 28f;
            var lockImage = Picture(tile, "Lock", lockSprite, new Vector2(0.86f, 0.84f), new Vector2(64f, 64f));
            var mark = HeroMarkView.Build(tile, "Mark", new Vector2(0.14f, 0.84f), 68f);
            var name = UiParts.Text(tile, "Name", "", new Vector2(0.5f, 0.11f), new Vector2(290f, 48f), 28f, Mist, bold: true);
            name.WordWrap = false;
            var viewer = tile.AddComponent<HeroViewer>();
            viewer.PlayerStorageSO = playerStorage;
            viewer.HeroStorageSO = storage;
            viewer.LockImage = lockImage;
            viewer.HeroIcon = heroIcon;
            viewer.OpenHeroButton = button;
            viewer.HeroName = name;
            viewer.Mark = mark;
        });
        for (int i = 0; i < ComingHeroCount; i++) panel.ComingHeroes.Add(UiPictures.ComingHero(i, i == 0 ? Teal : Coral));

        var offer = UiParts.Placed(container, "Skin Offer", new Vector2(0.5f, 0.15f), new Vector2(960f, 230f));
        UiParts.Panel(offer, Deep, 48f).RaycastTarget = false;
        UiParts.Text(offer, "Offer Title", "RANDOM SKIN", new Vector2(0.27f, 0.64f), new Vector2(460f, 70f), 54f, Gold, bold: true);
        UiParts.Text(offer, "Offer Text", "A new look for a hero of yours", new Vector2(0.27f, 0.32f), new Vector2(460f, 90f), 36f, Mist);
        var buy = UiParts.Button(offer, "Buy Skin Button", "", new Vector2(0.76f, 0.5f), new Vector2(380f, 140f), Teal, Color.White);
        Picture(buy.Node, "Coin", coin, new Vector2(0.24f, 0.5f), new Vector2(86f, 86f));
        var price = UiParts.Text(buy.Node, "Price", HeroesPanelController.SkinPriceText, new Vector2(0.62f, 0.5f), new Vector2(220f, 100f), 66f, Color.White, bold: true);

        var close = UiParts.Button(container, "Back Button", "BACK", new Vector2(0.5f, 0.045f), new Vector2(380f, 110f), Slate, Color.White, 56f);
        Back(close);

        panel.PanelContainer = container;
        panel.HeroesGrid = grid;
        panel.CloseButton = close;
        panel.AddSkinContainer = offer;
        panel.BuySkinCoin = buy;
        panel.CoinText = price;
        container.SetActive(false);
    }

    // ---------------------------------------------------------------- hero info

    private static void ComposeHeroInfo(GameSceneContext context, Node root, Sprite coin)
    {
        var node = Canvas(root, "Hero Info Canvas", HeroInfoSortingOrder, modal: true);
        var panel = node.AddComponent<HeroInfoController>();
        panel.PlayerStorageSO = context.PlayerStorage;
        panel.HeroStorageSO = context.Content.HeroStorage;
        panel.GameStorageSO = context.Content.GameStorage;

        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Dim"), new Color(0f, 0f, 0f, 0.6f));
        var dialog = UiParts.Placed(container, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(960f, 1480f));
        UiParts.Panel(dialog, Paper, 56f);
        panel.HeroName = UiParts.Text(dialog, "Name", "", new Vector2(0.5f, 0.925f), new Vector2(800f, 100f), 66f, Night, bold: true);
        var stage = UiParts.Placed(dialog, "Stage", new Vector2(0.5f, 0.65f), new Vector2(600f, 600f));
        UiParts.Panel(stage, Mist, 300f).RaycastTarget = false;
        panel.HeroIcon = Portrait(stage, "Portrait", new Vector2(0.5f, 0.5f), new Vector2(560f, 560f));
        panel.HeroIcon.CornerRadius = 280f;

        int slots = MostSkins(context.Content.HeroStorage);
        var checkSprite = UiPictures.Check();
        const float slot = 180f, gap = 28f;
        float rowWidth = slots * slot + (slots - 1) * gap;
        // A centred row: a hero with fewer skins than the slots has its own slots in the middle.
        var row = UiParts.Placed(dialog, "Skins", new Vector2(0.5f, 0.33f), new Vector2(rowWidth, slot));
        var rowLayout = row.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = gap;
        rowLayout.ChildAlignment = UiAlignment.Center;
        for (int i = 0; i < slots; i++)
        {
            var skinNode = UiParts.Placed(row, $"Skin {i + 1}", new Vector2(0.5f, 0.5f), new Vector2(slot, slot));
            skinNode.AddComponent<LayoutElement>().PreferredWidth = slot;
            var plate = UiParts.Panel(skinNode, Night, 32f);
            var button = skinNode.AddComponent<Button>();
            button.TargetGraphic = plate;
            panel.SkinButtons.Add(button);
            var skinIcon = Portrait(skinNode, "Icon", new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
            skinIcon.CornerRadius = 24f;
            panel.SkinIcons.Add(skinIcon);
            panel.SkinCheck.Add(Picture(skinNode, "Check", checkSprite, new Vector2(0.86f, 0.14f), new Vector2(64f, 64f)));
        }

        var buy = UiParts.Button(dialog, "Buy Button", "", new Vector2(0.5f, 0.15f), new Vector2(600f, 150f), Teal, Color.White);
        UiParts.Text(buy.Node, "Caption", "BUY", new Vector2(0.26f, 0.5f), new Vector2(220f, 100f), 64f, Color.White, bold: true);
        Picture(buy.Node, "Coin", coin, new Vector2(0.54f, 0.5f), new Vector2(86f, 86f));
        panel.BuyCostText = UiParts.Text(buy.Node, "Price", "", new Vector2(0.78f, 0.5f), new Vector2(220f, 100f), 60f, Color.White, bold: true);
        panel.BuyButton = buy;
        panel.BuyNote = UiParts.Text(dialog, "Buy Note", "", new Vector2(0.5f, 0.235f), new Vector2(900f, 64f), 38f, Night);
        panel.BuyNote.RaycastTarget = false;
        panel.SelectButton = UiParts.Button(dialog, "Select Button", "SELECT", new Vector2(0.5f, 0.15f), new Vector2(600f, 150f), Ember, Color.White, 64f);
        var close = UiParts.Button(dialog, "Close Button", "X", new Vector2(0.93f, 0.955f), new Vector2(100f, 100f), Coral, Color.White, 60f);
        Back(close);
        panel.CloseButton = close;

        panel.PanelContainer = container;
        container.SetActive(false);
    }

    /// <summary>Slots enough for the hero with the most skins.</summary>
    private static int MostSkins(HeroStorage heroes)
    {
        int most = 1;
        foreach (var hero in heroes.HeroesList) most = Math.Max(most, hero.HeroSkins.Count);
        return most;
    }

    // ---------------------------------------------------------------- popups

    /// <summary>The frame both popups share: a dimmed container, the dialog with its title, message and picture, and
    /// the one button that takes the news and closes it.</summary>
    private static (Node Container, Image Icon, Label Text, Button Ok) Popup(Node node, string title, string okCaption)
    {
        var container = UiParts.Stretched(node, "Container");
        UiParts.Panel(UiParts.Stretched(container, "Dim"), new Color(0f, 0f, 0f, 0.62f));
        var dialog = UiParts.Placed(container, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(880f, 1040f));
        UiParts.Panel(dialog, Paper, 56f);
        Outlined(UiParts.Text(dialog, "Title", title, new Vector2(0.5f, 0.9f), new Vector2(800f, 110f), 84f, Gold, bold: true), Ink);
        var text = UiParts.Text(dialog, "Message", "", new Vector2(0.5f, 0.76f), new Vector2(780f, 120f), 50f, Night, bold: true);
        var stage = UiParts.Placed(dialog, "Stage", new Vector2(0.5f, 0.45f), new Vector2(480f, 480f));
        UiParts.Panel(stage, Mist, 240f).RaycastTarget = false;
        var icon = Portrait(stage, "Picture", new Vector2(0.5f, 0.5f), new Vector2(440f, 440f));
        icon.CornerRadius = 220f;
        var ok = UiParts.Button(dialog, "Ok Button", okCaption, new Vector2(0.5f, 0.12f), new Vector2(520f, 140f), Teal, Color.White, 64f);
        Back(ok);
        Primary(ok);
        return (container, icon, text, ok);
    }

    private static NewHeroController ComposeNewHero(GameSceneContext context, Node root)
    {
        var node = Canvas(root, "New Hero Canvas", NewHeroSortingOrder, modal: true);
        var popup = node.AddComponent<NewHeroController>();
        popup.HeroStorageSO = context.Content.HeroStorage;
        popup.PlayerStorageSO = context.PlayerStorage;
        popup.NewHeroString = "{0} joins your squad!";
        popup.NextStepString = "It runs wherever a level calls for it.\nUnder HEROES, buy it to pick it as your lead.";
        var (container, icon, text, ok) = Popup(node, "NEW HERO", "TAKE");
        var dialog = text.Node.Parent!;
        // The hero's picture steps up a little to make room for what to do with it.
        var stage = dialog.FindDeep("Stage")!;
        stage.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 0.49f);
        stage.LocalScale = new System.Numerics.Vector3(0.8f);
        var nextStep = UiParts.Text(dialog, "Next Step", "", new Vector2(0.5f, 0.24f), new Vector2(800f, 110f), 38f, Night);
        nextStep.RaycastTarget = false;
        popup.NextStepText = nextStep;
        popup.SkinIcon = icon;
        popup.InfoText = text;
        popup.OkButton = ok;
        popup.PanelContainer = container;
        container.SetActive(false);
        return popup;
    }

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

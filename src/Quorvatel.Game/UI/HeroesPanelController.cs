using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// Every hero of the catalogue as a tile, owned ones in their current skin, then the heroes still to come; below
/// them a random skin the player lacks, for 2000 coins. The close button goes back to the main menu.
/// </summary>
public sealed class HeroesPanelController : PanelController
{
    public const int SkinPrice = 2000;
    public const string SkinPriceText = "2000";

    private readonly List<HeroViewer> heroViewers = new(16);
    private readonly List<HeroViewer> comingHeroViewers = new(4);
    private readonly List<HeroSkin> shuffledSkins = new(64);
    private readonly List<Sprite> comingHeroes = new(4);

    public HeroesPanelController() : base(UIPanelType.HeroesPanel) { }

    public HeroStorage? HeroStorageSO { get; set; }
    public GameStorage? GameStorageSO { get; set; }
    public PlayerStorage? PlayerStorageSO { get; set; }
    public Node? HeroesGrid { get; set; }
    /// <summary>A tile; carries a <see cref="HeroViewer"/>.</summary>
    public Template? HeroesViewerTemplate { get; set; }
    public Button? CloseButton { get; set; }
    public Node? AddSkinContainer { get; set; }
    public Button? BuySkinCoin { get; set; }
    public Label? CoinText { get; set; }
    public List<Sprite> ComingHeroes => comingHeroes;
    public IReadOnlyList<HeroViewer> HeroViewers => heroViewers;
    public IReadOnlyList<HeroViewer> ComingHeroViewers => comingHeroViewers;
    /// <summary>The current offer; its first skin is the one a purchase gives.</summary>
    public IReadOnlyList<HeroSkin> ShuffledSkins => shuffledSkins;

    private Player Profile => ProfileOf(PlayerStorageSO);
    private HeroStorage Heroes => Linked(HeroStorageSO, nameof(HeroStorageSO));

    protected override void CheckLinks()
    {
        CheckLink(HeroStorageSO, nameof(HeroStorageSO));
        CheckLink(GameStorageSO, nameof(GameStorageSO));
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
    }

    protected override void Awake()
    {
        Init();
        PrepareHeroesViewers();
        PrepareButtons();
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners.On(Channels.Player.GetNewSkinAction, ConfigureSkinButtons);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    public override void Show()
    {
        ConfigureViewers();
        ConfigureSkinButtons(null);
        base.Show();
    }

    private void PrepareHeroesViewers()
    {
        if (HeroesViewerTemplate is null || HeroesGrid is null) return;
        var heroes = Heroes.HeroesList;
        for (int i = 0; i < heroes.Count; i++) heroViewers.Add(NewTile());
        for (int i = 0; i < comingHeroes.Count; i++) comingHeroViewers.Add(NewTile());
    }

    private HeroViewer NewTile()
    {
        var tile = World.Instantiate(HeroesViewerTemplate!, HeroesGrid);
        return tile.GetComponent<HeroViewer>() ?? throw new InvalidOperationException($"Tile template '{HeroesViewerTemplate!.Name}' carries no {nameof(HeroViewer)}.");
    }

    private void PrepareButtons()
    {
        Wire(CloseButton, Close);
        // One listener for the panel's life: the purchase reads the offer of the moment.
        Wire(BuySkinCoin, BuySkin);
    }

    private void Close()
    {
        PressFeedback();
        Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
    }

    private void ConfigureViewers()
    {
        var heroes = Heroes.HeroesList;
        for (int k = 0; k < heroViewers.Count && k < heroes.Count; k++) heroViewers[k].Init(heroes[k].HeroType);
        for (int k = 0; k < comingHeroViewers.Count && k < comingHeroes.Count; k++) comingHeroViewers[k].CommiongHeroInit(comingHeroes[k]);
    }

    /// <summary>Draws a fresh offer of the skins the player lacks, in random order; none hides the offer.</summary>
    public void ConfigureSkinButtons(HeroSkin? _)
    {
        shuffledSkins.Clear();
        Heroes.GetFreeAvailableSkins(shuffledSkins);
        if (shuffledSkins.Count == 0)
        {
            AddSkinContainer?.SetActive(false);
            return;
        }
        // Fisher–Yates on the scene's seeded random: every order equally likely, as a sort by fresh random keys.
        var random = World.Random;
        for (int i = shuffledSkins.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (shuffledSkins[i], shuffledSkins[j]) = (shuffledSkins[j], shuffledSkins[i]);
        }
        AddSkinContainer?.SetActive(true);
        if (CoinText is not null) CoinText.Text = SkinPriceText;
        if (BuySkinCoin is not null) BuySkinCoin.Interactable = Profile.Coins >= SkinPrice;
    }

    private void BuySkin()
    {
        var profile = Profile;
        // The button's flag may be stale (coins spent on the info panel meanwhile): the balance decides.
        if (profile.Coins < SkinPrice || shuffledSkins.Count == 0)
        {
            if (BuySkinCoin is not null) BuySkinCoin.Interactable = false;
            return;
        }
        PressFeedback();
        profile.Coins -= SkinPrice;
        Channels.InfoBarController.FillUserInfoPanelAction.Raise();
        AddSkin();
        Linked(PlayerStorageSO, nameof(PlayerStorageSO)).SavePlayer();
    }

    public void AddSkin()
    {
        if (shuffledSkins.Count > 0) Profile.AddNewSkin(shuffledSkins[0]);
    }
}

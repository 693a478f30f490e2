/*
 * Draws a single tile in one of two modes: Init shows a catalogue hero, owned or locked, and
 * CommiongHeroInit shows a placeholder with a given sprite. HeroesPanelController calls one of
 * them on its tiles each time it shows, so both must undo what an earlier call left behind. They
 * record the mode, type and owned hero in fields, which the channel listeners and the button's
 * handler read later. While enabled, the tile also refreshes itself on upgrade and skin events,
 * without the panel's help.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// One tile of the heroes panel: an owned hero in its current skin, which opens the hero's info when pressed, or
/// a hero still to come, dimmed and locked.
/// </summary>
public sealed class HeroViewer : GameComponent
{
    public const float DimmedAlpha = 0.5f;

    /// <summary>
    /// The profile's own entry, not a copy, so a skin change made on it is seen here without a new
    /// lookup. Null both for a hero not owned and for a placeholder.
    /// </summary>
    private PlayerHero? concreteHero;
    private HeroType viewerType = HeroType.None;
    /// <summary>
    /// Tells a placeholder from a hero that is merely not owned, since concreteHero is null for
    /// both.
    /// </summary>
    private bool coming;

    public PlayerStorage? PlayerStorageSO { get; set; }
    public HeroStorage? HeroStorageSO { get; set; }
    public DependencyContainer DependencyContainerSO => Registry;
    public Image? LockImage { get; set; }
    public Image? HeroIcon { get; set; }
    public Sprite? NotOwnedSprite { get; set; }
    public Button? OpenHeroButton { get; set; }
    public Image? SelectedImage { get; set; }
    /// <summary>The hero's name under the picture; optional.</summary>
    public Label? HeroName { get; set; }

    public PlayerHero? ConcreteHero => concreteHero;
    public HeroType ViewerType => viewerType;

    /// <summary>The hero type's symbol and colour, as the course and the switch buttons show it.</summary>
    public HeroMarkView? Mark { get; set; }

    protected override void Awake()
    {
        // The tile keeps one listener for its life, so refreshing it on every show allocates nothing.
        Wire(OpenHeroButton, Open);
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.PlayerHero.UpgradeHeroAction, Reconfigure)
        .On(Channels.Player.GetNewSkinAction, ChangeSkinReaction)
        .On(Channels.PlayerHero.ChangeSkinAction, Reconfigure);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private Player Profile => ProfileOf(PlayerStorageSO);
    private HeroStorage Heroes => Linked(HeroStorageSO, nameof(HeroStorageSO));

    protected override void CheckLinks()
    {
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
        CheckLink(HeroStorageSO, nameof(HeroStorageSO));
    }

    public void Init(HeroType _heroType)
    {
        coming = false;
        viewerType = _heroType;
        concreteHero = FirstOwned(Profile, _heroType);
        if (Mark is not null)
        {
            // CommiongHeroInit hides the mark, so it has to be switched on again here.
            Mark.Node.SetActive(true);
            Mark.Show(_heroType);
        }
        if (HeroIcon is null) return;
        if (concreteHero is not null)
        {
            LockImage?.Node.SetActive(false);
            HeroIcon.Color = HeroIcon.Color.WithAlpha(1f);
            HeroIcon.RaycastTarget = true;
            HeroIcon.Sprite = Heroes.GetCurrentSkin(concreteHero)?.SkinIcon;
        }
        else
        {
            var hero = Heroes.GetHeroByType(_heroType);
            // With no owned hero there is no worn skin to ask for, so the first one stands in; an
            // unknown hero or an empty skin list leaves the icon without a sprite.
            HeroIcon.Sprite = hero is { HeroSkins.Count: > 0 } ? hero.HeroSkins[0].SkinIcon : null;
            HeroIcon.Color = HeroIcon.Color.WithAlpha(DimmedAlpha);
            HeroIcon.RaycastTarget = false;
            LockImage?.Node.SetActive(true);
        }
        // A hero not yet owned has no info to open.
        if (OpenHeroButton is not null) OpenHeroButton.Interactable = concreteHero is not null;
        if (HeroName is not null) HeroName.Text = Heroes.GetHeroByType(_heroType)?.HeroName ?? "";
    }

    public void CommiongHeroInit(Sprite sprite)
    {
        coming = true;
        viewerType = HeroType.None;
        concreteHero = null;
        Mark?.Node.SetActive(false);
        if (HeroIcon is not null)
        {
            HeroIcon.Sprite = sprite;
            HeroIcon.Color = HeroIcon.Color.WithAlpha(DimmedAlpha);
            HeroIcon.RaycastTarget = false;
        }
        LockImage?.Node.SetActive(true);
        if (OpenHeroButton is not null) OpenHeroButton.Interactable = false;
        if (HeroName is not null) HeroName.Text = "Coming soon";
    }

    /// <summary>
    /// Refreshes only the picture: ownership is not looked up again, so a locked tile stays as it
    /// is.
    /// </summary>
    private void Reconfigure()
    {
        if (coming || concreteHero is null || HeroIcon is null) return;
        HeroIcon.Sprite = Heroes.GetCurrentSkin(concreteHero)?.SkinIcon;
    }

    private void ChangeSkinReaction(HeroSkin heroSkin)
    {
        // Runs the whole Init because ownership is looked up again there, which can turn a locked
        // tile into an open one. The coming test keeps a placeholder, whose type is None, from
        // matching a skin of type None and being redrawn as a hero.
        if (!coming && heroSkin.HeroType == viewerType) Init(viewerType);
    }

    private void Open()
    {
        if (coming) return;
        PressFeedback();
        // Stored before the request is raised, so the chosen type is already in place for whoever
        // handles it.
        if (concreteHero is not null) Registry.HeroTypeFromHeroPanel = concreteHero.GetHeroType;
        Channels.UIController.ShowUIPanelAlongAction.Raise(UIPanelType.HeroInfo);
    }

    /// <summary>
    /// Scans in list order, so the first of several entries with the same type wins; null when
    /// there is none.
    /// </summary>
    internal static PlayerHero? FirstOwned(Player profile, HeroType heroType)
    {
        var heroes = profile.PlayerAvailableHeroes;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i].GetHeroType == heroType) return heroes[i];
        return null;
    }
}

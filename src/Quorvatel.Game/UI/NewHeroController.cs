using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>The popup over the level end that grants the next hero of the catalogue once the experience bar is full.</summary>
public sealed class NewHeroController : PanelController
{
    public NewHeroController() : base(UIPanelType.NewHero) { }

    public HeroStorage? HeroStorageSO { get; set; }
    public PlayerStorage? PlayerStorageSO { get; set; }
    /// <summary>Kept from the authored popup; nothing reads it.</summary>
    public float TimeToShowNoButton { get; set; } = 1f;
    public Image? SkinIcon { get; set; }
    public Button? OkButton { get; set; }
    public Label? InfoText { get; set; }
    public string NewHeroString { get; set; } = "";
    /// <summary>What the player does with the new hero next.</summary>
    public Label? NextStepText { get; set; }
    public string NextStepString { get; set; } = "";

    private Player Profile => ProfileOf(PlayerStorageSO);

    protected override void CheckLinks()
    {
        CheckLink(HeroStorageSO, nameof(HeroStorageSO));
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
    }

    protected override void Awake() => Init();

    public override void Show()
    {
        ShowAvailableHero();
        ConfigureButtons();
        base.Show();
    }

    /// <summary>Heroes are granted in catalogue order: the next is the one at the count of heroes owned.</summary>
    private Hero? NextHero()
    {
        var storage = Linked(HeroStorageSO, nameof(HeroStorageSO));
        var heroes = storage.HeroesList;
        int n = Profile.PlayerAvailableHeroes.Count;
        return n < heroes.Count ? storage.GetHeroByType(heroes[n].HeroType) : null;
    }

    private void ShowAvailableHero()
    {
        var hero = NextHero();
        if (SkinIcon is not null && hero is not null)
        {
            foreach (var skin in hero.HeroSkins)
            {
                if (skin.SkinType != SkinType.Alpha) continue;
                SkinIcon.Sprite = skin.SkinIcon;
                break;
            }
        }
        if (InfoText is not null) InfoText.Text = hero is null ? NewHeroString : Named(hero.HeroName);
        if (NextStepText is not null) NextStepText.Text = NextStepString;
    }

    /// <summary>The message naming the hero: the authored text with "{0}" standing for the name, or the name before it.</summary>
    private string Named(string name)
    {
        if (name.Length == 0) return NewHeroString;
        return NewHeroString.Contains("{0}", StringComparison.Ordinal)
            ? NewHeroString.Replace("{0}", name, StringComparison.Ordinal)
            : name + ": " + NewHeroString;
    }

    private void ConfigureButtons()
    {
        Wire(OkButton, PressOk);
    }

    private void PressOk()
    {
        PressFeedback();
        AddNewHero();
    }

    public void AddNewHero()
    {
        // Every hero owned already: nothing to grant, the popup just goes.
        var hero = NextHero();
        if (hero is not null)
        {
            Profile.AddHero(hero.HeroType);
            Linked(PlayerStorageSO, nameof(PlayerStorageSO)).SavePlayer();
        }
        Hide();
    }
}

using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.UI;

/// <summary>The HUD's row of hero switch buttons, in slot order: filling it for a squad and finding a hero's button.</summary>
internal sealed class HeroSwitchRow
{
    /// <summary>At least as many as the largest squad.</summary>
    public List<HeroSwitchController> Buttons { get; } = new(5);

    /// <summary>One button per squad hero, in squad order, showing the hero in the skin it wears; the rest hidden.</summary>
    public void Fill(List<PlayerGameHero>? heroes, HeroStorage? catalogue, IReadOnlyList<PlayerHero>? owned)
    {
        var buttons = Buttons;
        for (int i = 0; i < buttons.Count; i++) buttons[i].Node.SetActive(false);
        if (heroes is null) return;
        int count = Math.Min(heroes.Count, buttons.Count);
        for (int i = 0; i < count; i++)
        {
            var button = buttons[i];
            button.Node.SetActive(true);
            var h = heroes[i].HeroModel.HeroType;
            button.SetHero(h, IconOf(h, catalogue, owned));
        }
    }

    /// <summary>The icon of the skin the profile has the hero wear; a hero the profile does not own wears its first skin.</summary>
    private static Sprite? IconOf(HeroType h, HeroStorage? catalogue, IReadOnlyList<PlayerHero>? owned)
    {
        var hero = catalogue?.GetHeroByType(h);
        if (hero is null || hero.HeroSkins.Count == 0) return null;
        if (owned is not null)
        {
            for (int i = 0; i < owned.Count; i++)
            {
                if (owned[i].GetHeroType != h) continue;
                var worn = owned[i].GetCurrentSkin;
                foreach (var skin in hero.HeroSkins)
                    if (skin.SkinType == worn) return skin.SkinIcon;
                break;
            }
        }
        return hero.HeroSkins[0].SkinIcon;
    }

    /// <summary>Turns taps on or off for every button that has carried a hero.</summary>
    public void SetInteractable(bool status)
    {
        var buttons = Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].HeroType != HeroType.None) buttons[i].ButtonActiveStatus(status);
    }

    public void ResetWarnings()
    {
        var buttons = Buttons;
        for (int i = 0; i < buttons.Count; i++) buttons[i].ResetWarning();
    }

    /// <summary>Puts every lifted button back under the freeze's overlay.</summary>
    public void LowerAll()
    {
        var buttons = Buttons;
        for (int i = 0; i < buttons.Count; i++) buttons[i].CanvasStatus(false);
    }

    /// <summary>
    /// The first shown button of the hero. Hidden buttons keep a hero of an earlier squad, and a freeze whose button
    /// cannot be seen (the row hidden at the finish, the HUD hidden under the menu) could never be lifted.
    /// </summary>
    public HeroSwitchController? FirstShown(HeroType type)
    {
        var buttons = Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button.HeroType == type && button.Node.ActiveInHierarchy) return button;
        }
        return null;
    }
}

/*
 * Walks through the heroes panel, the hero info screen and the new skin notice as a player would,
 * on a BetweenLevelsScene with a fresh profile. The tests set coins, heroes or skins on the
 * profile, open the screens by taps, and check the balance, the ownership and the icons after each
 * press. The panels share that profile, so a purchase on one screen changes what the other can
 * afford. Some button states are worked out when a panel opens, which makes the order of setting
 * coins and opening a panel matter.
 */
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;

namespace Quorvatel.Game.Tests.UI;

public class HeroesPanelTests
{
    [Fact]
    public void ANewProfileSeesItsTwoHeroesBrightAndTheRestDimmedThenTheHeroesToCome()
    {
        using var scene = new BetweenLevelsScene();
        scene.OpenHeroes();

        var panel = scene.HeroesPanel;
        // The order counts as well as the content: the tiles follow the hero list one for one.
        Assert.Equal(scene.Heroes.HeroesList.Select(h => h.HeroType), panel.HeroViewers.Select(v => v.ViewerType));
        foreach (var tile in panel.HeroViewers)
        {
            // The two heroes a new profile owns. Ownership decides both the icon's opacity and
            // whether its tile can be opened.
            bool owned = tile.ViewerType is HeroType.Vinom or HeroType.Nulk;
            Assert.Equal(owned ? 1f : HeroViewer.DimmedAlpha, tile.HeroIcon!.Color.A);
            Assert.Same(scene.Heroes.GetHeroByType(tile.ViewerType)!.HeroSkins[0].SkinIcon, tile.HeroIcon.Sprite);
            Assert.Equal(owned, tile.OpenHeroButton!.Interactable);
        }
        Assert.Equal(BetweenLevelsComposer.ComingHeroCount, panel.ComingHeroViewers.Count);
        Assert.All(panel.ComingHeroViewers, t => Assert.False(t.OpenHeroButton!.Interactable));
        // The coin bar stands over the heroes panel too.
        Assert.True(scene.InfoBar.Container!.ActiveSelf);
    }

    [Fact]
    public void ASkinCannotBeBoughtAt1999ButAt2000LeavesNothingAndIsAnnounced()
    {
        using var scene = new BetweenLevelsScene();
        scene.Profile.Coins = 1999;
        scene.OpenHeroes();
        var buy = scene.HeroesPanel.BuySkinCoin!;
        Assert.False(buy.Interactable);
        scene.Tap(buy);
        Assert.Equal(1999, scene.Profile.Coins);

        // Setting the coins does not by itself refresh the buy button, so the panel is closed and
        // opened again to have its state worked out from 2000.
        scene.Profile.Coins = 2000;
        scene.Tap(scene.HeroesPanel.CloseButton!);
        scene.OpenHeroes();
        Assert.True(scene.HeroesPanel.BuySkinCoin!.Interactable);
        // Taken before the purchase, because the bought skin leaves ShuffledSkins and index 0
        // would no longer name it.
        var offered = scene.HeroesPanel.ShuffledSkins[0];
        scene.Tap(scene.HeroesPanel.BuySkinCoin);

        Assert.Equal(0, scene.Profile.Coins);
        Assert.Equal("0", scene.InfoBar.CurrencySoft!.Text);
        Assert.True(scene.Profile.HaveSkin(offered.HeroType, offered.SkinType));
        Assert.True(scene.NewSkin.IsShown);
        Assert.True(scene.HeroesPanel.IsShown);
        Assert.Same(offered.SkinIcon, scene.NewSkin.SkinIcon!.Sprite);
        Assert.Same(offered.SkinIcon, scene.Tile(offered.HeroType).HeroIcon!.Sprite);
        Assert.DoesNotContain(offered, scene.HeroesPanel.ShuffledSkins);
        Assert.False(scene.HeroesPanel.BuySkinCoin.Interactable);

        scene.Tap(scene.NewSkin.OkButton!);
        Assert.False(scene.NewSkin.IsShown);
    }

    /// <summary>
    /// Runs two purchases against one balance. 2500 coins cover the hero's 1000 or the skin's 2000
    /// but not both, so buying the hero leaves 1500 and the skin must then be refused.
    /// </summary>
    [Fact]
    public void PressesAcrossBothScreensNeverDriveCoinsNegativeNorChargeAHeroTwice()
    {
        using var scene = new BetweenLevelsScene();
        // Adding a hero puts it among the available ones without marking it as bought, which is
        // why its info screen still shows a price.
        scene.Profile.AddHero(HeroType.Collos);
        scene.Profile.Coins = 2500;
        scene.OpenHeroes();
        var buySkin = scene.HeroesPanel.BuySkinCoin!;
        Assert.True(buySkin.Interactable);

        // The hero's price first, while the skin's button still shows it can be bought.
        scene.Tap(scene.Tile(HeroType.Collos).OpenHeroButton!);
        var info = scene.HeroInfo;
        Assert.True(info.IsShown);
        Assert.True(info.BuyButton!.Node.ActiveSelf);
        // A hero in the squad that still asks its price says what buying it does.
        Assert.True(info.BuyNote!.Node.ActiveInHierarchy);
        Assert.Equal(info.OwnedNote, info.BuyNote.Text);
        scene.Tap(info.BuyButton);
        Assert.False(info.BuyNote.Node.ActiveInHierarchy);
        Assert.Equal(1500, scene.Profile.Coins);
        Assert.True(scene.Profile.PlayerAvailableHeroes.Single(h => h.GetHeroType == HeroType.Collos).IsBought);
        Assert.False(info.BuyButton.Node.ActiveSelf);
        Assert.True(info.SelectButton!.Node.ActiveSelf);
        // The bought hero's buy handler, reached whichever way, charges nothing more.
        info.BuyButton.OnClick.Invoke();
        Assert.Equal(1500, scene.Profile.Coins);
        scene.Tap(info.CloseButton!);

        // The skin button's flag is stale now; the purchase checks the balance itself.
        Assert.True(buySkin.Interactable);
        // The handler is called directly as well as by a tap, so the refusal is shown to come from
        // the purchase itself and not only from the button's state.
        buySkin.OnClick.Invoke();
        scene.Tap(buySkin);
        Assert.Equal(1500, scene.Profile.Coins);
        Assert.True(scene.Profile.Coins >= 0);
        Assert.False(scene.NewSkin.IsShown);
    }

    [Fact]
    public void HeroInfoShowsOneSlotPerSkinOwnedOnesPressableAndTheWornOneChecked()
    {
        using var scene = new BetweenLevelsScene();
        scene.Profile.AddNewSkin(scene.Heroes.GetHeroByType(HeroType.Vinom)!.HeroSkins.Single(s => s.SkinType == SkinType.Gamma));
        // The new skin is announced over the menu and keeps the presses until it is answered.
        Assert.True(scene.NewSkin.IsShown);
        scene.Tap(scene.NewSkin.OkButton!);
        scene.OpenHeroes();
        scene.Tap(scene.Tile(HeroType.Vinom).OpenHeroButton!);

        var info = scene.HeroInfo;
        // There are as many slots as the hero with the most skins needs, and a hero with fewer
        // hides the rest. With 5 slots and 3 skins, indexes 3 and 4 would be inactive.
        int most = scene.Heroes.HeroesList.Max(h => h.HeroSkins.Count);
        int own = scene.Heroes.GetHeroByType(HeroType.Vinom)!.HeroSkins.Count;
        Assert.Equal(most, info.SkinButtons.Count);
        for (int i = 0; i < most; i++) Assert.Equal(i < own, info.SkinButtons[i].Node.ActiveSelf);
        // Slots follow the order of HeroSkins: index 0 is Alpha, index 2 is the Gamma skin added
        // above, and index 1 is not owned. Gamma carries the check because a newly added skin is
        // worn at once.
        Assert.Equal([true, false, true], info.SkinButtons.Take(3).Select(b => b.Interactable));
        Assert.Equal([false, false, true], info.SkinCheck.Take(3).Select(c => c.Node.ActiveSelf));
        Assert.False(scene.InfoBar.CoinPanel!.ActiveSelf);
        Assert.True(info.SelectButton!.Node.ActiveSelf);

        // A press on a skin that is not owned must leave the worn one as it is; the next press, on
        // an owned one, changes it.
        scene.Tap(info.SkinButtons[1]);
        Assert.Equal(SkinType.Gamma, info.ConcretePlayerHero!.GetCurrentSkin);
        scene.Tap(info.SkinButtons[0]);

        var alpha = scene.Heroes.GetHeroByType(HeroType.Vinom)!.HeroSkins[0].SkinIcon;
        Assert.Equal(SkinType.Alpha, info.ConcretePlayerHero.GetCurrentSkin);
        Assert.Equal([true, false, false], info.SkinCheck.Take(3).Select(c => c.Node.ActiveSelf));
        // The info screen and the tile behind it must both show the new icon without the panel
        // being opened again.
        Assert.Same(alpha, info.HeroIcon!.Sprite);
        Assert.Same(alpha, scene.Tile(HeroType.Vinom).HeroIcon!.Sprite);

        // Escape closes one screen at a time: first the hero info, which brings the coin panel
        // back, then the heroes panel, which leads to the main panel.
        scene.Key(Quorvatel.Platform.Input.Key.Escape);
        Assert.False(info.IsShown);
        Assert.True(scene.HeroesPanel.IsShown);
        Assert.True(scene.InfoBar.CoinPanel.ActiveSelf);
        scene.Key(Quorvatel.Platform.Input.Key.Escape);
        Assert.True(scene.Panel<MainPanelController>().IsShown);
    }

    [Fact]
    public void HeroInfoWithNoHeroChosenShowsNothing()
    {
        using var scene = new BetweenLevelsScene();
        scene.OpenHeroes();

        // Raised directly instead of through a tile, so no hero has been chosen. The request must
        // leave the heroes panel up and the coin panel visible, which an opened info screen would
        // have hidden.
        scene.Channels.UIController.ShowUIPanelAlongAction.Raise(UIPanelType.HeroInfo);

        Assert.False(scene.HeroInfo.IsShown);
        Assert.True(scene.HeroesPanel.IsShown);
        Assert.True(scene.InfoBar.CoinPanel!.ActiveSelf);
    }
}

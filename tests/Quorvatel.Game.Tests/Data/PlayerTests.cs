/*
 * Pins the rules of Player and PlayerHero without any storage: what a new profile owns, where
 * coins and experience stop, what an upgrade costs, and which channels are raised in which order.
 * Each case has its own GameChannels, handed to the player or set on a lone hero. A
 * ChannelRecorder listening there turns each raised action into text such as NewHero(Vinom). It
 * hears only what comes after it is made, so its place before or after the Player constructor
 * decides what the list holds.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Support;

namespace Quorvatel.Game.Tests.Data;

public class PlayerTests
{
    private readonly GameChannels scene = new();

    /// <summary>
    /// Each channel is passed as a pair of Add and Remove, so that the recorder can also be taken
    /// off again; the tests hold it with using for that.
    /// </summary>
    private ChannelRecorder RecordProfileChannels() => new ChannelRecorder()
        .Listen(scene.PlayerHero.ChangeSkinAction.Add, scene.PlayerHero.ChangeSkinAction.Remove, "ChangeSkin")
        .Listen(scene.PlayerHero.UpgradeHeroAction.Add, scene.PlayerHero.UpgradeHeroAction.Remove, "UpgradeHero")
        .Listen(scene.Player.PlayerChangeExpAction.Add, scene.Player.PlayerChangeExpAction.Remove, "ChangeExp")
        .Listen<HeroType>(scene.Player.GetNewHeroAction.Add, scene.Player.GetNewHeroAction.Remove, "NewHero")
        .Listen<HeroSkin>(scene.Player.GetNewSkinAction.Add, scene.Player.GetNewSkinAction.Remove, "NewSkin");

    /// <summary>
    /// 2,000,000,000 plus 300,000,000 is above int.MaxValue, 2,147,483,647, and plain int addition
    /// would turn it negative. The sum has to stop at the maximum instead.
    /// </summary>
    [Theory]
    [InlineData(0, 300_000_000, 300_000_000)]
    [InlineData(2_000_000_000, 300_000_000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void CoinsPaidStopAtTheLargestPurseInsteadOfWrappingIntoDebt(int before, int paid, int after)
    {
        var player = new Player(scene) { Coins = before };
        player.AddCoins(paid);
        Assert.Equal(after, player.Coins);
    }

    [Fact]
    public void NewProfileOwnsVinomThenNulkWithNulkSelectedEverywhere()
    {
        // The recorder comes before the player because the constructor itself adds the two heroes
        // and raises the channels.
        using var channels = RecordProfileChannels();
        var player = new Player(scene);

        Assert.Equal([HeroType.Vinom, HeroType.Nulk], player.PlayerAvailableHeroes.Select(h => h.GetHeroType));
        foreach (var hero in player.PlayerAvailableHeroes)
        {
            Assert.Equal((1, 0, SkinType.Alpha, true, true), (hero.GetHeroLevel, hero.GetHeroProgress, hero.GetCurrentSkin, hero.IsBought, hero.TutorialShown));
            Assert.Equal([SkinType.Alpha], hero.GetAvailableSkins);
        }
        // It must be the very object in the list and not an equal copy, or progress made on the
        // current hero would not reach the owned one.
        Assert.Same(player.PlayerAvailableHeroes[1], player.CurrentHero);
        Assert.Equal((HeroType.Nulk, HeroType.Nulk), (player.NextHero, player.BindingHero));
        Assert.Equal((true, true, true, true, false), (player.IsMusicOn, player.IsSoundOn, player.IsVibrationcOn, player.FirstLaunch, player.TutorialLaunched));
        Assert.Equal(0f, player.PlayerExp);
        Assert.True(player.HaveSkin(HeroType.Nulk, SkinType.Alpha));
        Assert.False(player.HaveSkin(HeroType.Nulk, SkinType.Beta));
        Assert.Equal(["ChangeSkin", "ChangeExp", "NewHero(Vinom)", "ChangeSkin", "ChangeExp", "NewHero(Nulk)"], channels.Calls);
    }

    [Fact]
    public void FiveWinsFillExperienceToExactlyOneAndASixthKeepsIt()
    {
        var player = new Player(scene);
        // The floats are compared without tolerance, so each win must give exactly the value
        // written here. The sixth win finds experience at 1 and leaves it there, while hero
        // progress goes on to 6.
        float[] expected = [0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f];
        foreach (float exp in expected)
        {
            player.EndLevel(true, 0.2f);
            Assert.Equal(exp, player.PlayerExp);
        }
        Assert.Equal(1f, player.PlayerExp);
        Assert.Equal(6, player.CurrentHero!.GetHeroProgress);
        Assert.Equal(HeroType.None, player.BindingHero);
    }

    [Fact]
    public void LostLevelOnlyClearsBindingHeroAndRaisesNothing()
    {
        var player = new Player(scene);
        // Starting from 0.4 makes both mistakes visible: a gain would give 0.6 and a reset 0.
        player.PlayerExp = 0.4f;
        using var channels = RecordProfileChannels();

        player.EndLevel(false, 0.2f);

        Assert.Equal(0.4f, player.PlayerExp);
        Assert.Equal(0, player.CurrentHero!.GetHeroProgress);
        Assert.Equal(HeroType.None, player.BindingHero);
        Assert.Empty(channels.Calls);
    }

    [Fact]
    public void AddHeroAppendsWithAlphaSkinAndClearsExperience()
    {
        // Experience starts above zero so that the reset shows. The recorder follows the
        // constructor and so hears only the hero added below.
        var player = new Player(scene) { PlayerExp = 0.6f };
        using var channels = RecordProfileChannels();

        player.AddHero(HeroType.Collos);

        var hero = player.PlayerAvailableHeroes[^1];
        Assert.Equal(HeroType.Collos, hero.GetHeroType);
        Assert.Equal([SkinType.Alpha], hero.GetAvailableSkins);
        Assert.False(hero.IsBought);
        Assert.Equal(0f, player.PlayerExp);
        Assert.Equal(HeroType.Collos, player.BindingHero);
        Assert.Equal(["ChangeSkin", "ChangeExp", "NewHero(Collos)"], channels.Calls);
    }

    [Fact]
    public void AddNewSkinAddsAndWearsItThenAnnouncesTheCatalogueSkin()
    {
        var player = new Player(scene);
        // The catalogue hero is built with Alpha and then Beta, so index 1 is Beta. AddNewSkin is
        // handed no hero, and the skin must land on Vinom although Nulk is the current one.
        var beta = Catalogues.Hero(HeroType.Vinom, SkinType.Alpha, SkinType.Beta).HeroSkins[1];
        using var channels = RecordProfileChannels();

        player.AddNewSkin(beta);

        var vinom = player.PlayerAvailableHeroes[0];
        Assert.Equal([SkinType.Alpha, SkinType.Beta], vinom.GetAvailableSkins);
        Assert.Equal(SkinType.Beta, vinom.GetCurrentSkin);
        Assert.True(player.HaveSkin(HeroType.Vinom, SkinType.Beta));
        Assert.Equal(["ChangeSkin", $"NewSkin({beta})"], channels.Calls);
    }

    /// <summary>
    /// A hero starts at level 1, so the first upgrade costs 1 + 2 = 3 points: 2 are too few, 3 are
    /// just enough and 5 are more than enough.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void AHeroLevelCostsLevelPlusTwoPoints(int points, bool canUpgrade)
    {
        var hero = new PlayerHero(HeroType.Davo) { Channels = scene };
        for (int i = 0; i < points; i++) hero.ProgressHero();
        Assert.Equal(canUpgrade, hero.CanUpgradeHero());
    }

    /// <summary>
    /// Five points at level 1 pay the cost of 3 and leave 2. If the cost were worked out after the
    /// level had risen, it would be 2 + 2 = 4 and only 1 point would be left.
    /// </summary>
    [Fact]
    public void UpgradingSpendsThePointsOfTheLevelBefore()
    {
        var hero = new PlayerHero(HeroType.Davo) { Channels = scene };
        for (int i = 0; i < 5; i++) hero.ProgressHero();
        using var channels = RecordProfileChannels();

        hero.UpgradeHero();

        Assert.Equal((2, 2), (hero.GetHeroLevel, hero.GetHeroProgress));
        Assert.Equal(["UpgradeHero"], channels.Calls);
    }

    /// <summary>
    /// A new profile does not own Jager, so he becomes the third entry, and StartLevel makes that
    /// same list object the current hero.
    /// </summary>
    [Fact]
    public void NextHeroIsAddedWhenUnownedAndMadeCurrentByStartLevel()
    {
        var player = new Player(scene);
        player.SetNextHero(HeroType.Jager);
        player.StartLevel();

        Assert.Equal(3, player.PlayerAvailableHeroes.Count);
        Assert.Equal(HeroType.Jager, player.CurrentHero!.GetHeroType);
        Assert.Same(player.PlayerAvailableHeroes[2], player.CurrentHero);
    }
}

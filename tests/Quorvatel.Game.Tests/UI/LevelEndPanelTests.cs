using Quorvatel.Game.Squad;
using Quorvatel.Game.UI;

namespace Quorvatel.Game.Tests.UI;

[LongRun(10)]
public class LevelEndPanelTests
{
    /// <summary>The charge as the HUD builds it: 0.07 a tap in 32-bit floats.</summary>
    private static float ChargeAfter(int taps)
    {
        float value = 0f;
        for (int i = 0; i < taps; i++) value += 0.07f;
        return value;
    }

    private static void PastTheTutorial(BetweenLevelsScene scene, int coins = 0)
    {
        scene.Profile.TutorialLaunched = true;
        scene.Profile.Coins = coins;
    }

    [Theory]
    [InlineData(15, 2000)]
    [InlineData(14, 1800)]
    [InlineData(10, 1400)]
    [InlineData(0, 0)]
    public void AWinPaysByTheChargeGrowsTheBarAndMovesOn(int taps, int reward)
    {
        using var scene = new BetweenLevelsScene();
        PastTheTutorial(scene, coins: 50);
        var level = scene.Profile.LevelNameType;
        scene.Game.SuperAttackValue = ChargeAfter(taps);

        scene.Channels.GameManager.LevelFinishAction.Raise(true);
        var shown = new List<string>();
        for (int i = 0; i < 90; i++)
        {
            if (shown.Count == 0 || shown[^1] != scene.LevelEnd.CoinText!.Text) shown.Add(scene.LevelEnd.CoinText!.Text);
            scene.Step();
        }

        var panel = scene.LevelEnd;
        Assert.True(panel.IsShown);
        Assert.True(panel.WinPanel!.ActiveSelf);
        Assert.False(panel.LosePanel!.ActiveSelf);
        // The pay counts up a step of the charge at a time, from nothing to what the charge earned.
        Assert.Equal(Enumerable.Range(0, reward / 200 + 1).Select(m => $"x{m * 200}"), shown);
        Assert.Equal($"Charge ×{reward / 2000f:0.0}", panel.ChargeText!.Text);
        Assert.True(panel.ChargeText.Node.ActiveInHierarchy);
        Assert.Equal(reward < 2000, panel.EarnMoreText!.Node.ActiveInHierarchy);
        Assert.Equal("Charge the super attack to earn up to 2000", panel.EarnMoreText.Text);
        Assert.True(panel.NextButton!.Node.ActiveInHierarchy);
        Assert.False(panel.RetryButton!.Node.ActiveInHierarchy);
        Assert.Equal(50 + reward, scene.Profile.Coins);
        Assert.Equal(0.2f, scene.Profile.PlayerExp, 5);
        Assert.Equal("20%", panel.ProgressText!.Text);
        Assert.Equal(panel.ProgressString, panel.InfoText!.Text);
        Assert.NotEqual(level, scene.Profile.LevelNameType);
        Assert.False(scene.NewHero.IsShown);
        var report = scene.Analytics.Events[^1];
        Assert.Equal("level_finish", report.Name);
        Assert.Equal("win", report["result"]);
    }

    [Fact]
    public void ALossPaysTheBaseAndKeepsTheLevelAndTheBar()
    {
        using var scene = new BetweenLevelsScene();
        PastTheTutorial(scene);
        scene.Profile.PlayerExp = 0.4f;
        var (world, level) = (scene.Profile.WorldType, scene.Profile.LevelNameType);
        scene.Game.SuperAttackValue = 1f;

        scene.Channels.GameManager.LevelFinishAction.Raise(false);
        scene.Step();

        var panel = scene.LevelEnd;
        Assert.True(panel.LosePanel!.ActiveSelf);
        Assert.False(panel.HeroProgressContainer!.ActiveSelf);
        Assert.Equal("x100", panel.CoinText!.Text);
        Assert.False(panel.ChargeText!.Node.ActiveInHierarchy);
        Assert.True(panel.EarnMoreText!.Node.ActiveInHierarchy);
        Assert.True(panel.RetryButton!.Node.ActiveInHierarchy);
        Assert.False(panel.NextButton!.Node.ActiveInHierarchy);
        Assert.Equal(100, scene.Profile.Coins);
        Assert.Equal((world, level), (scene.Profile.WorldType, scene.Profile.LevelNameType));
        Assert.Equal(0.4f, scene.Profile.PlayerExp);
        Assert.Equal("lose", scene.Analytics.Events[^1]["result"]);
    }

    [Fact]
    public void ASecondFinishOfTheSameLevelPaysAndAdvancesNothing()
    {
        using var scene = new BetweenLevelsScene();
        PastTheTutorial(scene);
        scene.Game.SuperAttackValue = 1f;
        scene.Channels.GameManager.LevelFinishAction.Raise(true);
        var afterFirst = (scene.Profile.Coins, scene.Profile.PlayerExp, scene.Profile.LevelNameType, scene.Analytics.Events.Count);

        scene.Channels.GameManager.LevelFinishAction.Raise(true);
        scene.Channels.GameManager.LevelFinishAction.Raise(false);

        Assert.Equal(afterFirst, (scene.Profile.Coins, scene.Profile.PlayerExp, scene.Profile.LevelNameType, scene.Analytics.Events.Count));
        // The next level pays again.
        scene.Channels.GameManager.PrepereLevelAction.Raise();
        scene.Channels.GameManager.LevelFinishAction.Raise(false);
        Assert.Equal(afterFirst.Coins + 100, scene.Profile.Coins);
    }

    [Fact]
    public void AFullBarOpensThePopupWhoseButtonGrantsTheNextHeroAndEmptiesTheBar()
    {
        using var scene = new BetweenLevelsScene();
        PastTheTutorial(scene);
        scene.Profile.PlayerExp = 0.8f;
        var next = scene.Heroes.HeroesList[scene.Profile.PlayerAvailableHeroes.Count];

        scene.Channels.GameManager.LevelFinishAction.Raise(true);
        scene.Step();

        var panel = scene.LevelEnd;
        Assert.True(scene.NewHero.IsShown);
        Assert.Equal("100%", panel.ProgressText!.Text);
        Assert.Equal(panel.NewHeroString, panel.InfoText!.Text);
        Assert.True(panel.FxHero!.ActiveSelf);
        Assert.Same(next.HeroSkins[0].SkinIcon, scene.NewHero.SkinIcon!.Sprite);
        // The grant must be answered first: home does nothing meanwhile.
        scene.Tap(panel.HomeButton!);
        Assert.True(panel.IsShown);

        scene.Tap(scene.NewHero.OkButton!);

        Assert.False(scene.NewHero.IsShown);
        Assert.True(panel.IsShown);
        Assert.Equal(3, scene.Profile.PlayerAvailableHeroes.Count);
        Assert.Equal(next.HeroType, scene.Profile.PlayerAvailableHeroes[2].GetHeroType);
        Assert.Equal(0f, scene.Profile.PlayerExp);
        Assert.Equal("0%", panel.ProgressText.Text);
        Assert.False(panel.FxHero.ActiveSelf);
        Assert.Same(scene.Heroes.HeroesList[3].HeroSkins[0].SkinIcon, panel.NextHeroIcon!.Sprite);

        scene.Tap(panel.HomeButton!);
        Assert.True(scene.Panel<MainPanelController>().IsShown);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void WithEveryHeroOwnedTheBarSaysSoonAndNoPopupOpens()
    {
        using var scene = new BetweenLevelsScene();
        PastTheTutorial(scene);
        foreach (var hero in scene.Heroes.HeroesList)
            if (!scene.Profile.HaveHero(hero.HeroType)) scene.Profile.AddHero(hero.HeroType);
        scene.Profile.PlayerExp = 0.8f;

        scene.Channels.GameManager.LevelFinishAction.Raise(true);
        scene.Step();

        var panel = scene.LevelEnd;
        Assert.Equal(panel.SoonString, panel.InfoText!.Text);
        Assert.Same(panel.SoonSprite, panel.NextHeroIcon!.Sprite);
        Assert.False(panel.ProgressText!.Node.ActiveSelf);
        Assert.False(panel.NextHeroProgress!.Node.ActiveSelf);
        Assert.False(scene.NewHero.IsShown);
    }

    [Fact]
    public void TheReportedTimeLeavesOutTheFrozenSeconds()
    {
        using var scene = new BetweenLevelsScene();
        PastTheTutorial(scene);
        var squad = scene.Scene.Context.DependencyContainer.PlayerController!;
        squad.StartLevelTime = (float)scene.World.Time.Time;

        scene.World.Time.TimeScale = 0f;
        scene.Step(180);
        scene.World.Time.TimeScale = 1f;
        scene.Step(130);
        scene.Channels.GameManager.LevelFinishAction.Raise(false);

        Assert.Equal("2", scene.Analytics.Events[^1]["time"]);
    }

    [Fact]
    public void EveryLevelEndIsSaved()
    {
        var store = new Quorvatel.Platform.Services.MemoryPreferenceStore();
        using var scene = new BetweenLevelsScene(store);
        PastTheTutorial(scene);
        scene.Game.SuperAttackValue = 1f;

        scene.Channels.GameManager.LevelFinishAction.Raise(true);

        Assert.Contains("\"coins\":2000", store.GetString(scene.Scene.Storage.PlayerSaveString).Replace(" ", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Played to the level's end by the built-in player (or lost under the boss), then RETRY or NEXT pressed with the
    /// pointer: the level the profile stands on is built and its run starts with no menu in between.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NextAfterAWinAndRetryAfterALossGoStraightIntoTheRunOfTheLevelTheProfileStandsOn(bool win)
    {
        using var hud = new HudScene();
        Quorvatel.Game.UI.BossFightLesson.MarkTaught(hud.World.Services.Preferences);
        hud.ToMenuPastTutorial().Start();
        var levelEnd = (LevelEndPanelController)hud.Scene.Game.InterfacePanels.First(p => p is LevelEndPanelController);
        var player = new Quorvatel.Game.Bot.AutoPlayer(hud.World);
        hud.World.Input.Backend = player;
        if (!win)
        {
            hud.Scene.RunUntil(() => hud.Fight.Phase == Quorvatel.Game.Fight.BossFightPhase.Attack, 6_000);
            player.Idle = true;
        }
        hud.Scene.RunUntil(() => levelEnd.IsShown, 6_000);
        player.Idle = true;
        hud.World.Input.Backend = hud.Input;
        var at = (hud.Profile.WorldType, hud.Profile.LevelNameType);
        int starts = hud.Profile.PlayerCurrentLevel;
        Assert.Equal(win, levelEnd.WinPanel!.ActiveSelf);

        hud.Tap((win ? levelEnd.NextButton : levelEnd.RetryButton)!.Node);

        Assert.False(levelEnd.IsShown);
        Assert.False(hud.Menu.IsShown);
        Assert.True(hud.Hud.IsShown);
        Assert.Equal(at, (hud.Profile.WorldType, hud.Profile.LevelNameType));
        Assert.Equal(starts + 1, hud.Profile.PlayerCurrentLevel);
        hud.Scene.RunUntil(() => hud.Squad.CanMove, 300);
        Assert.Equal(Quorvatel.Game.Fight.BossFightPhase.None, hud.Fight.Phase);
    }

    [Fact]
    public void TheNewHeroPopupNamesTheHeroAndSaysWhatComesNext()
    {
        using var scene = new BetweenLevelsScene();
        PastTheTutorial(scene);
        scene.Profile.PlayerExp = 0.8f;
        var next = scene.Heroes.HeroesList[scene.Profile.PlayerAvailableHeroes.Count];

        scene.Channels.GameManager.LevelFinishAction.Raise(true);
        scene.Step();

        Assert.True(scene.NewHero.IsShown);
        Assert.Equal($"{next.HeroName} joins your squad!", scene.NewHero.InfoText!.Text);
        Assert.Contains("HEROES", scene.NewHero.NextStepText!.Text, StringComparison.Ordinal);
        Assert.True(scene.NewHero.NextStepText.Node.ActiveInHierarchy);
    }
}

using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

public class InfoBarControllerTests
{
    public enum Switch { Music, Sound, Vibration }

    private static Toggle ToggleOf(InfoBarController bar, Switch which) => which switch
    {
        Switch.Music => bar.MusicButton!,
        Switch.Sound => bar.SoundButton!,
        _ => bar.VibrationButton!,
    };

    private static bool StoredOf(Player profile, Switch which) => which switch
    {
        Switch.Music => profile.IsMusicOn,
        Switch.Sound => profile.IsSoundOn,
        _ => profile.IsVibrationcOn,
    };

    private static void OpenSettings(BetweenLevelsScene scene)
    {
        scene.Tap(scene.InfoBar.SettingsButton!);
        scene.Step(30);
        Assert.True(scene.InfoBar.SettingsPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(Switch.Music)]
    [InlineData(Switch.Sound)]
    [InlineData(Switch.Vibration)]
    public void ASavedSwitchIsStoredAndSurvivesARelaunch(Switch which)
    {
        var store = new MemoryPreferenceStore();
        using (var scene = new BetweenLevelsScene(store))
        {
            OpenSettings(scene);
            scene.Tap(ToggleOf(scene.InfoBar, which));
            Assert.True(StoredOf(scene.Profile, which));
            scene.Tap(scene.InfoBar.SaveButton!);
            scene.Step(30);

            Assert.False(StoredOf(scene.Profile, which));
            Assert.False(scene.InfoBar.SettingsPanel!.ActiveSelf);
            foreach (var other in Enum.GetValues<Switch>().Where(s => s != which)) Assert.True(StoredOf(scene.Profile, other));
            if (which == Switch.Music) Assert.False(scene.Scene.MelodyPlaying());
        }

        using var relaunched = new BetweenLevelsScene(store);
        Assert.False(StoredOf(relaunched.Profile, which));
        OpenSettings(relaunched);
        Assert.False(ToggleOf(relaunched.InfoBar, which).IsOn);
        if (which == Switch.Music)
        {
            relaunched.Step(120);
            Assert.False(relaunched.Scene.MelodyPlaying());
        }

        // Saved again untouched, the window keeps what it showed.
        relaunched.Tap(relaunched.InfoBar.SaveButton!);
        relaunched.Step(30);
        Assert.False(StoredOf(relaunched.Profile, which));
        foreach (var other in Enum.GetValues<Switch>().Where(s => s != which)) Assert.True(StoredOf(relaunched.Profile, other));
    }

    [Fact]
    public void MusicOffSilencesTheMelodyAtOnce()
    {
        using var scene = new BetweenLevelsScene();
        Assert.True(scene.Scene.MelodyPlaying());
        OpenSettings(scene);
        scene.Tap(scene.InfoBar.MusicButton!);
        Assert.True(scene.Scene.MelodyPlaying());

        scene.Tap(scene.InfoBar.SaveButton!);

        Assert.False(scene.Scene.MelodyPlaying());
        Assert.False(scene.Game.CanPlayMusic);
    }

    [Fact]
    public void ClosingWithoutSavingChangesNothingAndTheNextOpeningShowsTheProfile()
    {
        using var scene = new BetweenLevelsScene();
        OpenSettings(scene);
        scene.Tap(scene.InfoBar.SoundButton!);
        scene.Key(Quorvatel.Platform.Input.Key.Escape);
        scene.Step(30);

        Assert.False(scene.InfoBar.SettingsPanel!.ActiveSelf);
        Assert.True(scene.Profile.IsSoundOn);
        OpenSettings(scene);
        Assert.True(scene.InfoBar.SoundButton!.IsOn);
        Assert.True(scene.InfoBar.IsSoundOn);
    }

    [Fact]
    public void TheCoinCounterFollowsEveryChangeAndTheBarOnlyTheMainScreens()
    {
        using var scene = new BetweenLevelsScene();
        Assert.True(scene.InfoBar.Container!.ActiveSelf);
        Assert.Equal("0", scene.InfoBar.CurrencySoft!.Text);

        scene.Profile.TutorialLaunched = true;
        scene.Game.SuperAttackValue = 0.5f;
        scene.Channels.GameManager.LevelFinishAction.Raise(true);
        Assert.False(scene.InfoBar.Container.ActiveSelf);
        Assert.Equal("1000", scene.InfoBar.CurrencySoft.Text);

        scene.Tap(scene.LevelEnd.HomeButton!);
        Assert.True(scene.InfoBar.Container.ActiveSelf);
        Assert.Equal("1000", scene.InfoBar.CurrencySoft.Text);
        scene.Tap(scene.Panel<MainPanelController>().StartButton!);
        Assert.False(scene.InfoBar.Container.ActiveSelf);
    }
}

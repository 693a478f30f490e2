/*
 * Wraps a TestScene for tests of the screens between levels and leaves it on the main panel, ready
 * for input. Panels are looked up in the running scene at each access, while taps and key presses
 * are scheduled on the current input frame and then stepped through, so their effects can be
 * asserted as soon as the call returns.
 */
using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

/// <summary>
/// The real scene from the real content in a 540×960 window, past the loading screen with the profile loaded,
/// pressed through the pointer at the widgets' positions as a player would.
/// </summary>
internal sealed class BetweenLevelsScene : IDisposable
{
    private readonly TestScene scene;

    /// <summary>
    /// Without a store the scene starts on an empty one in memory; pass one to start from saved
    /// preferences.
    /// </summary>
    public BetweenLevelsScene(IPreferenceStore? store = null)
    {
        scene = TestScene.Build(store ?? new MemoryPreferenceStore());
        World.Render.ScreenWidth = 540;
        World.Render.ScreenHeight = 960;
        // This replaces the input that TestScene.Build installed, so presses must go through this
        // class: the wrapped scene's own Tap and Input no longer reach the world.
        World.Input.Backend = Input;
        // Waits for both the profile and the main panel, for at most 400 frames, about 6.7 s of
        // simulated time.
        scene.RunUntil(() => scene.Storage.IsLoaded && Panel<MainPanelController>().IsShown, maxFrames: 400);
        Step(2);
    }

    public TestScene Scene => scene;
    public SceneWorld World => scene.World;
    public ScriptedInput Input { get; } = new();
    public GameChannels Channels => scene.Channels;
    public GameContext Game => scene.Game;
    public Player Profile => scene.Storage.ConcretePlayer;
    public HeroStorage Heroes => scene.Context.Content.HeroStorage;
    public MemoryAnalyticsClient Analytics => (MemoryAnalyticsClient)World.Services.Analytics;

    public LevelEndPanelController LevelEnd => Panel<LevelEndPanelController>();
    public HeroesPanelController HeroesPanel => Panel<HeroesPanelController>();
    public HeroInfoController HeroInfo => Panel<HeroInfoController>();
    public NewHeroController NewHero => Panel<NewHeroController>();
    public NewSkinController NewSkin => Panel<NewSkinController>();
    /// <summary>
    /// Searches inactive nodes too, so the bar is found even while it is hidden.
    /// </summary>
    public InfoBarController InfoBar => World.Root.GetComponentInChildren<InfoBarController>(true)!;

    /// <summary>
    /// Throws unless the scene has exactly one panel of the type.
    /// </summary>
    public T Panel<T>() where T : PanelController => Game.InterfacePanels.OfType<T>().Single();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(TestScene.Frame);
    }

    /// <summary>A tap at the centre of the widget's rectangle, then a few frames to settle.</summary>
    public void Tap(Component widget)
    {
        // Waits for opening screens first, as they might not take presses yet. Only a position is
        // pressed, so a widget covering the centre gets the tap instead.
        scene.SettleScreens();
        var rect = widget.Node.GetComponent<UiRect>()!.GetReferenceRect();
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // The rectangle is in the UI's reference units, while the pointer works in window pixels.
        Input.Tap(Input.Frame, World.Ui.ReferenceToScreen(centre));
        Step(3);
    }

    public void Key(Key key)
    {
        scene.SettleScreens();
        Input.PressKey(Input.Frame, key);
        Step(3);
    }

    /// <summary>From the main menu through its heroes button.</summary>
    public void OpenHeroes()
    {
        Tap(Panel<MainPanelController>().HeroesButton!);
        Assert.True(HeroesPanel.IsShown);
    }

    /// <summary>
    /// The tile must exist exactly once, and the heroes panel has to hold its viewers by then.
    /// </summary>
    public HeroViewer Tile(HeroType hero) => HeroesPanel.HeroViewers.Single(v => v.ViewerType == hero);

    public void Dispose() => scene.Dispose();
}

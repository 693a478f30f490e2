using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

/// <summary>
/// The real scene in a 540×960 window, played through a scripted pointer and keyboard: presses land where the
/// widgets are drawn. It records the HUD channels that must stay quiet in the menu.
/// </summary>
internal sealed class HudScene : IDisposable
{
    private readonly Action<bool, HeroType> onFreeze;
    private readonly Action<bool> onWarningText;
    private readonly Action<bool> onWarningScreen;
    private readonly Action<bool> onHint;

    public HudScene(string? contentDirectory = null)
    {
        Scene = TestScene.Build(contentDirectory: contentDirectory);
        World.Render.ScreenWidth = 540;
        World.Render.ScreenHeight = 960;
        World.Input.Backend = Input;
        var c = Scene.Channels.GamePanelController;
        onFreeze = (shown, hero) => Raised.Add($"Freeze({shown}, {hero})");
        onWarningText = on => Raised.Add($"WarningText({on})");
        onWarningScreen = on => Raised.Add($"WarningScreen({on})");
        onHint = on => Raised.Add($"Hint({on})");
        c.TutorialBlockPanelCanvasStatusAction.Add(onFreeze);
        c.WarningTextStatusAction.Add(onWarningText);
        c.WarningScreenStatusAction.Add(onWarningScreen);
        c.MoveTutoriaPanelCanvasStatusAction.Add(onHint);
    }

    public TestScene Scene { get; }
    public SceneWorld World => Scene.World;
    public ScriptedInput Input { get; } = new();
    public List<string> Raised { get; } = new();
    public Player Profile => Scene.Storage.ConcretePlayer;
    public GamePanelController Hud => Scene.Context.GamePanel!;
    public BossFightRules Fight => Scene.Context.BossFight!;
    public PlayerController Squad => Scene.Game.Registry.PlayerController!;
    public MainPanelController Menu => (MainPanelController)Scene.Game.InterfacePanels.First(p => p.UIPanelType == UIPanelType.Main);

    /// <summary>Through the loading screen to the main menu.</summary>
    public HudScene ToMenu()
    {
        Scene.RunUntil(() => Menu.IsShown, 600);
        Scene.Run(2);
        return this;
    }

    /// <summary>
    /// Through the loading screen (which loads the profile), then puts the profile past the tutorial at a level, owning
    /// and having been taught every hero but <paramref name="notOwned"/>, and shows the menu again on its course.
    /// </summary>
    public HudScene ToMenuPastTutorial(WorldType world = WorldType.Alpha, LevelNameType level = LevelNameType.Second, params HeroType[] notOwned)
    {
        ToMenu();
        Profile.FirstLaunch = false;
        Profile.TutorialLaunched = true;
        Profile.WorldType = world;
        Profile.LevelNameType = level;
        foreach (var hero in Scene.Context.Content.HeroStorage.HeroesList)
        {
            if (notOwned.Contains(hero.HeroType)) continue;
            if (!Profile.HaveHero(hero.HeroType)) Profile.AddHero(hero.HeroType);
            Profile.PlayerAvailableHeroes.First(h => h.GetHeroType == hero.HeroType).TutorialShown = true;
        }
        Scene.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
        Scene.Run(2);
        return this;
    }

    /// <summary>Presses START with the pointer and runs until the squad is on its first path.</summary>
    public HudScene Start()
    {
        Tap(Menu.StartButton!.Node);
        Scene.RunUntil(() => Squad.CanMove || World.Time.TimeScale == 0f, 300);
        return this;
    }

    /// <summary>A tap at the centre of the widget as it is drawn now, played on the next two frames.</summary>
    public void Tap(Node widget)
    {
        Scene.SettleScreens();
        Input.Tap(Input.Frame, ScreenCentre(widget));
        Scene.Run(3);
    }

    public void Key(Key key)
    {
        Scene.SettleScreens();
        Input.PressKey(Input.Frame, key);
        Scene.Run(3);
    }

    public Vector2 ScreenCentre(Node widget) => World.Ui.ReferenceToScreen(widget.GetComponent<UiRect>()!.GetReferenceRect().Center);

    /// <summary>A boss standing in the registry, as a built course with a finish would have it.</summary>
    public BossController AddBoss()
    {
        using (World.Batch()) return World.CreateNode("Test Boss").AddComponent<BossController>();
    }

    /// <summary>
    /// Past the tutorial, started, and at the finish as the squad's arrival leaves it: the switch row gone, the boss
    /// panel up, and a boss to hit.
    /// </summary>
    public BossController StartBossFight(bool taught = true)
    {
        // The first fight's lesson freezes it; tests of the fight itself meet a profile that has had it.
        if (taught) BossFightLesson.MarkTaught(World.Services.Preferences);
        ToMenuPastTutorial().Start();
        var boss = AddBoss();
        var c = Scene.Channels.GamePanelController;
        c.HeroSwitchPanelStatusAction.Raise(false);
        c.BossPanelStatusAction.Raise(true);
        Scene.Run(1);
        return boss;
    }

    public void Dispose()
    {
        var c = Scene.Channels.GamePanelController;
        c.TutorialBlockPanelCanvasStatusAction.Remove(onFreeze);
        c.WarningTextStatusAction.Remove(onWarningText);
        c.WarningScreenStatusAction.Remove(onWarningScreen);
        c.MoveTutoriaPanelCanvasStatusAction.Remove(onHint);
        Scene.Dispose();
    }
}

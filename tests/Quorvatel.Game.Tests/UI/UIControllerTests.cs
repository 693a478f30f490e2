/*
 * Checks how UIController turns "show alone" and "show along" requests into Show and Hide calls on
 * the registered panels. Each test raises requests on the channels through Request, and the fake
 * panels write every call to one shared log, so both the calls and their order can be compared.
 * The constructor builds a new world for each test and Dispose shuts it down.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.UI;

public sealed class UIControllerTests : IDisposable
{
    private readonly SceneWorld world = new(1, new RecordingLog());
    private GameChannels Channels => GameContext.Of(world).Channels;
    private readonly List<string> log = new();
    private readonly UIController controller;
    private readonly FakePanel[] panels;

    /// <summary>
    /// The context is installed first because Channels and the panel registry are both read from
    /// it. Registration order matters: it decides which of the two Main panels is the first, and it
    /// is the order of the Hide entries in the expected logs.
    /// </summary>
    public UIControllerTests()
    {
        GameContext.Install(world);
        panels =
        [
            new FakePanel(UIPanelType.Promo, "Promo", log, GameContext.Of(world).InterfacePanels),
            new FakePanel(UIPanelType.LevelResult, "LevelResult", log, GameContext.Of(world).InterfacePanels),
            new FakePanel(UIPanelType.Main, "Main1", log, GameContext.Of(world).InterfacePanels),
            new FakePanel(UIPanelType.Main, "Main2", log, GameContext.Of(world).InterfacePanels),
            new FakePanel(UIPanelType.NewHero, "NewHero", log, GameContext.Of(world).InterfacePanels),
        ];
        foreach (var p in panels) p.Init();
        controller = world.CreateNode("UI").AddComponent<UIController>();
    }

    public void Dispose()
    {
        world.Shutdown();
    }

    /// <summary>
    /// Parses a list such as "alone Main, along NewHero" and raises the requests in that order. Any
    /// first word other than "alone" is raised as "along", and an unknown panel name makes
    /// Enum.Parse throw.
    /// </summary>
    private void Request(string requests)
    {
        foreach (var r in requests.Split(", "))
        {
            var parts = r.Split(' ');
            var type = Enum.Parse<UIPanelType>(parts[1]);
            if (parts[0] == "alone") Channels.UIController.ShowUIPanelAloneAction.Raise(type);
            else Channels.UIController.ShowUIPanelAlongAction.Raise(type);
        }
    }

    /// <summary>
    /// "Alone" shows the first match and then hides all the others, so "alone Main" hides Promo,
    /// LevelResult and NewHero but never touches Main2. None and HeroInfo match no fake panel:
    /// "alone" then hides all five and "along" does nothing. A repeated request is carried out
    /// again in full.
    /// </summary>
    [Theory]
    [InlineData("alone Main", "Show Main1, Hide Promo, Hide LevelResult, Hide NewHero")]
    [InlineData("alone Main, alone Main", "Show Main1, Hide Promo, Hide LevelResult, Hide NewHero, Show Main1, Hide Promo, Hide LevelResult, Hide NewHero")]
    [InlineData("alone None", "Hide Promo, Hide LevelResult, Hide Main1, Hide Main2, Hide NewHero")]
    [InlineData("alone HeroInfo", "Hide Promo, Hide LevelResult, Hide Main1, Hide Main2, Hide NewHero")]
    [InlineData("along NewHero", "Show NewHero")]
    [InlineData("along Main", "Show Main1")]
    [InlineData("along NewHero, along NewHero", "Show NewHero, Show NewHero")]
    [InlineData("along HeroInfo", "")]
    public void RequestsShowTheFirstPanelOfTheirKindAndAloneHidesAllOthersAfterwards(string requests, string expected)
    {
        Request(requests);
        Assert.Equal(expected, string.Join(", ", log));
    }

    [Fact]
    public void APopupShownAlongStaysUntilTheNextShowAloneHidesItWithTheRest()
    {
        Request("alone LevelResult, along NewHero");
        Assert.Equal(["LevelResult", "NewHero"], panels.Where(p => p.Visible).Select(p => p.Name));

        Request("alone Main");
        Assert.Equal(["Main1"], panels.Where(p => p.Visible).Select(p => p.Name));
    }

    /// <summary>
    /// Requests raised while the controller is disabled are dropped, not queued: after it is
    /// enabled again the log holds just the later one.
    /// </summary>
    [Fact]
    public void ADisabledPanelManagerHearsNoRequest()
    {
        controller.Enabled = false;
        Request("alone Main, along NewHero");
        Assert.Empty(log);

        controller.Enabled = true;
        Request("along NewHero");
        Assert.Equal(["Show NewHero"], log);
    }

    /// <summary>
    /// Records calls instead of drawing. It joins the registry only when Init is called, and its
    /// log is the list the test compares.
    /// </summary>
    private sealed class FakePanel(UIPanelType type, string name, List<string> log, List<IInterfacePanel> registry) : IInterfacePanel
    {
        public string Name => name;
        public bool Visible { get; private set; }
        public UIPanelType UIPanelType => type;

        public void Show()
        {
            Visible = true;
            log.Add("Show " + name);
        }

        public void Hide()
        {
            Visible = false;
            log.Add("Hide " + name);
        }

        public void Init() => registry.Add(this);

    }
}

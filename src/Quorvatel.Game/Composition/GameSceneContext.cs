using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Flow;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Composition;

/// <summary>
/// What the composers of the scene share while they put it together: the world, the checked content, and the
/// data assets every component gets as editor references.
/// </summary>
internal sealed class GameSceneContext
{
    public GameSceneContext(SceneWorld world, GameOptions options, GameContent content, PlayerStorage playerStorage, DependencyContainer dependencyContainer)
    {
        World = world;
        Options = options;
        Content = content;
        PlayerStorage = playerStorage;
        DependencyContainer = dependencyContainer;
    }

    public SceneWorld World { get; }
    public GameOptions Options { get; }
    public GameContent Content { get; }
    public PlayerStorage PlayerStorage { get; }
    public DependencyContainer DependencyContainer { get; }

    /// <summary>The node every canvas hangs under; set by the interface composer.</summary>
    public Node? UiRoot { get; set; }

    public GameManager? GameManager { get; set; }
    public SoundManager? SoundManager { get; set; }
    public UIController? UIController { get; set; }
    public PromoPanelController? PromoPanel { get; set; }
    public RatePopupController? RatePopup { get; set; }
    public BossFightRules? BossFight { get; set; }
    public GamePanelController? GamePanel { get; set; }
}

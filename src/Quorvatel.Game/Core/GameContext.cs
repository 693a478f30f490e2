using Quorvatel.Game.Data;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Core;

/// <summary>
/// What one scene's components share: the channels, the registry, the profile's owner, vibration and analytics.
/// It sits in the world's scope, so every component, including those of a template instantiated mid-level, has it
/// from its creation step on; nothing wires it per type.
/// </summary>
public sealed class GameContext : IProfileScene
{
    private GameContext(SceneWorld world, PlayerStorage? playerStorage = null, DependencyContainer? registry = null)
    {
        World = world;
        if (playerStorage is not null) playerStorage.Context = this;
        PlayerStorage = playerStorage;
        Registry = registry ?? new DependencyContainer();
        Vibration = new VibrationController(world);
        Metrics = new Metrics(world.Services.Analytics, world.Log);
    }

    public SceneWorld World { get; }
    public GameChannels Channels { get; } = new();
    public DependencyContainer Registry { get; }
    /// <summary>The profile's owner; empty only in rigs that test a part of the scene without a profile.</summary>
    public PlayerStorage? PlayerStorage { get; set; }
    public VibrationController Vibration { get; }
    public Metrics Metrics { get; }
    /// <summary>The heroes' symbols and the palette in play, for everything that shows a hero type.</summary>
    public HeroMarks? HeroMarks { get; set; }
    /// <summary>The panels of this scene, in registration order, for the panel manager.</summary>
    public List<IInterfacePanel> InterfacePanels { get; } = new();

    /// <summary>The sound manager's switches, taken from the profile's settings once it is loaded.</summary>
    public bool CanPlayMusic { get; set; } = true;
    public bool CanPlaySounds { get; set; } = true;

    /// <summary>The super-attack charge of the level in play: 0 at preparation, plus 0.07 a press, fired at 1.</summary>
    public float SuperAttackValue { get; set; }

    /// <summary>
    /// The player asked to leave the game from inside it. The host reads it each frame and closes the way the
    /// window's close button does, so the quit steps run and the profile is saved.
    /// </summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    IProfileChannels IProfileScene.Channels => Channels;

    void IProfileScene.ProfileLoaded() => Channels.GameManager.PlayerLoadedAction.Raise();

    void IProfileScene.TakeSettings(Player player, ColourVision colourVision)
    {
        CanPlayMusic = player.IsMusicOn;
        CanPlaySounds = player.IsSoundOn;
        Vibration.CanVibration = player.IsVibrationcOn;
        HeroMarks?.Apply(colourVision);
    }

    /// <summary>
    /// Makes the context of <paramref name="world"/> and puts it in the world's scope, before anything of the scene is
    /// composed: every component finds it there from its creation step on. A world has one context for its life.
    /// </summary>
    public static GameContext Install(SceneWorld world, PlayerStorage? playerStorage = null, DependencyContainer? registry = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Scope.Find<GameContext>() is not null)
            throw new InvalidOperationException("This scene already has its GameContext: a world keeps the one it was composed with.");
        var context = new GameContext(world, playerStorage, registry);
        world.Scope.Set(context);
        return context;
    }

    /// <summary>The context of <paramref name="world"/>; a scene composed without one is a wiring fault and says so.</summary>
    public static GameContext Of(SceneWorld world) =>
        world.Scope.Find<GameContext>()
        ?? throw new InvalidOperationException("This scene has no GameContext: its composer installs one before building the scene.");
}

using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="Flow.GameManager"/>, one set per scene.</summary>
public sealed class GameManagerChannels
{
    /// <summary>Before the first frame; the loading panel answers.</summary>
    public Channel GameStartAction { get; } = new();

    /// <summary>The profile was read or made.</summary>
    public Channel PlayerLoadedAction { get; } = new();

    /// <summary>The start button was pressed: camera, HUD and squad get ready for the level.</summary>
    public Channel PrepereLevelAction { get; } = new();

    /// <summary>Has no raiser in the game.</summary>
    public Channel LevelStartAction { get; } = new();

    /// <summary>The level ended, true when it was won.</summary>
    public Channel<bool> LevelFinishAction { get; } = new();
}

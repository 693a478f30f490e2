namespace Quorvatel.Game.Data;

/// <summary>The tuning asset.</summary>
public sealed class GameStorage
{
    private readonly GameBaseParameters gameBaseParameters;

    public GameStorage(GameBaseParameters? gameBaseParameters = null) =>
        this.gameBaseParameters = gameBaseParameters ?? new GameBaseParameters();

    public GameBaseParameters GameBaseParameters => gameBaseParameters;
}

/*
 * Holds two independent groups of tuning values, each replaced by its defaults when the
 * constructor gets null.
 */
namespace Quorvatel.Game.Data;

/// <summary>The tuning asset.</summary>
public sealed class GameStorage
{
    private readonly GameBaseParameters gameBaseParameters;

    public GameStorage(GameBaseParameters? gameBaseParameters = null, RunTuning? run = null)
    {
        // Left out, this gives a base profit of 100 and a hero cost of 1000.
        this.gameBaseParameters = gameBaseParameters ?? new GameBaseParameters();
        Run = run ?? RunTuning.Default;
    }

    public GameBaseParameters GameBaseParameters => gameBaseParameters;

    /// <summary>The squad's run.</summary>
    public RunTuning Run { get; }
}

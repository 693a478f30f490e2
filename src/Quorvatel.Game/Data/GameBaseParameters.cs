namespace Quorvatel.Game.Data;

/// <summary>The game's tuning values; the defaults hold until the content says otherwise.</summary>
public sealed class GameBaseParameters
{
    private readonly int baseLevelProfit;
    private readonly int winLevelProfit;
    private readonly float timeToInteractUI;
    private readonly int baseHeroCost;

    public GameBaseParameters(int baseLevelProfit = 100, int winLevelProfit = 100, float timeToInteractUI = 0.3f, int baseHeroCost = 1000)
    {
        this.baseLevelProfit = baseLevelProfit;
        this.winLevelProfit = winLevelProfit;
        this.timeToInteractUI = timeToInteractUI;
        this.baseHeroCost = baseHeroCost;
    }

    /// <summary>Coins paid at the end of every level, won or lost.</summary>
    public int BaseLevelProfit => baseLevelProfit;
    /// <summary>Added to <see cref="BaseLevelProfit"/> to form the per-tenth win payment.</summary>
    public int WinLevelProfit => winLevelProfit;
    /// <summary>Seconds of the settings pop-up's open and close scale tweens.</summary>
    public float TimeToInteractUI => timeToInteractUI;
    /// <summary>Price of a hero on the hero info panel.</summary>
    public int BaseHeroCoast => baseHeroCost;
}

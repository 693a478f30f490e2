namespace Quorvatel.Content;

/// <summary>tuning.json: the tuning record; a value left out keeps its default.</summary>
internal sealed class TuningFile
{
    public int? BaseLevelProfit { get; set; }
    public int? WinLevelProfit { get; set; }
    public float? TimeToInteractUI { get; set; }
    public int? BaseHeroCoast { get; set; }
}

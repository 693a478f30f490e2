using System.Text.Json.Serialization;

namespace Quorvatel.Content;

/// <summary>tuning.json: the tuning record; a value left out keeps its default.</summary>
internal sealed class TuningFile
{
    public int? BaseLevelProfit { get; set; }
    public int? WinLevelProfit { get; set; }
    public float? TimeToInteractUI { get; set; }
    [JsonPropertyName("baseHeroCoast")]
    public int? BaseHeroCost { get; set; }
    /// <summary>The squad's run; a folder without it runs on the defaults.</summary>
    public RunTuningFile? Run { get; set; }
    public BossFightFile? BossFight { get; set; }
}

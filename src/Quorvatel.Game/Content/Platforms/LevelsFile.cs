namespace Quorvatel.Game.Content;

/// <summary>levels/&lt;World&gt;.json: one world's levels in play order.</summary>
internal sealed class LevelsFile
{
    public WorldType? WorldType { get; set; }
    public List<LevelEntry?>? Levels { get; set; }
}

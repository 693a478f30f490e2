namespace Quorvatel.Content;

/// <summary>The names of the authored files under the content folder.</summary>
public static class ContentFiles
{
    public const string Tuning = "tuning.json";
    public const string Heroes = "heroes.json";
    public const string Worlds = "worlds.json";
    public const string Sounds = "sounds.json";
}

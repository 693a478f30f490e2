namespace Quorvatel.Game.Content;

/// <summary>The course files under the content folder.</summary>
public static class CourseFiles
{
    public const string Platforms = "platforms.json";
    public const string Scenery = "scenery.json";
    /// <summary>The folder of the level files, one per world.</summary>
    public const string LevelsFolder = "levels";

    public static string Levels(WorldType world) => $"{LevelsFolder}/{world}.json";
}

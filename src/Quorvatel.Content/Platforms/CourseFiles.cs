namespace Quorvatel.Content.Platforms;

/// <summary>The course files under the content folder.</summary>
public static class CourseFiles
{
    public const string Platforms = "platforms.json";
    public const string Scenery = "scenery.json";
}

using System.Runtime.CompilerServices;
using System.Text.Json;
using Quorvatel.Game.Content;
using Quorvatel.Game.Content.Platforms;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>The content folder of the source tree (not the copy beside the tests), and what the generator reads from it.</summary>
internal static class RepoContent
{
    public static string Directory => Find();

    // Test binaries may be built anywhere; the source file's own path leads back to the tree.
    private static string Find([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvatel.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The source tree's content folder was not found above " + source);
    }

    public static List<HeroType> HeroOrder()
    {
        using var stream = File.OpenRead(Path.Combine(Directory, ContentFiles.Heroes));
        var file = JsonSerializer.Deserialize(stream, ContentJsonContext.Default.HeroesFile)!;
        return file.Heroes!.Select(h => h!.HeroType!.Value).ToList();
    }

    /// <summary>How far sideways each platform kind moves the course: the x of its path's exit.</summary>
    public static Dictionary<PlatformType, float> Drift()
    {
        using var stream = File.OpenRead(Path.Combine(Directory, CourseFiles.Platforms));
        var file = JsonSerializer.Deserialize(stream, CourseJsonContext.Default.PlatformsFile)!;
        return file.Platforms!.ToDictionary(p => p!.PlatformType!.Value, p => p!.Path![^1][0]);
    }
}

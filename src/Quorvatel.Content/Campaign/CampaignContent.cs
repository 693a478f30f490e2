using System.Text.Json;
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Data;

namespace Quorvatel.Content.Campaign;

/// <summary>What the generator reads from a content folder: the heroes' unlock order and each platform kind's drift.</summary>
public sealed class CampaignContent
{
    public CampaignContent(string directory) => Directory = directory;

    public string Directory { get; }
    public string WorldsFile => Path.Combine(Directory, ContentFiles.Worlds);

    /// <summary>The content folder of the source tree at or above <paramref name="start"/>.</summary>
    public static CampaignContent FindAbove(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvatel.slnx"))) return new CampaignContent(Path.Combine(dir.FullName, "content"));
        throw new DirectoryNotFoundException($"No Quorvatel source tree at or above {start}; name the content folder with --content.");
    }

    public List<HeroType> HeroOrder()
    {
        using var stream = File.OpenRead(Path.Combine(Directory, ContentFiles.Heroes));
        var file = JsonSerializer.Deserialize(stream, ContentJsonContext.Default.HeroesFile)!;
        return file.Heroes!.Select(h => h!.HeroType!.Value).ToList();
    }

    /// <summary>How far sideways each platform kind moves the course: the x of its path's exit.</summary>
    public Dictionary<PlatformType, float> Drift()
    {
        using var stream = File.OpenRead(Path.Combine(Directory, CourseFiles.Platforms));
        var file = JsonSerializer.Deserialize(stream, CourseJsonContext.Default.PlatformsFile)!;
        return file.Platforms!.ToDictionary(p => p!.PlatformType!.Value, p => p!.Path![^1][0]);
    }

    /// <summary>The campaign laid out from this folder's heroes and platforms.</summary>
    public List<List<CampaignGenerator.GeneratedLevel>> Generate() =>
        new CampaignGenerator(HeroOrder(), Drift()).Generate(Enum.GetValues<WorldType>().Length);
}

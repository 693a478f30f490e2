using System.Text.Json;
using Quorvatel.Game.Content;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>
/// The levels in worlds.json are exactly what the campaign generator lays out; run with QUORVATEL_WRITE_LEVELS=1
/// to write them in.
/// </summary>
public sealed class CampaignLevelsTests
{
    [Fact]
    public void ShippedLevelsAreTheGeneratorsOutput()
    {
        string path = Path.Combine(RepoContent.Directory, ContentFiles.Worlds);
        var generated = new CampaignGenerator(RepoContent.HeroOrder(), RepoContent.Drift()).Generate(Enum.GetValues<WorldType>().Length);
        if (Environment.GetEnvironmentVariable("QUORVATEL_WRITE_LEVELS") == "1")
            File.WriteAllText(path, CampaignGenerator.WriteInto(File.ReadAllText(path), generated));

        var shipped = JsonSerializer.Deserialize(File.ReadAllText(path), ContentJsonContext.Default.WorldsFile)!.Worlds!;
        Assert.Equal(generated.Count, shipped.Count);
        for (int w = 0; w < generated.Count; w++)
        {
            var levels = shipped[w]!.Levels ?? [];
            Assert.Equal(Describe(generated[w]), levels.Select(l => $"{l!.LevelNameType}: {string.Join(",", l.Heroes!)} | " +
                string.Join(" ", l.Platforms!.Select(p => $"{p!.PlatformType}/{p.HeroType}"))));
        }
    }

    private static IEnumerable<string> Describe(List<CampaignGenerator.GeneratedLevel> levels) =>
        levels.Select(l => $"{l.Name}: {string.Join(",", l.Heroes)} | " + string.Join(" ", l.Platforms.Select(p => $"{p.Kind}/{p.Hero}")));
}

using System.Text.Json;
using Quorvatel.Content;
using Quorvatel.Content.Campaign;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>
/// The levels in worlds.json are exactly what the campaign generator lays out; after changing the generator, write
/// them in with <c>dotnet run --project tools/Quorvatel.LevelTool</c>.
/// </summary>
public sealed class CampaignLevelsTests
{
    [Fact]
    public void ShippedLevelsAreTheGeneratorsOutput()
    {
        var content = new CampaignContent(RepoContent.Directory);
        string path = content.WorldsFile;
        var generated = content.Generate();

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

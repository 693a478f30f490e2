/*
 * Generates the whole campaign again from the repository's hero order and drift, then compares
 * each world's JSON text with its file on disk, character for character. With the environment
 * variable set, a file is written just before it is compared, so that run reads back its own
 * output.
 */
using Quorvatel.Game.Content;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>The shipped level files are exactly what the campaign generator lays out; set QUORVATEL_WRITE_LEVELS=1 to rewrite them.</summary>
public sealed class CampaignLevelsTests
{
    [Fact]
    public void ShippedLevelsAreTheGeneratorsOutput()
    {
        string content = RepoContent.Directory;
        var heroes = RepoContent.HeroOrder();
        var generated = new CampaignGenerator(heroes, RepoContent.Drift()).Generate(Enum.GetValues<WorldType>().Length);
        bool write = Environment.GetEnvironmentVariable("QUORVATEL_WRITE_LEVELS") == "1";
        // The list index doubles as the WorldType value, so generated[0] belongs to the world
        // numbered 0.
        for (int w = 0; w < generated.Count; w++)
        {
            var world = (WorldType)w;
            string text = CampaignGenerator.ToJson(world, generated[w]);
            string path = Path.Combine(content, CourseFiles.Levels(world));
            if (write)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
            Assert.True(File.Exists(path), $"{path} is missing; run the tests with QUORVATEL_WRITE_LEVELS=1 to write it.");
            Assert.Equal(text, File.ReadAllText(path));
        }
    }
}

/*
 * Checks which version text is chosen: the informational version up to its "+", trimmed, or the
 * assembly version if nothing is left.
 */
using Quorvatel.Platform.Services;

namespace Quorvatel.Platform.Tests.Services;

public class AppVersionTests
{
    [Theory]
    [InlineData("1.2", null, "1.2")]
    [InlineData("1.2.3+4f9c2e1d0a", "9.9.9.9", "1.2.3")]
    [InlineData("1.4.0-beta.2+sha.5114f85", null, "1.4.0-beta.2")]
    [InlineData(" 3.1 +local", null, "3.1")]
    [InlineData("+4f9c2e1d0a", "1.2.0.0", "1.2")]
    [InlineData(null, "2.5.1.0", "2.5.1")]
    [InlineData("", "1.0.0.7", "1.0.0.7")]
    [InlineData(null, "4.0", "4.0")]
    [InlineData("   ", null, "0.0")]
    public void InformationalVersionWinsWithoutItsCommitAndTheAssemblyVersionIsTheFallback(
        string? informational, string? assemblyVersion, string expected)
    {
        var version = assemblyVersion is null ? null : Version.Parse(assemblyVersion);

        Assert.Equal(expected, AppVersion.Choose(informational, version));
    }

    [Fact]
    public void ReadsTheBuildsVersionFromAnAssembly()
    {
        // The test project sets no version, so the build stamps the SDK's default.
        Assert.Equal("1.0.0", AppVersion.FromAssembly(typeof(AppVersionTests).Assembly));
    }
}

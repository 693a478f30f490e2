/*
 * Runs the profile fuzzer in this process with two seeds, and the kill-during-save check through
 * the real executable. Both look for profiles that are lost or crash the load.
 */
using Quorvatel.Desktop.Diagnostics;
using Quorvatel.Game;
using Quorvatel.Content;

namespace Quorvatel.Desktop.Tests;

/// <summary>Short runs of the two soak commands; --fuzz-profile and --kill-saves run the long ones.</summary>
public sealed class ProfileFuzzTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder, so the two seeds cannot meet each other's
    /// files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvatel-tests", nameof(ProfileFuzzTests), Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void MangledProfilesAndPreferenceFilesNeverCrashTheLoadAndNoneIsLost(int seed)
    {
        var fuzz = new ProfileFuzz(ContentLoader.Load(GameOptions.DefaultContentDirectory), seed);

        var result = fuzz.Run(250, folder);

        Assert.Empty(result.Failures);
        // These minimums keep an empty failure list from passing when few of the 250 cases really
        // ran.
        Assert.True(result.TextCases > 100 && result.FileCases > 50, result.Format());
        Assert.True(result.KeptAside > 100, result.Format());
    }

    [Fact]
    public void ACopyKilledWhileSavingLeavesTheOldOrTheNewProfile()
    {
        if (!OperatingSystem.IsLinux()) return;

        // Four kills, and the printed tally must account for all four.
        var (exit, printed) = ExecutableRunner.Run(ExecutableRunner.Dotnet, [ExecutableRunner.GameAssembly, "--kill-saves", "4", "--seed", "3"]);

        Assert.True(exit == 0, printed);
        Assert.Contains("4 loaded as the old or the new profile, 0 did not", printed);
    }
}

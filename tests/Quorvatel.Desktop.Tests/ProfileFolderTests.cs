/*
 * Checks where the profile folder lies by default and how ProfileFolder.Ensure treats new and
 * existing folders. The tests that touch the disk work under a root unique to the test instance,
 * which Dispose removes if it was made.
 */
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public sealed class ProfileFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quorvatel-tests", nameof(ProfileFolderTests), Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// An empty, unset or relative XDG_DATA_HOME falls back to .local/share under HOME; only an
    /// absolute one is used.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/pat", "/data/xdg/quorvatel")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/quorvatel")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/quorvatel")]
    [InlineData("relative/path", "/home/pat", "/home/pat/.local/share/quorvatel")]
    public void TheDefaultFollowsTheXdgDataHome(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        // The variables are passed in as a lookup, so the real environment is neither read nor
        // changed.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, ProfileFolder.DefaultPath(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void ANewFolderAndItsMissingParentsAreMadeForTheOwnerOnly()
    {
        // The root does not exist yet either, so Ensure has to make several levels.
        string path = Path.Combine(root, "a", "b");
        string made = ProfileFolder.Ensure(path);
        Assert.True(Directory.Exists(made));
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(made));
    }

    [Fact]
    public void AnExistingFolderIsUsedAsItIs()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "prefs.json"), "{}");
        // Group access is added on purpose: Ensure must leave the mode of an existing folder
        // alone.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        Assert.Equal(Path.GetFullPath(root), ProfileFolder.Ensure(root));
        Assert.True(File.Exists(Path.Combine(root, "prefs.json")));
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(root).HasFlag(UnixFileMode.GroupRead));
    }
}

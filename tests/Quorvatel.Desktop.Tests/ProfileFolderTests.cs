/*
 * Checks where the profile folder goes by default and how ProfileFolder.Ensure creates it or
 * tightens its permissions. The path test passes in its own variable lookup, so the process
 * environment is left alone. The folder tests work under a temporary root that does not exist at
 * first, and check Unix modes only off Windows.
 */
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public sealed class ProfileFolderTests : IDisposable
{
    private readonly TempFolder root = new(nameof(ProfileFolderTests), make: false);

    public void Dispose()
    {
        root.Dispose();
    }

    [Theory]
    [InlineData("/data/xdg", "/home/pat", "/data/xdg/quorvatel")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/quorvatel")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/quorvatel")]
    [InlineData("relative/path", "/home/pat", "/home/pat/.local/share/quorvatel")]
    public void TheDefaultFollowsTheXdgDataHome(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) throw Xunit.Sdk.SkipException.ForSkip("the XDG data home is where Linux keeps the profile");
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // An empty, missing or relative XDG_DATA_HOME falls back to .local/share under HOME; only
        // the absolute path is used as given.
        Assert.Equal(expected, ProfileFolder.DefaultPath(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void ANewFolderAndItsMissingParentsAreMadeForTheOwnerOnly()
    {
        // Root, a and b are all missing here, so one call has to create three levels, and the mode
        // is checked on all of them.
        string path = Path.Combine(root, "a", "b");
        string made = ProfileFolder.Ensure(path, out string? note);
        Assert.True(Directory.Exists(made));
        Assert.Null(note);
        // Skips only after the portable assertions have run, so Windows still checks creation.
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows has no Unix file modes");
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(made));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Path.Combine(root, "a")));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(root));
    }

    [Fact]
    public void AnExistingFolderOpenToOthersIsKeptAndTightenedWithANote()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "prefs.json"), "{}");
        // C# has no octal literals: 0x1ED is 493, which is 0755 in octal.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(root, (UnixFileMode)0x1ED /* 0755 */);
        Assert.Equal(Path.GetFullPath(root), ProfileFolder.Ensure(root, out string? note));
        Assert.True(File.Exists(Path.Combine(root, "prefs.json")));
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows has no Unix file modes");
        Assert.Equal((UnixFileMode)0x1C0 /* 0700 */, File.GetUnixFileMode(root));
        // The note must name the mode found before tightening, not the new 0700.
        Assert.Contains("mode 0755", note);
    }
}

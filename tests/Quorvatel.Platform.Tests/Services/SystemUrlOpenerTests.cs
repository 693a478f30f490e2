/*
 * Checks how a link becomes a process start description for each host system, and which links are
 * refused. Most of the tests call the static CreateStartInfo, which returns null for a refused
 * link and starts nothing itself. The last one goes through Open, with a link for which
 * CreateStartInfo gives null.
 */
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Platform.Tests.Services;

public class SystemUrlOpenerTests
{
    /// <summary>
    /// Holds spaces, quotes, &amp; and ; and $(), which a shell would split on or run, so it shows
    /// whether the link stays one unchanged argument.
    /// </summary>
    private const string Tricky = "https://quorvatel.example/page?a=1&b=$(touch x);echo 'hi' \"there\"";

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    public void UnixOpenersGetTheLinkAsOneArgumentWithoutAShell(string os, string opener)
    {
        var start = SystemUrlOpener.CreateStartInfo(Tricky, Enum.Parse<SystemUrlOpener.HostOs>(os), out _);

        Assert.NotNull(start);
        Assert.Equal(opener, start.FileName);
        Assert.Equal(new[] { Tricky }, start.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Equal("", start.Arguments);
        Assert.False(start.UseShellExecute);
    }

    [Fact]
    public void WindowsHandsTheLinkToTheShellsDefaultHandler()
    {
        var start = SystemUrlOpener.CreateStartInfo("market://details?id=quorvatel", SystemUrlOpener.HostOs.Windows, out _);

        Assert.NotNull(start);
        Assert.Equal("market://details?id=quorvatel", start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("--help")]
    [InlineData("store")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("file:///etc/passwd")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("\\\\server\\share\\tool.exe")]
    [InlineData(" https://quorvatel.example")]
    public void LinksThatCouldRunSomethingAreRefused(string url)
    {
        // Refusal must not depend on the host, so a Unix path is tried for Windows too, and a
        // drive path for Unix.
        foreach (var os in Enum.GetValues<SystemUrlOpener.HostOs>())
            Assert.Null(SystemUrlOpener.CreateStartInfo(url, os, out _));
    }

    [Fact]
    public void RefusedLinkIsLoggedNotThrown()
    {
        var log = new MemoryLog();

        new SystemUrlOpener(log).Open("/usr/bin/xterm");

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("/usr/bin/xterm"));
    }
}

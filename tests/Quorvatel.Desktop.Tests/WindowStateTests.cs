/*
 * Covers what the window remembers between runs: window.json is saved and loaded through
 * WindowStateFile, and the values read back decide the placement, render scale and smoothing. The
 * file tests write into a temporary folder made for the test and use a MemoryLog to check the
 * warnings as well as the result. The placement and smoothing tests touch no file and only compare
 * a computed choice with a table.
 */
using Quorvatel.Desktop.Hosting;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Desktop.Tests;

public sealed class WindowStateTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(WindowStateTests));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheSavedStateReadsBackAsItWasWritten()
    {
        var log = new MemoryLog();
        // X is negative, as for a window on a monitor left of the main one, so the sign has to
        // survive the round trip.
        var state = new WindowState { Width = 720, Height = 1280, X = -1900, Y = 40, Fullscreen = true, Monitor = 1, Renderer = "llvmpipe (LLVM 15.0.6, 256 bits)", RenderScale = "0.75" };

        WindowStateFile.Save(folder, state, log);

        Assert.Equal(state, WindowStateFile.Load(folder, log));
        Assert.Empty(log.Lines);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, WindowStateFile.FileName)));
        // No file at all also gives null, like a bad one.
        Assert.Null(WindowStateFile.Load(Path.Combine(folder, "elsewhere"), log));
    }

    /// <summary>
    /// Text cut short, the wrong JSON kind, a zero width and a word for a number all end the same
    /// way: Load returns null instead of throwing and logs exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 540, \"height\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{ \"width\": 0, \"height\": 960 }")]
    [InlineData("{ \"width\": \"wide\", \"height\": 960 }")]
    [InlineData("")]
    public void ABadFileIsIgnoredWithALogLine(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowStateFile.FileName), text);
        var log = new MemoryLog();

        Assert.Null(WindowStateFile.Load(folder, log));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("window.json is ignored", line.Message);
    }

    [Theory]
    [InlineData("fifo", "named pipe")]
    [InlineData("zero", "symbolic link")]
    [InlineData("huge", "bytes long")]
    public async Task AFileThatWouldHangOrExhaustTheStartIsIgnoredAtOnce(string what, string says)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes and links as Linux has them");
        string path = Path.Combine(folder, WindowStateFile.FileName);
        switch (what)
        {
            case "fifo":
                // Opening a pipe that has no writer blocks the reader, so Load has to notice the
                // kind of file before it opens it.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])!) await mk.WaitForExitAsync(TestContext.Current.CancellationToken);
                break;
            // Reading /dev/zero never reaches an end.
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // 1 << 20 is 1048576 spaces, far more than a window's state needs.
            default: File.WriteAllText(path, new string(' ', 1 << 20)); break;
        }
        var log = new MemoryLog();

        // Load runs on a pool thread so that a hang shows up as a failure: after ten seconds the
        // delay finishes first and Assert.Same fails, where a direct call would block the test for
        // good.
        var load = Task.Run(() => WindowStateFile.Load(folder, log));
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken)));

        Assert.Null(await load);
        Assert.Contains(says, Assert.Single(log.Lines).Message);
    }

    [Theory]
    [InlineData("window.json.tmp")]
    [InlineData("window.json")]
    public void ASavePastALinkPlantedUnderEitherNameLeavesItsTargetAlone(string planted)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes and links as Linux has them");
        // The victim lies beside the temporary folder, not in it, so the finally block has to
        // delete it.
        string victim = Path.Combine(folder, "..", Path.GetFileName(folder) + "-victim");
        File.WriteAllText(victim, "victim");
        File.CreateSymbolicLink(Path.Combine(folder, planted), victim);
        try
        {
            WindowStateFile.Save(folder, new WindowState { Width = 540, Height = 960 }, new MemoryLog());

            Assert.Equal("victim", File.ReadAllText(victim));
            // 0644 is what a new file gets under the usual umask, 0666 less 022; with another
            // umask this line fails though the save is right.
            Assert.Equal((UnixFileMode)0x1A4 /* 0644 */, File.GetUnixFileMode(victim));
            // Reading the width back proves that the save did take place and was not merely
            // refused because of the link.
            Assert.Equal(540, WindowStateFile.Load(folder, new MemoryLog())?.Width);
        }
        finally
        {
            File.Delete(victim);
        }
    }

    /// <summary>
    /// Has no renderScale, which must read as auto. The sequence " }" occurs only at its end, so
    /// Replace in the rows below adds a key just before the closing brace.
    /// </summary>
    private const string OldFile = """{ "width": 720, "height": 1280, "x": 10, "y": 20, "fullscreen": false, "monitor": 0, "renderer": "llvmpipe" }""";

    public static TheoryData<string, string, bool, string?> RenderScales => new()
    {
        // window.json as written, the scale it keeps, whether it keeps a window's size, a warning it causes
        { OldFile, "auto", true, null },
        { OldFile.Replace(" }", ", \"renderScale\": \"0.75\" }"), "0.75", true, null },
        { OldFile.Replace(" }", ", \"renderScale\": \"auto\" }"), "auto", true, null },
        { OldFile.Replace(" }", ", \"renderScale\": \"0.2\" }"), "auto", true, "The render scale '0.2'" },
        { OldFile.Replace(" }", ", \"renderScale\": \"half\" }"), "auto", true, "The render scale 'half'" },
        // What a run without a window leaves: the choice alone.
        { """{ "renderScale": "0.5" }""", "0.5", false, null },
    };

    /// <summary>
    /// A bad scale costs only itself: '0.2' falls back to auto with one warning, while the size and
    /// position in the same file are still used. A file without a size is accepted too, with
    /// HasSize false, unlike one that states a width of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(RenderScales))]
    public void TheRenderScaleIsReadWithTheWindowAndABadOneAloneIsDropped(string text, string scale, bool hasSize, string? warning)
    {
        File.WriteAllText(Path.Combine(folder, WindowStateFile.FileName), text);
        var log = new MemoryLog();

        var state = WindowStateFile.Load(folder, log);

        Assert.NotNull(state);
        Assert.Equal(scale, WindowStateFile.RenderScaleOf(state).ToString());
        Assert.Equal(hasSize, state.HasSize);
        if (hasSize) Assert.Equal((720, 1280, 10, 20), (state.Width, state.Height, state.X, state.Y));
        if (warning is null) Assert.Empty(log.Lines);
        else Assert.Contains(warning, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void AChosenRenderScaleIsWrittenAtOnceAndKeepsTheRestOfTheFile()
    {
        var log = new MemoryLog();
        var kept = new KeptRenderScale(folder, log, RenderScale.Auto);
        kept.Scale = RenderScale.Fixed(0.5f);
        var alone = WindowStateFile.Load(folder, log);
        Assert.Equal((0, 0, "0.5"), (alone!.Width, alone.Height, alone.RenderScale));

        // The file is changed behind the back of kept, so the next assignment keeps these values
        // only if it reads the file again before writing.
        File.WriteAllText(Path.Combine(folder, WindowStateFile.FileName), OldFile);
        kept.Scale = RenderScale.Fixed(0.75f);

        var state = WindowStateFile.Load(folder, log)!;
        Assert.Equal("0.75", state.RenderScale);
        Assert.Equal((720, 1280, 10, 20, "llvmpipe"), (state.Width, state.Height, state.X, state.Y, state.Renderer));
        Assert.Empty(log.Lines);
    }

    private static readonly ScreenArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// The expected tuple is monitor, x, y, width, height. On the first monitor a 540 wide window
    /// can start no further right than 1920 - 540 = 1380. The last row scales by 1080 / 1920 =
    /// 0.5625, which makes the width 607.5, cut to 607.
    /// </summary>
    public static TheoryData<WindowState, (int, int, int, int, int)> Placements => new()
    {
        // Where it was, on the second monitor.
        { new WindowState { Width = 540, Height = 960, X = 2000, Y = 30, Monitor = 1 }, (1, 2000, 30, 540, 960) },
        // Half off the right edge of the first: pulled back on.
        { new WindowState { Width = 540, Height = 960, X = 1700, Y = 100, Monitor = 0 }, (0, 1380, 100, 540, 960) },
        // Its monitor is gone: the first one, and a place above the screen's top is brought down.
        { new WindowState { Width = 540, Height = 960, X = 5000, Y = -300, Monitor = 3 }, (0, 1380, 0, 540, 960) },
        // Taller than the monitor: shrunk to fit, proportions kept.
        { new WindowState { Width = 1080, Height = 1920, X = 0, Y = 0, Monitor = 0 }, (0, 0, 0, 607, 1080) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ARememberedWindowOpensWhollyOnAMonitorThatIsThere(WindowState state, (int, int, int, int, int) expected)
    {
        Assert.Equal(expected, WindowPlacement.Fit(state, TwoMonitors, 180, 320));
    }

    /// <summary>
    /// Auto takes Fxaa for software renderers and also when no renderer is known yet (null), and
    /// Msaa for the graphics card. An explicit Msaa or Off wins whatever the renderer is.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, null, AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "softpipe", AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "Microsoft Basic Render Driver (Software)", AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "AMD Radeon RX 6600 (radeonsi, navi23)", AntiAliasing.Msaa)]
    [InlineData(AntiAliasing.Msaa, "llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Msaa)]
    [InlineData(AntiAliasing.Off, "AMD Radeon RX 6600 (radeonsi, navi23)", AntiAliasing.Off)]
    public void SmoothingFollowsTheRendererSeenLastUnlessAskedFor(AntiAliasing asked, string? renderer, AntiAliasing expected)
    {
        Assert.Equal(expected, AntiAliasingChoice.BeforeOpening(asked, renderer));
    }
}

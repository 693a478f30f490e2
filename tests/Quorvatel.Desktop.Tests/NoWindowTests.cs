/*
 * Covers what happens when no window can be opened, and how the native library's log lines are
 * read. One test runs the real executable against a virtual display without GLX and checks its
 * exit status and message. The others call NativeChatter directly with sample lines, so they need
 * no display.
 */
using Quorvatel.Desktop.Logging;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Tests;

public sealed class NoWindowTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(NoWindowTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    // An X server without OpenGL: the window library cannot make a context, and raylib used to crash after it.
    [Fact]
    public void AServerWithoutOpenGlEndsWithAReasonAndStatusOneNotACrash()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.ServerOrSkip(), serverArguments: ["-extension", "GLX"]);
        // DISPLAY points the child process at the crippled server; the five-frame limit would end
        // the run early if a window did open.
        var (exit, output) = ExecutableRunner.Run(ExecutableRunner.Dotnet,
            ["exec", ExecutableRunner.GameAssembly, "--profile-dir", folder, "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.True(exit == 1, $"exit {exit}:\n{output}");
        Assert.True(output.Contains("No window could be opened: GLX", StringComparison.Ordinal), $"No GLX reason given:\n{output}");
    }

    /// <summary>
    /// Columns are raylib's level, the message, whether a window is being opened, the expected
    /// level and whether it is fatal. The GLX line appears twice because the opening flag alone
    /// turns it from a warning into a fatal error, while the X11 line stays a warning even during
    /// opening.
    /// </summary>
    public static TheoryData<int, string, bool, LogLevel?, bool> Lines => new()
    {
        { 3, "DISPLAY: Trying to enable MSAA x4", true, LogLevel.Info, false },
        { 4, "AUDIO: Failed to initialize playback device", true, LogLevel.Warning, false },
        { 2, "FILEIO: something small", false, null, false },
        { 4, "GLFW: Error: 65542 Description: GLX: GLX extension not found", true, LogLevel.Error, true },
        { 4, "GLFW: Error: 65542 Description: GLX: GLX extension not found", false, LogLevel.Warning, false },
        { 4, "GLFW: Error: 65544 Description: X11: Failed to open display :9", true, LogLevel.Warning, false },
        { 4, "GLFW: Failed to initialize GLFW", true, LogLevel.Error, true },
        { 4, "GLFW: Failed to initialize Window", true, LogLevel.Error, true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void RaylibLinesKeepTheirLevelAndOnlyAFailedWindowIsFatal(int raylibLevel, string message, bool opening, LogLevel? level, bool fatal)
    {
        Assert.Equal((level, fatal), NativeChatter.Classify(raylibLevel, message, opening));
    }

    [Fact]
    public void TheRendererIsReadFromTheStartUpReport()
    {
        // The indentation and the label are stripped, and the rest is kept whole, including its
        // brackets and comma.
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", NativeChatter.RendererOf("    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)"));
        Assert.Null(NativeChatter.RendererOf("    > Vendor: Mesa"));
    }
}

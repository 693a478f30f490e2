/*
 * Pins down the command line from both ends: what CommandLine.Parse makes of an argument array,
 * and what Program.Run prints and returns for it. Two tables drive the parser tests, one pairing
 * accepted lines with a check on the resulting options, the other pairing refused lines with text
 * the error must contain. The last two tests pass string writers to Program.Run, so exit status,
 * standard output and standard error can be checked without a console.
 */
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Platform.Services;

namespace Quorvatel.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row is one argument array, already split as a shell would do it, which is why a path
    /// with a space stays whole. The predicate looks only at the options its row is about; the rows
    /// with an empty array hold the defaults. Null there means "not given", and SizeGiven tells a
    /// requested size from the default 540x960. Zero is a legal frame cap, although a frame count
    /// of zero is refused in the table below.
    /// </summary>
    public static TheoryData<string[], Func<LaunchOptions, bool>> GoodLines => new()
    {
        { [], o => !o.Headless && o.Width == 540 && o.Height == 960 && !o.SizeGiven && o.Seed is null && o.MaxFps == 60 && o.AntiAliasing == AntiAliasing.Auto && !o.Stats },
        { ["--headless", "--frames", "600"], o => o.Headless && o.Frames == 600 },
        { ["--seconds", "2.5"], o => o.Seconds == 2.5 },
        { ["--seconds=3"], o => o.Seconds == 3 },
        { ["--fixed-dt", "0.02"], o => o.FixedFrameTime == 0.02f },
        { ["--size", "1080x1920"], o => o.Width == 1080 && o.Height == 1920 && o.SizeGiven },
        { ["--aa", "fxaa", "--stats"], o => o.AntiAliasing == AntiAliasing.Fxaa && o.Stats },
        { ["--aa=msaa"], o => o.AntiAliasing == AntiAliasing.Msaa },
        { ["--aa", "off"], o => o.AntiAliasing == AntiAliasing.Off },
        { ["--size=720X1280"], o => o.Width == 720 && o.Height == 1280 },
        { ["--seed", "-42"], o => o.Seed == -42 },
        { ["--profile-dir", "/tmp/q p"], o => o.ProfileDirectory == "/tmp/q p" },
        { ["--screenshot", "shot.PNG", "--fullscreen"], o => o.ScreenshotPath == "shot.PNG" && o.Fullscreen },
        { ["--no-analytics"], o => o.NoAnalytics },
        { ["--max-fps", "0", "--stress-cubes", "1500"], o => o.MaxFps == 0 && o.StressCubes == 1500 },
        { ["-h"], o => o.ShowHelp },
        { ["--steer-speed", "1200"], o => o.SteerSpeed == 1200f },
        { ["--content-dir", "mods/content"], o => o.ContentDirectory == "mods/content" },
        { [], o => o.Autoplay is null && o.Soak is null },
        { ["--autoplay"], o => o.Autoplay == Game.Bot.AutoPlayerSkill.Perfect },
        { ["--autoplay=perfect", "--headless"], o => o.Autoplay == Game.Bot.AutoPlayerSkill.Perfect && o.Headless },
        { ["--autoplay=sloppy", "--record", "run.qrec"], o => o.Autoplay == Game.Bot.AutoPlayerSkill.Sloppy && o.RecordPath == "run.qrec" },
        { ["--autoplay=stubborn", "--headless"], o => o.Autoplay == Game.Bot.AutoPlayerSkill.Stubborn && o.Headless },
        { ["--autoplay=first-time"], o => o.Autoplay == Game.Bot.AutoPlayerSkill.FirstTime },
        { ["--soak", "500"], o => o.Soak == 500 },
        { [], o => o.RenderScale is null },
        { ["--render-scale", "auto"], o => o.RenderScale == RenderScale.Auto },
        { ["--render-scale=0.5"], o => o.RenderScale == RenderScale.Fixed(0.5f) },
        { ["--render-scale", "1.0", "--headless"], o => o.RenderScale == RenderScale.Fixed(1f) && o.Headless },
        { ["--render-scale", ".75"], o => o.RenderScale == RenderScale.Fixed(0.75f) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void AcceptsGoodLines(string[] args, Func<LaunchOptions, bool> check)
    {
        var result = CommandLine.Parse(args);
        // Success is asserted first, with the parser's error as the failure message, because the
        // options are dereferenced right after.
        Assert.True(result.Ok, result.Error);
        Assert.True(check(result.Options!));
    }

    /// <summary>
    /// The expected text is a fragment, so rows that give just the option and the rejected value
    /// leave the rest of the wording free. Some rows guard subtle cases: "--frames --headless" must
    /// not swallow the next option as a value, though the good lines accept "-42" as a seed;
    /// 99999999999 is beyond 32 bits; NaN makes every ordered comparison false, so a check of the
    /// form "below minimum or above maximum" would let it through; 0.4 and 1.01 lie just outside
    /// the scale range; and "Auto" shows that keywords are case-sensitive, unlike the x in a size
    /// or the .png ending.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--aa", "smaa" }, "--aa: 'smaa' is not one of auto, msaa, fxaa, off")]
    [InlineData(new[] { "--stats=1" }, "--stats takes no value")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames: '0'")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames: '1.5'")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds: '-1'")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds: 'NaN'")]
    [InlineData(new[] { "--fixed-dt", "2" }, "--fixed-dt: '2'")]
    [InlineData(new[] { "--size", "540" }, "--size: '540'")]
    [InlineData(new[] { "--size", "10x960" }, "--size: '10x960'")]
    [InlineData(new[] { "--size", "540x960x2" }, "--size: '540x960x2'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed: '99999999999'")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must end in .png")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot go with --headless")]
    [InlineData(new[] { "--headless", "--fullscreen" }, "cannot go with --headless")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--max-fps", "5000" }, "--max-fps: '5000'")]
    [InlineData(new[] { "--autoplay=expert" }, "--autoplay: 'expert' is not one of perfect, sloppy, stubborn, first-time")]
    [InlineData(new[] { "--autoplay=" }, "--autoplay= needs a value")]
    // The skill comes only after '=': a bare word after the option is no value of it.
    [InlineData(new[] { "--autoplay", "sloppy" }, "unexpected argument 'sloppy'")]
    [InlineData(new[] { "--autoplay", "--replay", "run.qrec" }, "--autoplay and --replay cannot go together")]
    [InlineData(new[] { "--soak", "0" }, "--soak: '0'")]
    [InlineData(new[] { "--steer-speed", "0" }, "--steer-speed: '0'")]
    [InlineData(new[] { "--render-scale", "0.4" }, "--render-scale: '0.4' is not auto or a scale from 0.5 to 1.0")]
    [InlineData(new[] { "--render-scale", "1.01" }, "--render-scale: '1.01'")]
    [InlineData(new[] { "--render-scale", "NaN" }, "--render-scale: 'NaN'")]
    [InlineData(new[] { "--render-scale", "Auto" }, "--render-scale: 'Auto'")]
    [InlineData(new[] { "--render-scale", "75%" }, "--render-scale: '75%'")]
    [InlineData(new[] { "--render-scale" }, "--render-scale needs a value")]
    public void RefusesBadLinesNamingTheOption(string[] args, string expected)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.Ok);
        // The error must name the culprit, not merely exist, so a line refused for another reason
        // fails here.
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void RefusedLinePrintsUsageAndExitsWithTwo()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // "huge" has no width and height to split, so parsing fails and the status must be the
        // usage code.
        int status = Program.Run(["--size", "huge"], stdout, stderr);
        Assert.Equal(Program.ExitUsage, status);
        Assert.Contains("--size: 'huge'", stderr.ToString());
        Assert.Contains("Usage: Quorvatel", stderr.ToString());
        // Error and usage text both belong on standard error; a caller that captures standard
        // output must get nothing from a refused line.
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void HelpPrintsUsageAndExitsWithZero()
    {
        var stdout = new StringWriter();
        // Asking for help is a success, so the usage text goes to standard output here, the
        // opposite stream from a refused line.
        int status = Program.Run(["--help"], stdout, new StringWriter());
        Assert.Equal(Program.ExitOk, status);
        // Looks for the names alone, which leaves order and descriptions of the help text free to
        // change. The list is kept by hand: a new option is not checked until its name is added.
        foreach (var option in new[] { "--profile-dir", "--headless", "--seconds", "--frames", "--fixed-dt", "--screenshot", "--size", "--fullscreen", "--seed", "--no-analytics", "--autoplay", "--soak" })
            Assert.Contains(option, stdout.ToString());
    }
}

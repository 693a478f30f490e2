/*
 * Checks the analytics client that buffers reported events and appends them to a file as one JSON
 * object a line. ReportEvent only collects; SendBufferedEvents writes the buffer out and empties
 * it, so the tests report, send and then read the file back. A fake clock gives exact event times.
 * The last tests show that a disabled client leaves no file and that a failing one neither throws
 * nor fills the log.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Platform.Tests.Services;

public class JsonLinesAnalyticsClientTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 10, 15, 30, TimeSpan.Zero);
    private readonly FakeTimeProvider clock = new(Start);
    private readonly MemoryLog log = new();

    /// <summary>
    /// Pairs up a flat list, so "result", "lose" becomes one entry with that key and value. The
    /// length is halved rounding down, so a trailing key without a value is dropped; no arguments
    /// give an empty array.
    /// </summary>
    private static KeyValuePair<string, string>[] Params(params string[] keysAndValues)
    {
        var result = new KeyValuePair<string, string>[keysAndValues.Length / 2];
        for (int i = 0; i < result.Length; i++) result[i] = new(keysAndValues[2 * i], keysAndValues[2 * i + 1]);
        return result;
    }

    [Fact]
    public void SentEventsBecomeOneJsonObjectALineInReportOrder()
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        var client = new JsonLinesAnalyticsClient(path, log, clock, enabled: true);

        client.ReportEvent("level_start", Params("level_count", "7"));
        clock.Advance(TimeSpan.FromSeconds(12.5));
        // The note holds quotes and a line break; unless the break is escaped, the event would
        // spread over two lines and the count below would be 3.
        client.ReportEvent("level_finish", Params("result", "lose", "level_count", "7", "note", "a \"b\"\nc"));
        // Time passes between report and send, so the check of 12.5 seconds below proves that the
        // time is taken at the report.
        clock.Advance(TimeSpan.FromMinutes(1));
        client.SendBufferedEvents();

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        var root = second.RootElement;
        // Comparing the names as a sequence fixes their order in the file too, not just their
        // presence.
        Assert.Equal(new[] { "time", "event", "params" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Start.AddSeconds(12.5).UtcDateTime, root.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Equal("level_finish", root.GetProperty("event").GetString());
        Assert.Equal(
            new[] { ("result", "lose"), ("level_count", "7"), ("note", "a \"b\"\nc") },
            root.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_start", first.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void TheFileIsReadableByItsOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows has no Unix file modes");
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        var client = new JsonLinesAnalyticsClient(path, log, clock, enabled: true);

        client.ReportEvent("level_start", Params("level_count", "1"));
        client.SendBufferedEvents();

        // This is 0600: no rights for group or others.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void EachSendAppendsOnlyWhatWasReportedSince()
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        var client = new JsonLinesAnalyticsClient(path, log, clock, enabled: true);

        client.ReportEvent("a", Params());
        client.SendBufferedEvents();
        // A second send with nothing new must not repeat "a" or add an empty line.
        client.SendBufferedEvents();
        client.ReportEvent("b", Params());
        client.SendBufferedEvents();

        Assert.Equal(new[] { "a", "b" }, File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        Assert.Equal(0, client.BufferedCount);
    }

    [Fact]
    public void DisabledClientWritesNothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        var client = new JsonLinesAnalyticsClient(path, log, clock, enabled: false);

        client.ReportEvent("level_start", Params("level_count", "1"));
        client.SendBufferedEvents();

        // Not even an empty file may appear, and the count below shows that the event was not kept
        // in memory either.
        Assert.False(File.Exists(path));
        Assert.Equal(0, client.BufferedCount);
    }

    [Fact]
    public void UnwritableFileIsLoggedOnceAndNeverThrows()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("blocker"), "");
        // The folder part of the path is a regular file, so each of the three sends fails.
        var client = new JsonLinesAnalyticsClient(Path.Combine(folder.File("blocker"), "analytics.jsonl"), log, clock, enabled: true);

        for (int i = 0; i < 3; i++)
        {
            client.ReportEvent("level_start", Params("level_count", "1"));
            client.SendBufferedEvents();
        }

        // Three failed sends give one log line, so a lasting fault does not flood the log.
        Assert.Single(log.Lines);
        // Events that could not be written are dropped, which keeps the buffer from growing while
        // the file stays unwritable.
        Assert.Equal(0, client.BufferedCount);
    }
}

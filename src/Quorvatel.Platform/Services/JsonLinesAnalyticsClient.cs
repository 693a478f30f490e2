using System.Buffers;
using System.Text.Json;
using Quorvatel.Platform.Core;

namespace Quorvatel.Platform.Services;

/// <summary>
/// The desktop's analytics: events are held until <see cref="SendBufferedEvents"/>, then appended to a file, one
/// JSON object a line: <c>{"time":"…Z","event":"…","params":{…}}</c>. Analytics must never hurt the game, so
/// nothing here throws; a file that cannot be written is logged once and the events are dropped.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    private readonly List<Pending> buffer = new();
    private readonly ArrayBufferWriter<byte> bytes = new(1024);
    private readonly ILog log;
    private readonly TimeProvider clock;
    private bool failureLogged;

    public JsonLinesAnalyticsClient(string path, ILog log, TimeProvider clock, bool enabled)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        Path = path;
        this.log = log;
        this.clock = clock;
        Enabled = enabled;
    }

    /// <summary>Size past which the file is started afresh, the old one kept as <see cref="PreviousPath"/>.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    public string Path { get; }
    public string PreviousPath => System.IO.Path.ChangeExtension(Path, ".previous.jsonl");
    /// <summary>Off: events are neither kept nor written.</summary>
    public bool Enabled { get; }
    public int BufferedCount => buffer.Count;

    public void ReportEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (!Enabled) return;
        try
        {
            // Copied because the event is written later, when the caller may have changed its
            // list. A null list becomes an empty array, so the loop below does not touch it.
            var copy = parameters is null ? [] : new KeyValuePair<string, string>[parameters.Count];
            for (int i = 0; i < copy.Length; i++) copy[i] = parameters![i];
            buffer.Add(new Pending(clock.GetUtcNow().UtcDateTime, name ?? "", copy));
        }
        catch (Exception ex)
        {
            Fail($"could not record event '{name}'", ex);
        }
    }

    public void SendBufferedEvents()
    {
        if (!Enabled || buffer.Count == 0) return;
        try
        {
            bytes.Clear();
            using (var writer = new Utf8JsonWriter(bytes))
            {
                foreach (var e in buffer)
                {
                    writer.WriteStartObject();
                    writer.WriteString("time", e.Time);
                    writer.WriteString("event", e.Name);
                    writer.WriteStartObject("params");
                    foreach (var p in e.Parameters) writer.WriteString(p.Key ?? "", p.Value);
                    writer.WriteEndObject();
                    writer.WriteEndObject();
                    writer.Flush();
                    bytes.Write("\n"u8);
                    writer.Reset(bytes);
                }
            }
            string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The player's own record, like the profile: owner-only, never through a link, never into a pipe.
            using var file = GuardedFiles.OpenAppend(Path);
            if (file.Length > MaxFileBytes)
            {
                // Kept as the one previous file: the record stays bounded however long the game is played.
                file.Dispose();
                File.Move(Path, PreviousPath, overwrite: true);
                using var fresh = GuardedFiles.OpenAppend(Path);
                fresh.Write(bytes.WrittenSpan);
                return;
            }
            file.Write(bytes.WrittenSpan);
        }
        catch (Exception ex)
        {
            Fail($"could not write '{Path}'", ex);
        }
        finally
        {
            buffer.Clear();
        }
    }

    private void Fail(string what, Exception ex)
    {
        // One flag covers recording and writing: a failed record also silences later write
        // failures.
        if (failureLogged) return;
        failureLogged = true;
        log.Warning($"Analytics {what}: {ex.Message}. Further analytics failures are not logged.");
    }

    private readonly record struct Pending(DateTime Time, string Name, KeyValuePair<string, string>[] Parameters);
}

using System.Text.Json;

namespace Quorvatel.Platform.Services;

/// <summary>What the preference store knows about one file on disk: whether it can be read, its parsed keys, why not,
/// and how a bad one is moved out of the way without ever being deleted.</summary>
internal static class PreferenceFile
{
    internal enum ReadResult { Missing, Good, Bad, Unusable }

    /// <summary>Largest file taken as preferences; anything bigger is damage, and reading it could exhaust memory.</summary>
    internal const long MaxFileBytes = 16 * 1024 * 1024;

    internal static ReadResult NotAFile(string file, string what, out string reason)
    {
        reason = $"'{file}' is {what}, not a regular file; it was left alone and nothing is saved over it. Move it away and start again.";
        return ReadResult.Unusable;
    }

    internal static string Describe(UnixFiles.Kind kind) => kind switch
    {
        UnixFiles.Kind.Directory => "a folder",
        UnixFiles.Kind.Fifo => "a named pipe (FIFO)",
        UnixFiles.Kind.Socket => "a socket",
        UnixFiles.Kind.Symlink => "a symlink",
        _ => "a device",
    };

    internal static ReadResult TryRead(string file, out Dictionary<string, string>? data, out string reason, out byte[]? bytes)
    {
        data = null;
        reason = "";
        bytes = null;
        try
        {
            // Checked again on the open descriptor: the name may have changed since it was inspected.
            using var stream = GuardedFiles.OpenRead(file, long.MaxValue, followLink: true);
            if (stream.Length > MaxFileBytes)
            {
                reason = $"is {stream.Length} bytes long, far more than preferences ever take";
                return ReadResult.Bad;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException || ex is GuardedFileException { Errno: UnixFiles.EACCES or UnixFiles.EPERM })
        {
            // Not damaged, only not ours to read (say, left by a run as root): moving it or saving over it loses it.
            reason = CannotOpen(file, ex is GuardedFileException g ? UnixFiles.Describe(g.Errno) : ex.Message);
            return ReadResult.Unusable;
        }
        catch (IOException ex)
        {
            reason = $"could not be read ({ex.Message})";
            return ReadResult.Bad;
        }

        // Editors may put a byte order mark in front; the JSON reader does not take one.
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        try { data = JsonSerializer.Deserialize(text, PreferencesJsonContext.Readable.DictionaryStringString); }
        catch (JsonException ex)
        {
            reason = $"is not a JSON object of strings ({ex.Message})";
            return ReadResult.Bad;
        }
        if (data is null)
        {
            reason = "holds JSON null instead of an object";
            return ReadResult.Bad;
        }
        foreach (var pair in data)
        {
            if (pair.Value is null)
            {
                reason = $"holds null for key '{pair.Key}'";
                data = null;
                return ReadResult.Bad;
            }
        }
        return ReadResult.Good;
    }

    internal static string CannotOpen(string file, string message)
    {
        string whose = "";
        string fix = "make it readable to you again";
        if (UnixFiles.Inspect(file) is { Kind: not UnixFiles.Kind.Missing } e)
        {
            string owner = UnixFiles.UserName(e.Owner);
            whose = $" (owned by {owner}, mode {UnixFiles.Octal(e.Mode)})";
            if (UnixFiles.CurrentUser() is { } me && me != e.Owner)
                fix = $"give it back to yourself, e.g. 'sudo chown {UnixFiles.UserName(me)} \"{file}\"'";
            else fix = $"make it readable, e.g. 'chmod 600 \"{file}\"'";
        }
        return $"'{file}' cannot be opened{whose}: {message.TrimEnd('.')}. It is not damaged and was left alone; nothing is saved over it. To go on, {fix}.";
    }

    /// <summary>Moves a bad file to "name.corrupt-stamp" (with a counter if that exists) and says where it went.</summary>
    internal static string MoveAside(string file, string stamp)
    {
        string target = $"{file}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            if (UnixFiles.Inspect(file) is { Kind: UnixFiles.Kind.Directory } || (OperatingSystem.IsWindows() && Directory.Exists(file))) Directory.Move(file, target);
            else File.Move(file, target, overwrite: false);
            return $"kept it as '{Path.GetFileName(target)}'";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({ex.Message}), left it in place";
        }
    }

    internal static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}

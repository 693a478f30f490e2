namespace Quorvatel.Desktop.Hosting;

/// <summary>Where the player's files live, and making that folder private to its owner.</summary>
internal static class ProfileFolder
{
    public const string AppFolderName = "quorvatel";
    public const string LockFileName = "quorvatel.lock";

    /// <summary>$XDG_DATA_HOME/quorvatel, else ~/.local/share/quorvatel (the local application data folder elsewhere).</summary>
    public static string DefaultPath(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        string? xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative value.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder if needed; a folder made here is readable by its owner only.</summary>
    public static string Ensure(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return full;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(full);
        }
        else
        {
            const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Directory.CreateDirectory(full, ownerOnly);
            // The umask may have narrowed the mode further or an odd one widened it: say it exactly.
            File.SetUnixFileMode(full, ownerOnly);
        }
        return full;
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> as a file its owner alone can read, whatever the umask.</summary>
    public static void WriteOwnerOnly(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        // A file left by an older run keeps its mode through Create: say it again.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        using var writer = new StreamWriter(stream);
        writer.Write(text);
    }

    /// <summary>Makes a file the program wrote (a screenshot, a clip) its owner's alone.</summary>
    public static void MakeOwnerOnly(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path)) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    /// <summary>
    /// Holds the folder for this run: two instances on one profile would overwrite each other's saves. The lock
    /// goes with the process, however it ends. Null, with the reason, when another instance holds it.
    /// </summary>
    public static FileStream? TryLock(string folder, out string? problem)
    {
        string path = Path.Combine(folder, LockFileName);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix, released when the process ends.
            var stream = new FileStream(path, options);
            problem = null;
            return stream;
        }
        catch (IOException)
        {
            problem = $"Quorvatel is already running with the profile folder '{folder}' (another instance holds '{LockFileName}'). " +
                "Close it first, or start this one with --profile-dir and another folder.";
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"The profile folder '{folder}' cannot be locked for this run ({ex.Message}): check that the folder and '{LockFileName}' in it are yours.";
            return null;
        }
    }
}

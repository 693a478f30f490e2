using Quorvatel.Platform.Services;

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

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode GroupOrOthers = (UnixFileMode)0x3F;

    /// <summary>
    /// Creates the folder if needed, each folder made on the way readable by its owner only. A folder that was there
    /// already must be this user's: one open to others is tightened (said in <paramref name="note"/>); another user's,
    /// or a link to one, is refused with <see cref="ProfileFolderRefusedException"/>.
    /// </summary>
    public static string Ensure(string path, out string? note)
    {
        note = null;
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(full);
            return full;
        }
        CreateOwnerOnly(full);
        if (UnixFiles.Inspect(full) is not { } entry || UnixFiles.CurrentUser() is not { } me) return full;
        string folder = full;
        if (entry.Kind == UnixFiles.Kind.Symlink)
        {
            if (entry.Owner != me) throw Refused(full, $"is a symlink made by {UnixFiles.UserName(entry.Owner)}, not by you", null);
            folder = Directory.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
            if (UnixFiles.Inspect(folder) is not { } target) return full;
            entry = target;
        }
        if (entry.Kind != UnixFiles.Kind.Directory) throw Refused(full, "is not a folder", null);
        if (entry.Owner != me)
        {
            string where = folder == full ? "" : $" (a symlink to '{folder}')";
            throw Refused(full, $"{where} belongs to {UnixFiles.UserName(entry.Owner)} (mode {UnixFiles.Octal(entry.Mode)}), not to you ({UnixFiles.UserName(me)})".TrimStart(),
                $"take it back with 'sudo chown -R {UnixFiles.UserName(me)} \"{folder}\" && chmod 700 \"{folder}\"'");
        }
        if ((entry.Mode & GroupOrOthers) != 0)
        {
            // Anyone else who may write here could plant links for the game's own writes to follow.
            File.SetUnixFileMode(folder, OwnerOnly);
            note = $"The profile folder '{folder}' was open to others (mode {UnixFiles.Octal(entry.Mode)}); it is now readable by you only (0700).";
        }
        return full;
    }

    private static ProfileFolderRefusedException Refused(string folder, string what, string? fix) =>
        new($"The profile folder '{folder}' {what}; Quorvatel keeps your profile only in a folder of your own. " +
            $"Start with --profile-dir and a folder of yours{(fix is null ? "" : ", or " + fix)}.");

    /// <summary>Makes the missing folders of <paramref name="full"/>, parents included, each 0700 whatever the umask.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void CreateOwnerOnly(string full)
    {
        var missing = new Stack<string>();
        for (string? f = full; f is not null && !Directory.Exists(f) && !File.Exists(f); f = Path.GetDirectoryName(f)) missing.Push(f);
        while (missing.TryPop(out var f))
        {
            Directory.CreateDirectory(f, OwnerOnly);
            // The umask may have narrowed the mode further or an odd one widened it: say it exactly.
            File.SetUnixFileMode(f, OwnerOnly);
        }
    }

    /// <summary>
    /// Holds the folder for this run: two instances on one profile would overwrite each other's saves. The lock
    /// goes with the process, however it ends. Null, with the reason, when it cannot be taken.
    /// </summary>
    public static FileStream? TryLock(string folder, out string? problem)
    {
        string path = Path.Combine(folder, LockFileName);
        FileStream stream;
        try
        {
            // On Linux an flock of our own below; elsewhere FileShare.None locks the file as it opens.
            stream = GuardedFiles.OpenForLock(path);
        }
        catch (GuardedFileException ex)
        {
            problem = $"The profile folder '{folder}' cannot be locked for this run: {ex.Message}.{LockFix(path, ex.Errno)}";
            return null;
        }
        catch (IOException ex) when (!OperatingSystem.IsLinux())
        {
            problem = $"Quorvatel is already running with the profile folder '{folder}' (another instance holds '{LockFileName}'; {ex.Message}). " +
                "Close it first, or start this one with --profile-dir and another folder.";
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"The profile folder '{folder}' cannot be locked for this run ({ex.Message}).{LockFix(path, UnixFiles.EACCES)}";
            return null;
        }
        if (!OperatingSystem.IsLinux())
        {
            problem = null;
            return stream;
        }
        int errno = UnixFiles.TryLockExclusive(stream.SafeFileHandle);
        if (errno == 0)
        {
            problem = null;
            return stream;
        }
        stream.Dispose();
        problem = errno == UnixFiles.EAGAIN
            ? $"Quorvatel is already running with the profile folder '{folder}' (another instance holds '{LockFileName}'). " +
                "Close it first, or start this one with --profile-dir and another folder."
            : $"The profile folder '{folder}' cannot be locked for this run: '{path}' refused the lock ({UnixFiles.Describe(errno)}).";
        return null;
    }

    /// <summary>Who owns the lock file and how to get past it: it holds nothing, so removing it loses nothing.</summary>
    private static string LockFix(string path, int errno)
    {
        if (errno is UnixFiles.EROFS or UnixFiles.ENOSPC or UnixFiles.EDQUOT)
            return " Start with --profile-dir and a folder on a disk that can be written.";
        // A link or another user's file: the message says so and how to clear it already.
        if (errno != UnixFiles.EACCES || UnixFiles.Inspect(path) is not { Kind: not UnixFiles.Kind.Missing } e) return "";
        string mine = UnixFiles.CurrentUser() is { } me ? UnixFiles.UserName(me) : "you";
        string owner = UnixFiles.UserName(e.Owner);
        string sudo = owner == mine ? "" : "sudo ";
        return $" '{LockFileName}' is owned by {owner} with mode {UnixFiles.Octal(e.Mode)}; it holds nothing, so remove it " +
            $"('{sudo}rm \"{path}\"') and start again.";
    }
}

/// <summary>The profile folder is not the player's own; the message names its owner and mode and what to do.</summary>
internal sealed class ProfileFolderRefusedException(string message) : Exception(message);

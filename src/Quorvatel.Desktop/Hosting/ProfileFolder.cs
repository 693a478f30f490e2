namespace Quorvatel.Desktop.Hosting;

/// <summary>Where the player's files live, and making that folder private to its owner.</summary>
internal static class ProfileFolder
{
    public const string AppFolderName = "quorvatel";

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
}

using System.Runtime.InteropServices;

namespace Quorvatel.Platform.Services;

/// <summary>
/// The few file-system questions .NET leaves unanswered on Linux: what kind of file a name is (without opening it,
/// since opening a FIFO blocks), who owns it, and syncing a folder after a rename. Elsewhere the answers are
/// "unknown" and callers fall back to the portable calls.
/// </summary>
internal static class UnixFiles
{
    public enum Kind { Missing, Regular, Directory, Symlink, Fifo, Socket, Device }

    public readonly record struct Entry(Kind Kind, uint Owner, UnixFileMode Mode, long Size);

    public const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerOnlyFolder = OwnerReadWrite | UnixFileMode.UserExecute;

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    // Type, mode, owner and size; the struct's layout is the same on every Linux architecture.
    private const uint StatxWanted = 0x1 | 0x2 | 0x8 | 0x200;
    private const int StatxSize = 256;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    /// <summary>The entry at <paramref name="path"/> itself (a symlink is reported as one), or null when this system cannot say.</summary>
    public static Entry? Inspect(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        int rc;
        try { rc = statx(AtFdCwd, path, AtSymlinkNoFollow, StatxWanted, buffer); }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { return null; }
        if (rc != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is ENOENT or ENOTDIR ? new Entry(Kind.Missing, 0, 0, 0) : null;
        }
        uint owner = BitConverter.ToUInt32(buffer, 20);
        int mode = BitConverter.ToUInt16(buffer, 28);
        long size = BitConverter.ToInt64(buffer, 40);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0xA000 => Kind.Symlink,
            0x1000 => Kind.Fifo,
            0xC000 => Kind.Socket,
            _ => Kind.Device,
        };
        return new Entry(kind, owner, (UnixFileMode)(mode & 0xFFF), size);
    }

    /// <summary>The user this process runs as, or null off Unix.</summary>
    public static uint? CurrentUser()
    {
        if (OperatingSystem.IsWindows()) return null;
        try { return geteuid(); }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { return null; }
    }

    /// <summary>The login name of a user id from /etc/passwd, else the number.</summary>
    public static string UserName(uint id)
    {
        try
        {
            foreach (var line in File.ReadLines("/etc/passwd"))
            {
                var parts = line.Split(':');
                if (parts.Length > 2 && uint.TryParse(parts[2], out var uid) && uid == id) return parts[0];
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return $"user {id}";
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable: without it a power cut may bring back the old name.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd;
        try { fd = open(folder, 0 /* O_RDONLY */ | 0x80000 /* O_CLOEXEC */); }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { return; }
        if (fd < 0) throw new IOException($"the folder could not be opened to sync it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"the folder could not be synced (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

#pragma warning disable SYSLIB1054 // Plain DllImport keeps this assembly free of unsafe code.
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc")]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}

using System.Runtime.InteropServices;

namespace Quorvatel.Platform.Services;

/// <summary>
/// The few file-system questions .NET leaves unanswered on Linux: what kind of file a name is (without opening it,
/// since opening a FIFO blocks), who owns it, and syncing a folder after a rename. Elsewhere the answers are
/// "unknown" and callers fall back to the portable calls.
/// </summary>
public static class UnixFiles
{
    public enum Kind { Missing, Regular, Directory, Symlink, Fifo, Socket, Device }

    public readonly record struct Entry(Kind Kind, uint Owner, UnixFileMode Mode, long Size);

    public const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerOnlyFolder = OwnerReadWrite | UnixFileMode.UserExecute;

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    // Type, mode, owner and size; the struct's layout is the same on every Linux architecture.
    private const uint StatxWanted = 0x1 | 0x2 | 0x8 | 0x200;
    private const int StatxSize = 256;
    public const int ENOENT = 2;
    private const int ENOTDIR = 20;

    // open(2) flags; the link and directory bits differ between the Arm ports and the rest.
    public const int ReadOnly = 0x0, WriteOnly = 0x1, ReadWrite = 0x2, Create = 0x40, Exclusive = 0x80, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    public const int EAGAIN = 11, EACCES = 13, EEXIST = 17, EISDIR = 21, EFBIG = 27, ENOSPC = 28, EROFS = 30, ELOOP = 40, ENXIO = 6, EDQUOT = 122, EPERM = 1;

    /// <summary>open(2): the descriptor, or -1 with <paramref name="errno"/> set. Linux only.</summary>
    public static int Open(string path, int flags, UnixFileMode mode, out int errno)
    {
        int fd = open(path, flags, (int)mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>An exclusive advisory lock that does not wait: 0, or the errno (EAGAIN: someone holds it).</summary>
    public static int TryLockExclusive(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return flock((int)handle.DangerousGetHandle(), 2 /* LOCK_EX */ | 4 /* LOCK_NB */) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Makes a write past the file-size limit (ulimit -f) fail with EFBIG instead of killing the process, so it is
    /// reported as the failed save it is.
    /// </summary>
    public static void IgnoreFileSizeSignal()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = signal(25 /* SIGXFSZ */, 1 /* SIG_IGN */); }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>The C library's text for an errno.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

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
        return Decode(buffer);
    }

    /// <summary>What an open file is, asked of the descriptor itself so nothing can swap the name in between; null off Linux.</summary>
    public static Entry? Inspect(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxWanted, buffer) != 0) return null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { return null; }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        return Decode(buffer);
    }

    private static Entry Decode(byte[] buffer)
    {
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

    /// <summary>A mode as chmod writes it, e.g. 0755.</summary>
    public static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(4, '0');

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

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc")]
    private static extern nint signal(int signum, nint handler);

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

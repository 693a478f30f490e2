using Microsoft.Win32.SafeHandles;

namespace Quorvatel.Platform.Services;

/// <summary>
/// Opening files that someone else may have prepared: in a folder another user could once write into, a name may
/// be a symlink to any file, a named pipe that blocks the opener for good, or a device that never ends. On Linux
/// every open here goes through open(2) with the flags that rule those out (no link followed where none is
/// expected, O_EXCL where a file is created, O_NONBLOCK where a pipe could stand) and the descriptor itself is then
/// checked to be a regular file of a bounded size. Elsewhere the portable calls do what they can.
/// </summary>
public static class GuardedFiles
{
    /// <summary>Opens an existing file to read. It must be a regular file of at most <paramref name="maxBytes"/>;
    /// a symlink at the name is followed only when <paramref name="followLink"/>.</summary>
    public static FileStream OpenRead(string path, long maxBytes, bool followLink)
    {
        var stream = OpenChecked(path, UnixFiles.ReadOnly | UnixFiles.NonBlocking | (followLink ? 0 : UnixFiles.NoFollow), 0, FileAccess.Read, owned: false);
        long length = stream.Length;
        if (length > maxBytes)
        {
            stream.Dispose();
            throw new GuardedFileException($"'{path}' is {length} bytes long, more than the {maxBytes} bytes such a file may have", 0);
        }
        return stream;
    }

    /// <summary>The whole of a file that <see cref="OpenRead"/> accepts.</summary>
    public static byte[] ReadAll(string path, long maxBytes, bool followLink)
    {
        using var stream = OpenRead(path, maxBytes, followLink);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Creates a file that must not exist yet (a symlink at the name counts as existing), readable and
    /// writable by its owner only, whatever the umask.</summary>
    public static FileStream CreateNew(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFiles.OwnerReadWrite;
            return new FileStream(path, options);
        }
        var stream = OpenChecked(path, UnixFiles.WriteOnly | UnixFiles.Create | UnixFiles.Exclusive | UnixFiles.NoFollow, UnixFiles.OwnerReadWrite, FileAccess.Write, owned: true);
        File.SetUnixFileMode(stream.SafeFileHandle, UnixFiles.OwnerReadWrite);
        return stream;
    }

    /// <summary>Opens a file to add to its end, creating it owner-only. An existing one must be a regular file of
    /// this user's, not a link.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux()) return PortableOpen(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var stream = OpenChecked(path, UnixFiles.WriteOnly | UnixFiles.Append | UnixFiles.Create | UnixFiles.NoFollow | UnixFiles.NonBlocking,
            UnixFiles.OwnerReadWrite, FileAccess.Write, owned: true);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Opens (creating it owner-only) a file to hold an advisory lock on; not a link, a regular file of this user's.</summary>
    public static FileStream OpenForLock(string path)
    {
        if (!OperatingSystem.IsLinux()) return PortableOpen(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        return OpenChecked(path, UnixFiles.ReadWrite | UnixFiles.Create | UnixFiles.NoFollow | UnixFiles.NonBlocking,
            UnixFiles.OwnerReadWrite, FileAccess.ReadWrite, owned: true);
    }

    /// <summary>
    /// Puts <paramref name="bytes"/> under <paramref name="path"/> by writing a fresh file beside it and renaming it
    /// over the name: a link at either name is replaced, never written through.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        string temp = path + ".tmp";
        DeleteLeftover(temp);
        try
        {
            using (var stream = CreateNew(temp)) Write(stream, temp, bytes, flushToDisk);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Writes and flushes; a write past the file-size limit (ulimit -f, the signal being ignored) is the
    /// I/O failure it is, not the argument error .NET reports it as.</summary>
    public static void Write(FileStream stream, string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new GuardedFileException($"'{path}' would grow past the file-size limit this process runs under (ulimit -f)", UnixFiles.EFBIG);
        }
    }

    /// <summary>Removes a file or link left at <paramref name="path"/>; a folder there is an error that names it.</summary>
    public static void DeleteLeftover(string path)
    {
        if (UnixFiles.Inspect(path) is { Kind: UnixFiles.Kind.Directory })
            throw new GuardedFileException($"'{path}' is a folder where the game keeps a temporary file; move it away", UnixFiles.EISDIR);
        File.Delete(path);
    }

    private static FileStream PortableOpen(string path, FileMode mode, FileAccess access, FileShare share)
    {
        if (File.Exists(path) && new FileInfo(path).LinkTarget is not null)
            throw new GuardedFileException($"'{path}' is a symbolic link, which the game does not follow here; remove it", UnixFiles.ELOOP);
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFiles.OwnerReadWrite;
        return new FileStream(path, options);
    }

    private static FileStream OpenChecked(string path, int flags, UnixFileMode mode, FileAccess access, bool owned)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (flags == 0 || access == FileAccess.Read)
            {
                if (!File.Exists(path)) throw new FileNotFoundException($"'{path}' does not exist", path);
                return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            return PortableOpen(path, FileMode.OpenOrCreate, access, FileShare.Read);
        }
        int fd = UnixFiles.Open(path, flags | UnixFiles.CloseOnExec, mode, out int errno);
        if (fd < 0) throw Failure(path, errno);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var entry = UnixFiles.Inspect(handle) ?? throw new GuardedFileException($"'{path}' could not be examined once opened", 0);
            if (entry.Kind != UnixFiles.Kind.Regular)
                throw new GuardedFileException($"'{path}' is {What(entry.Kind)}, not a regular file; it was left alone", 0);
            if (owned && UnixFiles.CurrentUser() is { } me && entry.Owner != me)
                throw new GuardedFileException($"'{path}' belongs to {UnixFiles.UserName(entry.Owner)} (mode {UnixFiles.Octal(entry.Mode)}), not to you; " +
                    $"it was left alone. Remove it (e.g. 'sudo rm \"{path}\"') and start again", UnixFiles.EPERM);
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>What a failed open means, in words that say which file and what to do.</summary>
    internal static GuardedFileException Failure(string path, int errno) => errno switch
    {
        UnixFiles.ELOOP => new($"'{path}' is a symbolic link, which the game does not follow here; it was left alone. Remove it and start again", errno),
        UnixFiles.ENXIO => new($"'{path}' is a named pipe (FIFO) or a device, not a regular file; it was left alone", errno),
        UnixFiles.EEXIST => new($"'{path}' already exists", errno),
        UnixFiles.EROFS => new($"'{path}' is on a read-only file system", errno),
        UnixFiles.ENOSPC => new($"'{path}' cannot be written: the disk holding it is full or has no free inodes left", errno),
        UnixFiles.EDQUOT => new($"'{path}' cannot be written: your disk quota is used up", errno),
        UnixFiles.ENOENT => new($"'{path}' does not exist", errno),
        _ => new($"'{path}' cannot be opened: {UnixFiles.Describe(errno)}", errno),
    };

    private static string What(UnixFiles.Kind kind) => kind switch
    {
        UnixFiles.Kind.Directory => "a folder",
        UnixFiles.Kind.Fifo => "a named pipe (FIFO)",
        UnixFiles.Kind.Socket => "a socket",
        UnixFiles.Kind.Symlink => "a symbolic link",
        _ => "a device",
    };
}

/// <summary>A file refused or failed by <see cref="GuardedFiles"/>; the message names it and says why.</summary>
public sealed class GuardedFileException(string message, int errno) : IOException(message)
{
    /// <summary>The C library's error number, or 0 when the file was opened and then refused.</summary>
    public int Errno { get; } = errno;

    public bool NotFound => Errno == UnixFiles.ENOENT;
}

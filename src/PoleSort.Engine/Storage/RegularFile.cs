using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PoleSort.Engine;

/// <summary>
/// Opens a file only if it is a regular one, and never waits to find out: the open itself does not block
/// (a named pipe with nobody at its other end would hang it), and the opened file is then checked, so
/// nothing put at the path between a check and the open can slip through.
/// </summary>
public static partial class RegularFile
{
    public const string NotRegular = "not a regular file";

    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int NoCtty = 0x100;
    private const int NonBlock = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int SetFlags = 4;
    private const int GetFlags = 3;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int Unlock = 8;

    /// <summary>The file opened for reading, or null: missing (no problem) or refused (<paramref name="problem"/> says why).</summary>
    public static FileStream? TryOpenRead(string path, out string? problem) => Open(path, ReadOnly, exclusive: false, out problem);

    /// <summary>
    /// The file created or emptied for writing, or null with <paramref name="problem"/>. An exclusive open takes the
    /// file's write lock first and fails rather than empty a file another writer is filling.
    /// </summary>
    /// <exception cref="IOException">The system refused it for a reason other than the file's kind (a full disk, ...).</exception>
    public static FileStream? TryCreate(string path, bool exclusive, out string? problem) => Open(path, WriteOnly | Create, exclusive, out problem);

    /// <summary>
    /// Closes a file opened exclusively, its lock dropped first: a child process started meanwhile holds a copy of
    /// the descriptor until it runs its program, and with it the lock on what is by then the renamed file.
    /// </summary>
    public static void Close(FileStream stream)
    {
        if (OperatingSystem.IsLinux() && !stream.SafeFileHandle.IsClosed)
        {
            _ = Flock((int)stream.SafeFileHandle.DangerousGetHandle(), Unlock);
        }

        stream.Dispose();
    }

    private static FileStream? Open(string path, int flags, bool exclusive, out string? problem)
    {
        problem = null;
        bool write = (flags & WriteOnly) != 0;
        if (!OperatingSystem.IsLinux())
        {
            return OpenElsewhere(path, write, exclusive, out problem);
        }

        int fd = OpenFile(path, flags | NonBlock | CloseOnExec | NoCtty, 0x1B6 /* 0666 less the umask */);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            switch (errno)
            {
                case 2 when !write:
                    return null;
                case 6 or 21 or 40:
                    // ENXIO: a pipe nobody reads; EISDIR; ELOOP.
                    problem = NotRegular;
                    return null;
                case 13 or 1 or 30:
                    throw new UnauthorizedAccessException($"{Marshal.GetPInvokeErrorMessage(errno)}: '{path}'");
                default:
                    throw new IOException($"{Marshal.GetPInvokeErrorMessage(errno)}: '{path}'", errno);
            }
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (FileKind.TypeOf(fd) is { } type && type != FileKind.TypeRegular)
            {
                problem = NotRegular;
                handle.Dispose();
                return null;
            }

            _ = Fcntl(fd, SetFlags, Fcntl(fd, GetFlags, 0) & ~NonBlock);
            if (exclusive && Flock(fd, LockExclusive | LockNoWait) != 0)
            {
                problem = "another writer holds it";
                handle.Dispose();
                return null;
            }

            var stream = new FileStream(handle, write ? FileAccess.Write : FileAccess.Read, 1);
            if (write)
            {
                // Emptied only once it is ours, as .NET does.
                stream.SetLength(0);
            }

            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream? OpenElsewhere(string path, bool write, bool exclusive, out string? problem)
    {
        problem = null;
        switch (FileKind.Of(path))
        {
            case FileKindResult.Missing when !write:
                return null;
            case FileKindResult.NotRegular:
                problem = NotRegular;
                return null;
            default:
                break;
        }

        try
        {
            return write
                ? new FileStream(path, FileMode.Create, FileAccess.Write, exclusive ? FileShare.None : FileShare.Read, 1)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        }
        catch (Exception e) when (!write && e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}

using System.Runtime.InteropServices;

namespace PoleSort.Engine;

/// <summary>What a path names once links are followed: a regular file, something else, or nothing.</summary>
public enum FileKindResult
{
    Missing,
    Regular,
    NotRegular,
}

/// <summary>
/// Tells regular files from directories, devices, pipes and sockets before anything opens them: opening a
/// pipe blocks until a writer comes, and a device such as /dev/zero never ends.
/// </summary>
public static partial class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    internal const int TypeRegular = 0x8000;

    public static FileKindResult Of(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path) is { } kind)
        {
            return kind;
        }

        // Elsewhere .NET shows directories and devices among the attributes.
        try
        {
            FileAttributes a = File.GetAttributes(path);
            return (a & (FileAttributes.Directory | FileAttributes.Device)) != 0 ? FileKindResult.NotRegular : FileKindResult.Regular;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileKindResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKindResult.NotRegular;
        }
    }

    /// <summary>What <see cref="NotRegularHere"/> calls a directory.</summary>
    public const string DirectoryKind = "a directory";

    /// <summary>What sits at <paramref name="path"/> itself, a link not followed, when it is not a regular file: "a named pipe", "a link", ...; null for a regular file, nothing, or where this cannot be told.</summary>
    public static string? NotRegularHere(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? DirectoryKind : null;
        }

        return TypeOf(AtFdCwd, path, SymlinkNoFollow) is { } type && type != TypeRegular ? Name(type) : null;
    }

    private static string Name(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => DirectoryKind,
        0x6000 => "a block device",
        0xA000 => "a link",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    private const int SymlinkNoFollow = 0x100;
    private const int EmptyPath = 0x1000;

    /// <summary>The file type bits of an open descriptor, or null where statx is missing.</summary>
    internal static int? TypeOf(int fd) => TypeOf(fd, string.Empty, EmptyPath);

    private static FileKindResult? LinuxKind(string path)
    {
        int? type = TypeOf(AtFdCwd, path, 0, out int errno);
        if (type is { } t)
        {
            return t == TypeRegular ? FileKindResult.Regular : FileKindResult.NotRegular;
        }

        return errno is 2 or 20 ? FileKindResult.Missing : errno is 38 or -1 ? null : FileKindResult.NotRegular;
    }

    private static int? TypeOf(int dirfd, string path, int flags) => TypeOf(dirfd, path, flags, out _);

    // statx has one layout on every Linux architecture, unlike stat.
    private static unsafe int? TypeOf(int dirfd, string path, int flags, out int errno)
    {
        byte* buf = stackalloc byte[256];
        errno = 0;
        try
        {
            if (Statx(dirfd, path, flags, StatxType, buf) != 0)
            {
                errno = Marshal.GetLastPInvokeError();
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            errno = -1;
            return null;
        }

        return *(ushort*)(buf + ModeOffset) & TypeMask;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}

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
    private const int TypeRegular = 0x8000;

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

    // statx has one layout on every Linux architecture, unlike stat.
    private static unsafe FileKindResult? LinuxKind(string path)
    {
        byte* buf = stackalloc byte[256];
        int rc;
        try
        {
            rc = Statx(AtFdCwd, path, 0, StatxType, buf);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (rc != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is 2 or 20 ? FileKindResult.Missing : errno == 38 ? null : FileKindResult.NotRegular;
        }

        int mode = *(ushort*)(buf + ModeOffset);
        return (mode & TypeMask) == TypeRegular ? FileKindResult.Regular : FileKindResult.NotRegular;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}

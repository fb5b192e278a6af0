using System.Runtime.InteropServices;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Runs a native call with the process's standard error sent nowhere: the sound system's own library
/// prints its complaints about a missing sound card there, which the game says in one line of its own.
/// </summary>
internal static partial class NativeStderr
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Silenced<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return call();
        }

        int saved = -1;
        try
        {
            int nowhere = Open("/dev/null", WriteOnly);
            if (nowhere >= 0)
            {
                Console.Error.Flush();
                saved = Dup(StandardError);
                if (saved >= 0)
                {
                    _ = Dup2(nowhere, StandardError);
                }

                _ = Close(nowhere);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }

        try
        {
            return call();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, StandardError);
                _ = Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

using System.Runtime.InteropServices;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Keeps the C heap from holding on to freed pictures. Glibc raises its threshold for mapping large
/// blocks each time one is freed, so after the first decoded picture is released the next ones come from
/// the heap, whose freed space the process keeps. A fixed threshold makes every large block its own
/// mapping, given back to the system as soon as it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator decides.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Logs an X protocol error as one line instead of letting the X library end the process: a request on a
/// window that another program unmapped a moment before (a focus change mid full-screen toggle) is no reason
/// to lose the game. At most <see cref="MaxLines"/> lines a run.
/// </summary>
public static unsafe partial class XErrorLog
{
    public const int MaxLines = 20;

    private static readonly string[] ErrorNames =
    [
        "Success", "BadRequest", "BadValue", "BadWindow", "BadPixmap", "BadAtom", "BadCursor", "BadFont", "BadMatch",
        "BadDrawable", "BadAccess", "BadAlloc", "BadColor", "BadGC", "BadIDChoice", "BadName", "BadLength", "BadImplementation",
    ];

    private static readonly Dictionary<int, string> RequestNames = new()
    {
        [8] = "X_MapWindow",
        [10] = "X_UnmapWindow",
        [12] = "X_ConfigureWindow",
        [18] = "X_ChangeProperty",
        [20] = "X_GetProperty",
        [25] = "X_SendEvent",
        [42] = "X_SetInputFocus",
    };

    private static Log? s_log;
    private static int s_seen;

    /// <summary>Installs the handler (Linux and X only; once is enough); later errors go to <paramref name="log"/>.</summary>
    public static bool Install(Log log)
    {
        s_log = log;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return false;
        }

        try
        {
            _ = XSetErrorHandler(&OnError);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The line logged for an error of <paramref name="code"/> on request <paramref name="request"/>.</summary>
    public static string Describe(int code, int request, int minor, ulong resource)
    {
        string error = code < ErrorNames.Length ? ErrorNames[code] : $"error {code}";
        string req = RequestNames.TryGetValue(request, out string? name) ? name : $"request {request}.{minor}";
        return $"X error ignored: {error} in {req} on resource 0x{resource:x}";
    }

    // XErrorEvent: int type; Display* display; XID resourceid; unsigned long serial; uchar error_code, request_code, minor_code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, byte* e)
    {
        try
        {
            int seen = Interlocked.Increment(ref s_seen);
            if (seen <= MaxLines)
            {
                s_log?.Error(Describe(e[32], e[33], e[34], *(ulong*)(e + 16)));
            }
            else if (seen == MaxLines + 1)
            {
                s_log?.Error($"More X errors are ignored without a line ({MaxLines} logged)");
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Nothing may escape into the X library.
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, byte*, int> handler);
}

using System.Runtime.InteropServices;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Tells before the window library starts whether there is a display to open a window on: without one it
/// does not fail cleanly but ends the process.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Why no window can open here, or null when a display answers (or the platform has no such check).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            return null;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }

        try
        {
            nint d = XOpenDisplay(null);
            if (d == 0)
            {
                return $"the X display {display} does not answer";
            }

            _ = XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

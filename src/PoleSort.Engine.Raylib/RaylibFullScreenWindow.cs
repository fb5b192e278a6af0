/*
 * Reports the state of the open window to the full-screen toggle and carries out its changes,
 * asking Raylib anew on each read instead of keeping a copy. Visibility alone may take another
 * way: a native function pointer, looked up once when the object is built, which Mapped calls if
 * the lookup succeeded.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>The Raylib window as the full-screen toggle sees it.</summary>
internal sealed unsafe class RaylibFullScreenWindow : IFullScreenWindow
{
    private const int GlfwVisible = 0x00020004;

    // Raylib says nothing of a window another program unmapped; the windowing library inside it asks the server.
    private readonly delegate* unmanaged[Cdecl]<nint, int, int> _attribute = FindAttribute();

    /// <summary>
    /// Without the pointer, as on any system but Linux, a window counts as mapped when Raylib has
    /// it neither hidden nor minimised.
    /// </summary>
    public bool Mapped => _attribute == null
        ? !RL.IsWindowHidden() && !RL.IsWindowMinimized()
        : _attribute((nint)RL.GetWindowHandle(), GlfwVisible) != 0;

    public bool FullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public WindowPlacement Placement
    {
        get
        {
            Vector2 at = RL.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            int monitor = RL.GetCurrentMonitor();
            return (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        }
    }

    public void Toggle() => RL.ToggleBorderlessWindowed();

    public void Place(WindowPlacement placement)
    {
        RL.SetWindowSize(placement.Width, placement.Height);
        RL.SetWindowPosition(placement.X, placement.Y);
    }

    private static delegate* unmanaged[Cdecl]<nint, int, int> FindAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            // InitWindow must be found too, because RaylibInternals.Address derives the library's
            // place in memory from that function's offset. A missing name or a listed exception
            // gives null, so construction still succeeds and Mapped falls back to Raylib's flags.
            return RaylibInternals.Path != null && RaylibInternals.Has(["InitWindow", "glfwGetWindowAttrib"])
                ? (delegate* unmanaged[Cdecl]<nint, int, int>)RaylibInternals.Address("glfwGetWindowAttrib")
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}

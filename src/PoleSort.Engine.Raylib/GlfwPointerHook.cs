using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Sees every mouse-button event of the window as the windowing library delivers it, before Raylib folds
/// them into a button state read once a frame, where a press and release between two frames vanish. It
/// chains in front of Raylib's own callbacks, so Raylib's state stays as it was.
/// </summary>
internal sealed unsafe class GlfwPointerHook : IPointerHook
{
    private static readonly string[] Needed = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCursorPos"];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previousButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_previousCursor;
    private static delegate* unmanaged[Cdecl]<nint, double*, double*, void> s_getCursorPos;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> s_setButton;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>> s_setCursor;
    private static Vector2? s_cursor;
    private static nint s_window;

    private static bool Installed => s_window != 0;

    /// <summary>Installs the hook on the current window; false, with the reason, where the library does not allow it.</summary>
    public bool TryInstall(out string reason)
    {
        reason = string.Empty;
        if (Installed)
        {
            return true;
        }

        try
        {
            if (RaylibInternals.Path == null)
            {
                reason = "the Raylib library file was not found among the loaded modules";
                return false;
            }

            if (!RaylibInternals.Has(Needed))
            {
                reason = "the Raylib library carries no symbol table for its window functions";
                return false;
            }

            var currentContext = (delegate* unmanaged[Cdecl]<nint>)RaylibInternals.Address("glfwGetCurrentContext");
            var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)RaylibInternals.Address("glfwSetMouseButtonCallback");
            var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)RaylibInternals.Address("glfwSetCursorPosCallback");
            s_getCursorPos = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)RaylibInternals.Address("glfwGetCursorPos");

            nint window = currentContext();
            if (window == 0)
            {
                reason = "there is no window";
                return false;
            }

            s_previousButton = setButton(window, &OnButton);
            s_previousCursor = setCursor(window, &OnCursor);
            if (s_previousButton == null || s_previousCursor == null)
            {
                // Not the callbacks Raylib sets: put things back as they were.
                setButton(window, s_previousButton);
                setCursor(window, s_previousCursor);
                reason = "Raylib's own input callbacks were not in place";
                return false;
            }

            s_setButton = setButton;
            s_setCursor = setCursor;
            s_cursor = null;
            s_window = window;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or InvalidOperationException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Puts Raylib's own callbacks back on the window, which must still be open.</summary>
    public void Remove()
    {
        if (s_window == 0)
        {
            return;
        }

        s_setButton(s_window, s_previousButton);
        s_setCursor(s_window, s_previousCursor);
        s_window = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Nothing may escape into the native caller.
        try
        {
            // In GLFW, button 0 is the left one, and action 1 is a press and 0 a release.
            if (button == 0 && action is 0 or 1)
            {
                Vector2 p = s_cursor ?? CursorOf(window);
                PointerEventQueue.Add(action == 1, p);
            }
        }
        catch (Exception)
        {
        }

        // Outside the try, so Raylib still gets the event when queuing it throws.
        s_previousButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        s_cursor = new Vector2((float)x, (float)y);
        s_previousCursor(window, x, y);
    }

    private static Vector2 CursorOf(nint window)
    {
        double x = 0;
        double y = 0;
        s_getCursorPos(window, &x, &y);
        return new Vector2((float)x, (float)y);
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// On Windows, sees every left-button and touch or pen press of the game window as the system delivers
/// it, by standing in front of the window's own procedure and passing every message on unchanged, so
/// the windowing library and Raylib keep their state as before while no press is folded away between
/// two frames.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe partial class Win32PointerHook : IPointerHook
{
    private const int GwlpWndProc = -4;
    private const uint WmNcDestroy = 0x0082;
    private const uint WmLButtonDown = 0x0201;
    private const uint WmLButtonUp = 0x0202;
    private const uint WmPointerDown = 0x0246;
    private const uint WmPointerUp = 0x0247;
    private const uint PointerFlagPrimary = 0x2000;
    private const uint PointerTypeMouse = 4;

    // Mouse messages the system makes from touch and pen carry this mark; the pointer message came first.
    private const long PromotedMask = 0xFFFFFF00;
    private const long PromotedSignature = 0xFF515700;

    private static nint s_window;
    private static nint s_previous;

    /// <summary>Hooks the open window; false, with the reason, where the window cannot be hooked.</summary>
    public bool TryInstall(out string reason)
    {
        reason = string.Empty;
        nint window = (nint)RL.GetWindowHandle();
        if (window == 0)
        {
            reason = "there is no window";
            return false;
        }

        if (window == s_window)
        {
            return true;
        }

        // A function marked for native callers has a fixed entry point: there is no delegate to keep alive.
        delegate* unmanaged<nint, uint, nuint, nint, nint> procedure = &WindowProcedure;
        Marshal.SetLastPInvokeError(0);
        nint previous = SetWindowLongPtrW(window, GwlpWndProc, (nint)procedure);
        if (previous == 0)
        {
            reason = $"the window's procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            return false;
        }

        s_previous = previous;
        s_window = window;
        return true;
    }

    /// <summary>Puts the window's own procedure back while the window is still open.</summary>
    public void Remove()
    {
        if (s_window == 0)
        {
            return;
        }

        SetWindowLongPtrW(s_window, GwlpWndProc, s_previous);
        s_window = 0;
    }

    [UnmanagedCallersOnly]
    private static nint WindowProcedure(nint window, uint message, nuint wParam, nint lParam)
    {
        nint previous = s_previous;

        // Nothing may escape into the native caller.
        try
        {
            See(window, message, wParam, lParam);
            if (message == WmNcDestroy && window == s_window)
            {
                // The window goes: put its own procedure back, so a later window is hooked afresh.
                SetWindowLongPtrW(window, GwlpWndProc, previous);
                s_window = 0;
            }
        }
        catch (Exception)
        {
        }

        return CallWindowProcW(previous, window, message, wParam, lParam);
    }

    private static void See(nint window, uint message, nuint wParam, nint lParam)
    {
        switch (message)
        {
            case WmLButtonDown or WmLButtonUp when (GetMessageExtraInfo() & PromotedMask) != PromotedSignature:
                PointerEventQueue.Add(message == WmLButtonDown, ClientPoint(lParam));
                break;
            case WmPointerDown or WmPointerUp when IsPrimaryTouchOrPen(wParam):
                // Pointer messages give the point on the screen.
                var at = new Point { X = LowWord(lParam), Y = HighWord(lParam) };
                if (ScreenToClient(window, ref at))
                {
                    PointerEventQueue.Add(message == WmPointerDown, new Vector2(at.X, at.Y));
                }

                break;
            default:
                break;
        }
    }

    private static bool IsPrimaryTouchOrPen(nuint wParam)
    {
        uint id = (uint)wParam & 0xFFFF;
        uint flags = ((uint)wParam >> 16) & 0xFFFF;
        return (flags & PointerFlagPrimary) != 0 && GetPointerType(id, out uint type) && type != PointerTypeMouse;
    }

    private static Vector2 ClientPoint(nint lParam) => new(LowWord(lParam), HighWord(lParam));

    // Coordinates are signed 16-bit halves: a point left of or above the window is negative.
    private static short LowWord(nint value) => unchecked((short)((long)value & 0xFFFF));

    private static short HighWord(nint value) => unchecked((short)(((long)value >> 16) & 0xFFFF));

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public int X;
        public int Y;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint GetMessageExtraInfo();

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ScreenToClient(nint window, ref Point point);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetPointerType(uint pointerId, out uint type);
}

namespace PoleSort.Engine.Raylib;

/// <summary>The platform's way of seeing each press and release as it arrives, into <see cref="PointerEventQueue"/>.</summary>
internal static class PointerHook
{
    /// <summary>Hooks the open window; false, with the reason, where this platform or library does not allow it.</summary>
    public static bool TryInstall(out string reason) =>
        OperatingSystem.IsWindows() ? Win32PointerHook.TryInstall(out reason) : GlfwPointerHook.TryInstall(out reason);
}

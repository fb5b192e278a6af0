namespace PoleSort.Engine.Raylib;

/// <summary>The platform's way of seeing each press and release as it arrives, into <see cref="PointerEventQueue"/>.</summary>
internal interface IPointerHook
{
    /// <summary>Hooks the open window; false, with the reason, where this platform or library does not allow it.</summary>
    bool TryInstall(out string reason);

    /// <summary>Unhooks the window before it closes, so the next window is hooked afresh.</summary>
    void Remove();
}

/// <summary>The pointer hook of the platform the game runs on.</summary>
internal static class PointerHook
{
    public static IPointerHook ForPlatform() => OperatingSystem.IsWindows() ? new Win32PointerHook() : new GlfwPointerHook();
}

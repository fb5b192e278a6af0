using PoleSort.Engine;

namespace PoleSort.Launch;

/// <summary>Runs the game in a native window.</summary>
internal static class WindowRunner
{
    public static int Run(GameEngine engine, LaunchOptions o)
    {
        engine.Log.Error("The window host is not built into this program yet; use --headless");
        return 1;
    }
}

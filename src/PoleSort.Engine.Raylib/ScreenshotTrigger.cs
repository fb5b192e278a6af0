using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>Takes the one screenshot the options ask for, in the first frame whose game time reaches its moment.</summary>
internal sealed class ScreenshotTrigger(WindowOptions options)
{
    private bool _pending = options.ScreenshotPath != null;

    /// <summary>The shot is due in the frame just stepped.</summary>
    public bool Due(GameEngine engine) => _pending && engine.Time.Time >= options.ScreenshotAt - 1e-9;

    /// <summary>Saves the frame's picture and logs where; after it only the options' length keeps the loop going.</summary>
    public void Take(GameEngine engine, IWindowSurface surface, DrawList list)
    {
        _pending = false;
        string path = Path.GetFullPath(options.ScreenshotPath!);
        if (surface.SaveScreenshot(list, path))
        {
            engine.Log.Info($"Screenshot saved to {path}");
        }
        else
        {
            engine.Log.Error($"Screenshot could not be written to {path}");
        }
    }
}

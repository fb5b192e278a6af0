using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>Where the window sat and how big it was, kept in the preference store between runs.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    private const string KeyX = "WindowX";
    private const string KeyY = "WindowY";
    private const string KeyWidth = "WindowWidth";
    private const string KeyHeight = "WindowHeight";

    /// <summary>The stored placement, or null when none was stored.</summary>
    public static WindowPlacement? Read(PreferenceStore prefs)
    {
        if (!prefs.HasKey(KeyX) || !prefs.HasKey(KeyY) || !prefs.HasKey(KeyWidth) || !prefs.HasKey(KeyHeight))
        {
            return null;
        }

        return new WindowPlacement(prefs.GetInt(KeyX), prefs.GetInt(KeyY), prefs.GetInt(KeyWidth), prefs.GetInt(KeyHeight));
    }

    /// <summary>One write for the four values, so a failing disk costs one try and one line.</summary>
    public void Write(PreferenceStore prefs)
    {
        WindowPlacement p = this;
        prefs.Batch(() =>
        {
            prefs.SetInt(KeyX, p.X);
            prefs.SetInt(KeyY, p.Y);
            prefs.SetInt(KeyWidth, p.Width);
            prefs.SetInt(KeyHeight, p.Height);
        });
    }

    /// <summary>
    /// This placement moved and sized to fit a monitor (its top left corner and size): never smaller than
    /// <paramref name="min"/> nor larger than the monitor, and wholly on it, so a monitor unplugged since
    /// the last run cannot leave the window out of sight.
    /// </summary>
    public WindowPlacement FitTo(int monitorX, int monitorY, int monitorWidth, int monitorHeight, (int Width, int Height) min)
    {
        int w = Math.Clamp(Width, Math.Min(min.Width, monitorWidth), monitorWidth);
        int h = Math.Clamp(Height, Math.Min(min.Height, monitorHeight), monitorHeight);
        int x = Math.Clamp(X, monitorX, monitorX + monitorWidth - w);
        int y = Math.Clamp(Y, monitorY, monitorY + monitorHeight - h);
        return new WindowPlacement(x, y, w, h);
    }
}

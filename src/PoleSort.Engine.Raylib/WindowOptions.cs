using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "PoleSort";

    /// <summary>Initial window size in pixels; null takes the kept size, else see <see cref="Letterbox.DefaultWindowSize"/>.</summary>
    public int? WindowWidth { get; set; }

    public int? WindowHeight { get; set; }

    /// <summary>Opens the window at the screen's own shape (it was asked for), not at a kept size or the monitor's shape.</summary>
    public bool KeepScreenShape { get; set; }

    /// <summary>Opens full screen, as F11 does.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Input replayed on top of the devices, as on the headless host.</summary>
    public ScriptedInput? Script { get; set; }

    /// <summary>PNG file the virtual screen is saved to once the game clock reaches <see cref="ScreenshotAt"/>.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Seconds of game clock at which the screenshot is taken.</summary>
    public double ScreenshotAt { get; set; }

    /// <summary>Stop once the game clock reaches this many seconds.</summary>
    public double? Seconds { get; set; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; set; }

    public bool Vsync { get; set; } = true;

    /// <summary>Picture file of the window's icon (PNG); none when null or missing.</summary>
    public string? IconFile { get; set; }

    /// <summary>Where the window's size and place are kept between runs; not kept when null.</summary>
    public PreferenceStore? PlacementStore { get; set; }

    /// <summary>Frames per second the loop keeps to; 0 runs as fast as the machine allows.</summary>
    public int MaxFps { get; set; } = 60;

    /// <summary>Draws every frame, even one that would show what is already on screen (for measuring).</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>
    /// Builds the first scene on another thread while the window opens; the host waits for it before it
    /// touches the engine. An exception it throws comes out of <see cref="WindowHost.Run"/>.
    /// </summary>
    public Action? BuildFirstScene { get; set; }

    /// <summary>Fonts and pictures already being prepared; the host starts its own when none is given. The caller keeps ownership.</summary>
    public WindowPreload? Preload { get; set; }
}

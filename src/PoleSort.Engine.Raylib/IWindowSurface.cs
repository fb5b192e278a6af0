using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>The window as the frame loop sees it: its state, its input, and drawing a frame into it.</summary>
public interface IWindowSurface
{
    bool CloseRequested { get; }

    /// <summary>Minimised or hidden: nothing drawn would be seen.</summary>
    bool Hidden { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>True once after anything that may have spoiled what the window shows (a resize, a change of focus).</summary>
    bool TakeRepaintRequest();

    void ReadInput(InputFrame frame, Letterbox box);

    /// <summary>Makes a full-screen change the game asked for and reports the window's state back.</summary>
    void FollowFullScreen(ApplicationService application)
    {
    }

    /// <summary>Draws a frame's list letterboxed into the window and shows it.</summary>
    void Draw(DrawList list, Letterbox box);

    /// <summary>Keeps showing what was last drawn and attends to the window's events.</summary>
    void KeepShowing();

    /// <summary>Draws the list at the virtual screen's own size into a PNG file.</summary>
    bool SaveScreenshot(DrawList list, string path);
}

namespace PoleSort.Engine.Raylib;

/// <summary>What the full-screen toggle needs of a window.</summary>
public interface IFullScreenWindow
{
    /// <summary>Mapped and viewable: a window being unmapped takes no focus, and asking it for focus is an X error.</summary>
    bool Mapped { get; }

    bool FullScreen { get; }

    WindowPlacement Placement { get; }

    (int Width, int Height) MonitorSize { get; }

    void Toggle();

    void Place(WindowPlacement placement);
}

/// <summary>
/// F11: one change at a time, each made only on a mapped window and finished before the next begins, so
/// presses faster than the window follows never take the screen's size for the window's. Leaving full screen
/// puts back the size and place from before it.
/// </summary>
public sealed class FullScreenToggle(IFullScreenWindow window)
{
    // A window that never reaches the asked-for state (a window manager that refuses) stops holding the next press.
    private const int MaxWaitPolls = 60;

    private int _pending;
    private bool? _awaiting;
    private int _waited;

    /// <summary>The windowed size and place: from before full screen, or set when the window opened.</summary>
    public WindowPlacement? Windowed { get; set; }

    /// <summary>Asks for a change; it happens in a later <see cref="Update"/>.</summary>
    public void Press() => _pending++;

    /// <summary>Whether the window is full screen once the change under way and those asked for are made.</summary>
    public bool Wanted => (_awaiting ?? window.FullScreen) ^ (_pending % 2 == 1);

    /// <summary>Where the window should open next time: the windowed placement, also while full screen.</summary>
    public WindowPlacement? PlacementToKeep => window.FullScreen || _awaiting != null || _pending % 2 == 1 ? Windowed : window.Placement;

    /// <summary>Called once a frame: finishes the change under way, or starts the next one asked for.</summary>
    public void Update()
    {
        if (_awaiting is bool full)
        {
            if (!Reached(full) && ++_waited < MaxWaitPolls)
            {
                return;
            }

            _awaiting = null;
        }

        if (_pending == 0 || !window.Mapped)
        {
            return;
        }

        _pending--;
        _waited = 0;
        if (!window.FullScreen)
        {
            Windowed = window.Placement;
            window.Toggle();
            _awaiting = true;
        }
        else
        {
            window.Toggle();
            if (Windowed is { } before)
            {
                window.Place(before);
            }

            _awaiting = false;
        }
    }

    private bool Reached(bool full)
    {
        WindowPlacement now = window.Placement;
        if (full)
        {
            return window.FullScreen && (now.Width, now.Height) == window.MonitorSize;
        }

        return !window.FullScreen && (Windowed is not { } w || (now.Width, now.Height) == (w.Width, w.Height));
    }
}

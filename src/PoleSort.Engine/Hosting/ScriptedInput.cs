using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// Feeds an input script into frames: an event fires in the frame whose clock reaches its time; a click
/// or tap presses in that frame and releases in the next.
/// </summary>
public sealed class ScriptedInput
{
    private readonly IReadOnlyList<InputEvent> _events;
    private int _next;
    private Vector2? _releaseAt;

    /// <summary>Events in time order are taken as they are (a parsed script is), without a copy.</summary>
    public ScriptedInput(IReadOnlyList<InputEvent> events)
    {
        bool ordered = true;
        for (int i = 1; i < events.Count && ordered; i++)
        {
            ordered = events[i - 1].Time <= events[i].Time;
        }

        _events = ordered ? events : [.. events.OrderBy(e => e.Time)];
    }

    /// <summary>Resizes the real window, whose new shape the host then hands the engine; without it a resize reaches the engine at once.</summary>
    public Action<int, int>? ResizeWindow { get; set; }

    public bool Finished => _next == _events.Count && _releaseAt == null;

    /// <summary>Adds this frame's scripted input to <paramref name="frame"/>; <paramref name="clockAfterDt"/> is the clock the frame will reach.</summary>
    public void Apply(GameEngine engine, InputFrame frame, double clockAfterDt)
    {
        if (_releaseAt is Vector2 up)
        {
            frame.PointerUp = true;
            frame.PointerHeld = false;
            frame.PointerPosition = up;
            _releaseAt = null;
            return;
        }

        while (_next < _events.Count && _events[_next].Time <= clockAfterDt + 1e-9)
        {
            InputEvent e = _events[_next++];
            switch (e.Kind)
            {
                case InputEventKind.Click:
                    Press(frame, e.Point);
                    return;
                case InputEventKind.Tap:
                    if (ScreenPointOf(engine, e.Target) is Vector2 p)
                    {
                        Press(frame, p);
                        return;
                    }

                    engine.Log.Error($"input script line {e.Line}: tap target \"{LogText.Clip(e.Target)}\" does not exist or is hidden");
                    break;
                case InputEventKind.Key:
                    frame.KeysDown.Add(e.Key);
                    break;
                case InputEventKind.Pad:
                    frame.PadDown.Add(e.Pad);
                    break;
                case InputEventKind.Minimise:
                    engine.Application.SetBackground(true);
                    break;
                case InputEventKind.Restore:
                    engine.Application.SetBackground(false);
                    break;
                case InputEventKind.Resize:
                    (int w, int h) = ((int)e.Point.X, (int)e.Point.Y);
                    if (ResizeWindow is { } resize)
                    {
                        resize(w, h);
                    }
                    else
                    {
                        engine.FitScreenTo(w, h);
                    }

                    break;
                default:
                    break;
            }
        }
    }

    private void Press(InputFrame frame, Vector2 p)
    {
        frame.PointerDown = true;
        frame.PointerHeld = true;
        frame.PointerPosition = p;
        _releaseAt = p;
    }

    // Overlay objects are named from the layer's root: "Overlay/AdCard/Close".
    private static SceneObject? OverlayObject(GameEngine engine, string path)
    {
        string root = engine.Overlay.Root.Name + "/";
        return path.StartsWith(root, StringComparison.Ordinal) ? engine.Overlay.Find(path[root.Length..]) : null;
    }

    /// <summary>Where an object is on screen: a UI element's centre, else its collider's or its position through the main camera.</summary>
    public static Vector2? ScreenPointOf(GameEngine engine, string path)
    {
        SceneObject? o = engine.Find(path) ?? OverlayObject(engine, path);
        if (o == null || !o.ActiveInHierarchy || o.IsDestroyed)
        {
            return null;
        }

        if (o.GetComponent<UiElement>() is { } ui)
        {
            return ui.ScreenRect.Center;
        }

        if (engine.MainCamera is not { } cam)
        {
            return null;
        }

        Vector3 world = o.GetComponent<BoxCollider>() is { } box ? o.Transform.TransformPoint(box.Center) : o.Transform.Position;
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}

using System.Collections.Concurrent;
using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// A layer for platform services (ads, consent forms) above every scene. Its objects live under
/// <see cref="Root"/>, outside the scene: no scene load removes them and no scene lookup finds them. Its UI
/// is drawn after the scene and sees the pointer first; a press it takes (on one of its elements, or any
/// press while <see cref="CapturesInput"/> is set) never reaches the scene, nor do keys while it captures.
/// </summary>
public sealed class OverlayLayer
{
    private readonly GameEngine _engine;
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<SceneObject> _ordered = [];
    private bool _ownsPress;
    private UiButton? _pressed;

    internal OverlayLayer(GameEngine engine)
    {
        _engine = engine;
        Root = new SceneObject(engine, "Overlay") { SurvivesLoad = true };
    }

    /// <summary>Parent of everything the layer shows; create children with <see cref="GameEngine.CreateObject"/>.</summary>
    public SceneObject Root { get; }

    /// <summary>This frame's input as the devices gave it, before the scene's share is decided.</summary>
    public InputService Input { get; } = new();

    /// <summary>While set, the layer takes every press and key: a full-window card or form is up.</summary>
    public bool CapturesInput { get; set; }

    /// <summary>The game's language (the one its texts and panels use).</summary>
    public SystemLanguage Language => _engine.Application.SystemLanguage;

    public bool Chinese => Language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    public ScreenInfo Screen => _engine.Screen;

    public TimeService Time => _engine.Time;

    public Log Log => _engine.Log;

    /// <summary>Raised on the main thread once a frame, after posted work and before the scene's behaviours.</summary>
    public event Action? Frame;

    /// <summary>Runs <paramref name="work"/> on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>Finds an object of the layer by its path below <see cref="Root"/> ("AdCard/Close").</summary>
    public SceneObject? Find(string path) => Root.Find(path);

    /// <summary>The topmost active element of the layer that takes presses at a screen point.</summary>
    public UiElement? TopUiAt(Vector2 point) => UiPointerRouter.TopIn(ActiveObjectsInOrder(), point);

    /// <summary>Posted work and the frame event, then the layer's share of the input; returns the frame the scene sees.</summary>
    internal InputFrame Route(InputFrame frame, InputFrame sceneFrame)
    {
        while (_posted.TryDequeue(out Action? work))
        {
            work();
        }

        // A key that closes a card in the frame event is the card's: it must not reach the scene as well.
        bool captured = CapturesInput;
        Input.Apply(frame);
        Frame?.Invoke();
        captured |= CapturesInput;

        if (frame.PointerDown)
        {
            UiElement? top = TopUiAt(frame.PointerPosition);
            _ownsPress = captured || top != null;
            _pressed = top as UiButton;
        }

        bool pointerOurs = _ownsPress;
        if (frame.PointerUp && _ownsPress)
        {
            UiButton? pressed = _pressed;
            _pressed = null;
            _ownsPress = false;
            if (pressed != null && TopUiAt(frame.PointerPosition) == pressed && pressed.Interactable && pressed.Enabled)
            {
                pressed.Click();
            }
        }

        if (!pointerOurs && !captured)
        {
            return frame;
        }

        sceneFrame.Clear();
        sceneFrame.PointerHeld = false;
        sceneFrame.PointerPosition = frame.PointerPosition;
        if (!captured)
        {
            sceneFrame.KeysDown.UnionWith(frame.KeysDown);
            sceneFrame.PadDown.UnionWith(frame.PadDown);
        }

        return sceneFrame;
    }

    /// <summary>Active objects of the layer, each parent before its children, in a reused list.</summary>
    internal List<SceneObject> ActiveObjectsInOrder()
    {
        _ordered.Clear();
        if (Root.ActiveSelf)
        {
            Collect(Root);
        }

        return _ordered;
    }

    private void Collect(SceneObject o)
    {
        foreach (SceneObject c in o.ChildList)
        {
            if (c.ActiveSelf && !c.IsDestroyed)
            {
                _ordered.Add(c);
                Collect(c);
            }
        }
    }
}

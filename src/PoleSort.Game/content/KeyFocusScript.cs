using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// Keyboard use of a scene's buttons: Tab and Shift+Tab step through them in reading order, the arrows
/// move to the nearest one in that direction, Enter or Space presses the focused one. Only buttons a
/// click could reach count, and while a dialog is open only its own: the focus starts on its first
/// action and Tab goes round inside it. A ring marks the focus, and a lighter one the button under the
/// pointer, which a click would press.
/// </summary>
public class KeyFocusScript : Behaviour
{
    public FocusRing? FocusMark;

    public FocusRing? HoverMark;

    /// <summary>While this says yes and no button has the focus, arrows, Enter and Space belong to the scene (the board).</summary>
    public Func<bool>? SceneTakesKeys;

    private readonly List<UiButton> _buttons = [];
    private readonly List<FocusScope> _scopes = [];
    private FocusScope? _scope;

    // The last thing the player used was a key, so a dialog that opens takes the focus at once.
    private bool _keys;

    public UiButton? Focused { get; private set; }

    /// <summary>The pointer has moved since the scene opened: a resting mouse marks nothing.</summary>
    public bool PointerMoved { get; private set; }

    private Vector2 _lastPointer;
    private int _frames;

    public override void Start()
    {
        foreach (SceneObject o in Engine.AllObjects())
        {
            if (o.GetComponent<FocusScope>() is { } scope)
            {
                _scopes.Add(scope);
            }
        }
    }

    /// <summary>The dialog that has the keys: the open one drawn last.</summary>
    public FocusScope? OpenDialog => _scopes.LastOrDefault(d => !d.SceneObject.IsDestroyed && d.SceneObject.ActiveInHierarchy);

    public override void Update()
    {
        // The first frames only settle where the window reports the pointer.
        if (_frames++ > 10)
        {
            PointerMoved |= Vector2.Distance(Input.PointerPosition, _lastPointer) > 1f || Input.PointerDown;
        }

        _lastPointer = Input.PointerPosition;

        // A mouse user gets no stale ring.
        if (Input.PointerDown)
        {
            Focused = null;
            _keys = false;
        }

        _keys |= Input.AnyKeyDown || Input.AnyPadDown;
        FocusScope? open = OpenDialog;
        if (open != _scope)
        {
            _scope = open;
            Focused = open != null && _keys ? FirstAction(open) : null;
        }

        if (Focused != null && !Reachable(Focused))
        {
            Focused = null;
        }

        bool sceneKeys = Focused == null && (SceneTakesKeys?.Invoke() ?? false);
        if (Input.GetKeyDown(Key.Tab))
        {
            Step(+1);
        }
        else if (Input.GetKeyDown(Key.BackTab))
        {
            Step(-1);
        }
        else if (!sceneKeys)
        {
            ArrowsAndEnter();
        }

        ShowMarks();
    }

    /// <summary>Drops the focus, so the scene's own keys take over.</summary>
    public void ClearFocus() => Focused = null;

    private void ArrowsAndEnter()
    {
        if (KeyDirections.Arrow(Input) is { } d)
        {
            Move(d);
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            // With nothing focused the first press only shows where the focus starts.
            if (Focused == null)
            {
                Move(Vector2.Zero);
            }
            else
            {
                Focused.Press();
            }
        }
    }

    private void ShowMarks()
    {
        if (Focused != null)
        {
            FocusMark?.Show(Focused.ScreenRect);
        }
        else
        {
            FocusMark?.Hide();
        }

        UiButton? hover = Engine.TopUiAt(Input.PointerPosition) as UiButton;
        if (PointerMoved && hover != null && hover != Focused && hover.Interactable && !Input.PointerHeld)
        {
            HoverMark?.Show(hover.ScreenRect);
        }
        else
        {
            HoverMark?.Hide();
        }
    }

    // Tab order: top row first, left to right within a row.
    private void Step(int by)
    {
        List<UiButton> order = [.. Candidates().OrderBy(b => -MathF.Round(b.ScreenRect.Center.Y / 60f)).ThenBy(b => b.ScreenRect.Center.X)];
        if (order.Count == 0)
        {
            Focused = null;
            return;
        }

        if (Focused == null && by > 0 && _scope != null)
        {
            Focused = FirstAction(_scope);
            return;
        }

        int at = Focused == null ? (by > 0 ? -1 : order.Count) : order.IndexOf(Focused);
        int next = at + by;

        // Past either end the focus leaves the buttons, so a board scene gets its keys back; a dialog keeps them.
        if (_scope == null && SceneTakesKeys?.Invoke() == true && (next < 0 || next >= order.Count) && Focused != null)
        {
            Focused = null;
            return;
        }

        Focused = order[((next % order.Count) + order.Count) % order.Count];
    }

    // The nearest button whose centre lies in that direction, favouring the straight line.
    private void Move(Vector2 dir)
    {
        List<UiButton> all = Candidates();
        if (Focused == null && _scope != null)
        {
            Focused = FirstAction(_scope);
            return;
        }

        if (Focused == null)
        {
            Focused = all.OrderBy(b => -MathF.Round(b.ScreenRect.Center.Y / 60f)).ThenBy(b => b.ScreenRect.Center.X).FirstOrDefault();
            return;
        }

        Vector2 from = Focused.ScreenRect.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (UiButton b in all)
        {
            if (b != Focused && KeyDirections.Score(b.ScreenRect.Center - from, dir) is { } score && score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        Focused = best ?? Focused;
    }

    private List<UiButton> Candidates()
    {
        _buttons.Clear();
        foreach (SceneObject o in _scope?.SceneObject.SelfAndDescendants() ?? Engine.AllObjects())
        {
            if (o.ActiveInHierarchy && o.GetComponent<UiButton>() is { } b && Reachable(b))
            {
                _buttons.Add(b);
            }
        }

        return _buttons;
    }

    // The dialog's preferred button that can be pressed, else its first in Tab order.
    private UiButton? FirstAction(FocusScope scope)
    {
        foreach (string name in scope.FirstActions)
        {
            if (scope.SceneObject.Find(name)?.GetComponent<UiButton>() is { } b && Reachable(b))
            {
                return b;
            }
        }

        return Candidates().OrderBy(b => -MathF.Round(b.ScreenRect.Center.Y / 60f)).ThenBy(b => b.ScreenRect.Center.X).FirstOrDefault();
    }

    // A button counts when a click at its centre would reach it: shown, taking presses, not under a dialog.
    private bool Reachable(UiButton b) =>
        b.SceneObject.ActiveInHierarchy && b.Interactable && b.Enabled && Engine.TopUiAt(b.ScreenRect.Center) == b
        && (_scope == null || _scope.Holds(b.SceneObject));
}

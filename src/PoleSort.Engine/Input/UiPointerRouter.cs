using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// The pointer on the scene's UI: a press picks the topmost element that takes presses, and a release
/// over the same button, still interactable, clicks it.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly SceneTree _tree;
    private UiButton? _pressed;

    public UiPointerRouter(SceneTree tree) => _tree = tree;

    /// <summary>Whether the last press landed on a UI element that takes presses.</summary>
    public bool PointerOverUi { get; private set; }

    public void Route(InputService input)
    {
        if (input.PointerDown)
        {
            UiElement? top = TopAt(input.PointerPosition);
            PointerOverUi = top != null;
            _pressed = top as UiButton;
        }

        if (input.PointerUp)
        {
            UiButton? pressed = _pressed;
            _pressed = null;
            if (pressed != null && TopAt(input.PointerPosition) == pressed && pressed.Interactable && pressed.Enabled)
            {
                pressed.Click();
            }
        }
    }

    /// <summary>Drops a press in progress (its button is gone, or the scene changed).</summary>
    public void ForgetPress() => _pressed = null;

    /// <summary>Drops the press in progress when its button was removed.</summary>
    public void ForgetRemoved()
    {
        if (_pressed != null && _pressed.SceneObject.IsDestroyed)
        {
            _pressed = null;
        }
    }

    /// <summary>The topmost active UI element of the scene that takes presses at a screen point.</summary>
    public UiElement? TopAt(Vector2 point) => TopIn(_tree.ActiveInOrder(), point);

    /// <summary>Of objects in drawing order, the last (topmost) UI element that takes presses at a point.</summary>
    public static UiElement? TopIn(List<SceneObject> inDrawingOrder, Vector2 point)
    {
        UiElement? top = null;
        foreach (SceneObject o in inDrawingOrder)
        {
            foreach (Component c in o.Components)
            {
                if (c is UiElement { RaycastTarget: true, Enabled: true } e && e.ScreenRect.Contains(point))
                {
                    top = e;
                }
            }
        }

        return top;
    }
}

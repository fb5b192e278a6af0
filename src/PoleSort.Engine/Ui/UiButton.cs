namespace PoleSort.Engine;

/// <summary>
/// A clickable element: a release inside the box that was pressed inside it sends <see cref="Handler"/>
/// (with <see cref="Argument"/> when set) to the target object's behaviours.
/// </summary>
public sealed class UiButton : UiElement
{
    public UiButton() => RaycastTarget = true;

    public string Handler { get; set; } = string.Empty;

    public object? Argument { get; set; }

    public bool HasArgument { get; set; }

    /// <summary>Receiver of the handler message; the button's own object when null.</summary>
    public SceneObject? Target { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Binds the button to a named handler on a target, optionally with one argument.</summary>
    public UiButton Bind(SceneObject? target, string handler)
    {
        Target = target;
        Handler = handler;
        HasArgument = false;
        Argument = null;
        return this;
    }

    public UiButton Bind(SceneObject? target, string handler, object? argument)
    {
        Target = target;
        Handler = handler;
        HasArgument = true;
        Argument = argument;
        return this;
    }

    /// <summary>Whether a behaviour of the receiver registers a handler this button's message would reach.</summary>
    public bool HasReceiver => Messages.Reaches(Target ?? SceneObject, Handler, Argument, HasArgument);

    /// <summary>Game-clock time of the last click, for the press animation.</summary>
    public double LastClickTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Presses the button as a click would (keyboard or script); ignored while it takes no presses.</summary>
    public void Press()
    {
        if (Interactable && Enabled && SceneObject.ActiveInHierarchy)
        {
            Click();
        }
    }

    internal void Click()
    {
        LastClickTime = Engine.Time.Time;
        SceneObject receiver = Target ?? SceneObject;
        if (HasArgument)
        {
            receiver.SendMessage(Handler, Argument);
        }
        else
        {
            receiver.SendMessage(Handler);
        }
    }
}

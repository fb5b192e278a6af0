using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// Marks a dialog for the keyboard: while it is open, Tab and the arrows stay among its own buttons, and
/// the focus starts on the first of <see cref="FirstActions"/> that can be pressed.
/// </summary>
public class FocusScope : Behaviour
{
    /// <summary>Paths below the dialog of its buttons, in the order the focus prefers them.</summary>
    public List<string> FirstActions = [];

    public bool Holds(SceneObject o)
    {
        for (SceneObject? p = o; p != null; p = p.Parent)
        {
            if (p == SceneObject)
            {
                return true;
            }
        }

        return false;
    }
}

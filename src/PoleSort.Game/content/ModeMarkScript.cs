using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Content;

/// <summary>Scene glue: shows an object (a mode button's mark, the mode's line) while that mode is chosen.</summary>
public class ModeMarkScript : Behaviour
{
    public int Mode;

    public SceneObject? Mark;

    public override void Update() => Mark?.SetActive(MenuScript.SelMode == Mode);
}

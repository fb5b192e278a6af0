using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Content;

/// <summary>Scene glue: shows the frame of a theme's preview while that theme is chosen.</summary>
public class StyleMarkScript : Behaviour
{
    public int Style;

    public SceneObject? Mark;

    public override void Update() => Mark?.SetActive(MenuScript.SelStyle == Style);
}

using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Content;

/// <summary>Scene glue: shows a mark on a mode button while the menu has that mode chosen.</summary>
public class ModeMarkScript : Behaviour
{
    public MenuScript? Menu;

    public int Page;

    public SceneObject? Mark;

    public override void Update() => Mark?.SetActive(Menu != null && Menu.MainPage == Page);
}

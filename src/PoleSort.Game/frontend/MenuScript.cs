using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>The main menu's controller; its statics are the selection state shared across scenes.</summary>
public class MenuScript : Behaviour
{
    /// <summary>Level index to play, 0 to 599.</summary>
    public static int SelLevel;
}

using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>The main menu's controller; its statics are the selection state shared across scenes.</summary>
public class MenuScript : Behaviour
{
    public static int ScenePage;

    /// <summary>0 until the menu's first frame has run, 1 after it.</summary>
    public static int RunStep;

    public static bool InternetExistFlag;

    /// <summary>Index of the last level solved at or above the stored best.</summary>
    public static int RunMaxLevel;

    /// <summary>Level index to play, 0 to 599.</summary>
    public static int SelLevel;

    /// <summary>Level-select page, 0-based.</summary>
    public static int SelPage;

    /// <summary>Picture theme, 0 to 2.</summary>
    public static int SelStyle;

    /// <summary>Number of levels; only entry 0 is read.</summary>
    public static int[] DefMaxLevel = [600, 600];

    /// <summary>Highest open level index, as level select last read it.</summary>
    public static int RunMaxSubLevel;

    /// <summary>Levels won since the menu was last shown.</summary>
    public static int RunLevelCount;
}

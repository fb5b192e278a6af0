using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>The start screen (and the boot screen before it) on a wide screen: the logo smaller, the bar and its words under it.</summary>
internal static class StartLayout
{
    private static readonly string[] UnderTheLogo = ["BarBack", "TimeBar", "Loading", "Title"];

    public static void Wide(ShapeLayout l)
    {
        SceneObject? canvas = l.At("StartGroup/Canvas");
        l.Cover(canvas?.Find("Background"));
        l.Place(canvas?.Find("Logo"), l.Screen.Width / 2f, 700f, 0.55f);
        FrontLayout.ShiftAll(l, canvas, UnderTheLogo, l.ExtraWidth / 2f, -230f);
    }

    public static void WideBoot(ShapeLayout l) => l.Cover(l.At("BootGroup/Canvas/Background"));
}

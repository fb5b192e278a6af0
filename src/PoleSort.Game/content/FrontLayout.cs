using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>What the front-end scenes share on a wide screen: the background, the coin total in the top right corner.</summary>
internal static class FrontLayout
{
    /// <summary>Adds the scene's layout; call it first in the build so the scene's controllers hear of a change after it.</summary>
    public static ShapeLayout Add(SceneObject owner, Action<ShapeLayout> wide)
    {
        ShapeLayout l = owner.AddComponent<ShapeLayout>();
        l.Wide = wide;
        return l;
    }

    public static void BackgroundAndCoins(ShapeLayout l, SceneObject? canvas)
    {
        l.Cover(canvas?.Find("Background"));
        l.Shift(canvas?.Find("CoinIcon"), l.ExtraWidth, l.ExtraHeight);
        l.Shift(canvas?.Find("TextCoinTotal"), l.ExtraWidth, l.ExtraHeight);
    }

    /// <summary>Each of these objects moved by the same amount.</summary>
    public static void ShiftAll(ShapeLayout l, SceneObject? parent, IEnumerable<string> names, float dx, float dy)
    {
        foreach (string name in names)
        {
            l.Shift(parent?.Find(name), dx, dy);
        }
    }
}

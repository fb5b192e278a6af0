using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Views;

/// <summary>
/// A card or dialog built for one screen, laid on another after a change of shape: its parts move and scale
/// as the layout would have placed them, and its backdrop covers the new screen.
/// </summary>
internal static class ScreenFollow
{
    public static void Apply(SceneObject root, (int Width, int Height) builtFor, ScreenInfo now)
    {
        var from = new Layout(new ScreenInfo(builtFor.Width, builtFor.Height));
        var to = new Layout(now);
        float k = to.Scale / from.Scale;
        Vector2 o0 = from.Box(0, 0, 0, 0).Center;
        Vector2 o1 = to.Box(0, 0, 0, 0).Center;
        root.Transform.LocalScale = new Vector3(k, k, 1f);
        root.Transform.Position = new Vector3(o1 - (o0 * k), 0f);
        if (root.Find("Backdrop") is { } shade && shade.GetComponent<UiElement>() is { } ui)
        {
            shade.Transform.LocalPosition = new Vector3((new Vector2(now.Width, now.Height) / 2f - (o1 - (o0 * k))) / k, 0f);
            ui.Size = new Vector2(now.Width, now.Height) / k;
        }
    }
}

using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>The pictures a frame's draw list draws, each with the smallest size it is drawn at (virtual pixels).</summary>
internal static class DrawnPictures
{
    public static Dictionary<string, Vector2> Of(DrawList list)
    {
        var drawn = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (DrawItem item in list.Items)
        {
            (string? path, Vector2 size) = PictureOf(item);
            if (path == null || size.X <= 0f || size.Y <= 0f)
            {
                continue;
            }

            drawn[path] = drawn.TryGetValue(path, out Vector2 seen) ? Vector2.Min(seen, size) : size;
        }

        return drawn;
    }

    /// <summary>The art path a draw item shows and its drawn size in virtual pixels; no path for an item showing no picture.</summary>
    public static (string? Path, Vector2 Size) PictureOf(DrawItem item) => item switch
    {
        SpriteDraw s => (s.Sprite.Path, Vector2.Abs(s.Size)),
        ImageDraw { Sprite: { } sprite } i when i.FillAmount > 0f => (sprite.Path, new Vector2(i.Box.Width, i.Box.Height)),
        _ => (null, default),
    };
}

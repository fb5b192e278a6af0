using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>The arrows as screen directions, and which target lies nearest that way: one rule for buttons and poles.</summary>
internal static class KeyDirections
{
    /// <summary>The direction of the arrow pressed in this frame (y up), or null.</summary>
    public static Vector2? Arrow(InputService input) =>
        input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
        : input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
        : input.GetKeyDown(Key.Up) ? new Vector2(0, 1)
        : input.GetKeyDown(Key.Down) ? new Vector2(0, -1)
        : null;

    /// <summary>
    /// How far a target at <paramref name="offset"/> is along <paramref name="dir"/>, a step off the
    /// straight line counting 2.5 times; null when it does not lie that way. Lowest wins.
    /// </summary>
    public static float? Score(Vector2 offset, Vector2 dir)
    {
        float along = Vector2.Dot(offset, dir);
        if (along <= 1f)
        {
            return null;
        }

        return along + (2.5f * MathF.Abs((offset.X * dir.Y) - (offset.Y * dir.X)));
    }
}

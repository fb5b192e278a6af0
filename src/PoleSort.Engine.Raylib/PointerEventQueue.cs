using System.Numerics;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Presses and releases of the left button as the platform's hook saw them, in window pixels, oldest
/// first, waiting for the next frame's input poll.
/// </summary>
internal static class PointerEventQueue
{
    private static readonly List<(bool Down, Vector2 Window)> Events = [];

    public static void Add(bool down, Vector2 window)
    {
        lock (Events)
        {
            Events.Add((down, window));
        }
    }

    /// <summary>Moves the events seen since the last call, oldest first, into <paramref name="into"/>.</summary>
    public static void Drain(List<(bool Down, Vector2 Window)> into)
    {
        lock (Events)
        {
            into.AddRange(Events);
            Events.Clear();
        }
    }
}

using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// Presses and releases of the pointer in the order they happened, handed to the game one per frame: a
/// press and its release that fall between two frames still make a click, each in a frame of its own.
/// </summary>
public sealed class PointerEvents
{
    private readonly Queue<(bool Down, Vector2 Position)> _events = new();
    private bool _held;

    public int Count => _events.Count;

    /// <summary>Whether the pointer is down as far as the game has been told.</summary>
    public bool Held => _held;

    public void Add(bool down, Vector2 position) => _events.Enqueue((down, position));

    /// <summary>Puts the oldest waiting event into the frame; with none, the pointer rests at <paramref name="current"/>.</summary>
    public void Feed(InputFrame frame, Vector2 current)
    {
        frame.PointerPosition = current;
        while (_events.TryDequeue(out (bool Down, Vector2 Position) e))
        {
            // A second press without a release between (or the reverse) says nothing new.
            if (e.Down == _held)
            {
                continue;
            }

            _held = e.Down;
            frame.PointerDown = e.Down;
            frame.PointerUp = !e.Down;
            frame.PointerPosition = e.Position;
            break;
        }

        frame.PointerHeld = _held;
    }
}

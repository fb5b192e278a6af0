using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>Reads the mouse, touches and keys of the window into a frame of game input.</summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    private bool _wasHeld;

    /// <summary>Fills the frame from the devices; F11 is the host's own and toggles full screen.</summary>
    public void Poll(InputFrame frame, Letterbox box)
    {
        bool touching = RL.GetTouchPointCount() > 0;
        bool held = touching || RL.IsMouseButtonDown(MouseButton.Left);

        // A press and release between two polls still counts as a click.
        bool pressed = RL.IsMouseButtonPressed(MouseButton.Left);
        bool released = RL.IsMouseButtonReleased(MouseButton.Left);
        frame.PointerDown = pressed || (held && !_wasHeld);
        frame.PointerUp = released || (!held && _wasHeld);
        frame.PointerHeld = held;
        _wasHeld = held;

        Vector2 window = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        frame.PointerPosition = box.ToVirtual(window);

        foreach ((KeyboardKey from, Key to) in KeyMap)
        {
            if (RL.IsKeyPressed(from))
            {
                frame.KeysDown.Add(to);
            }
        }

        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleBorderlessWindowed();
        }
    }
}

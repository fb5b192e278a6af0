using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Reads the mouse, touches and keys of the window into frames of game input. Every press and release is
/// kept in order and handed on one per frame, so a click whose press and release fall between two frames
/// still counts; keys come from Raylib's queue of presses for the same reason.
/// </summary>
internal sealed class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> KeyMap = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
    };

    private readonly PointerEvents _pointer = new();
    private readonly List<(bool Down, Vector2 Window)> _seen = [];
    private readonly Queue<Key> _keys = new();
    private readonly bool _events;
    private bool _wasHeld;

    /// <summary>Hooks the window's pointer events; without the hook, presses are read from the button state each frame.</summary>
    public WindowInput(Log log)
    {
        _events = GlfwPointerHook.TryInstall(out string reason);
        if (!_events)
        {
            log.Info($"Pointer presses are read once a frame ({reason}); a click shorter than a frame may be missed");
        }
    }

    /// <summary>Fills the frame from the devices; F11 is the host's own and toggles full screen.</summary>
    public void Poll(InputFrame frame, Letterbox box)
    {
        if (_events)
        {
            GlfwPointerHook.Drain(_seen);
            foreach ((bool down, Vector2 window) in _seen)
            {
                _pointer.Add(down, box.ToVirtual(window));
            }

            _seen.Clear();
            _pointer.Feed(frame, box.ToVirtual(RL.GetMousePosition()));
        }
        else
        {
            PollState(frame, box);
        }

        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            if (k == KeyboardKey.F11)
            {
                RL.ToggleBorderlessWindowed();
            }
            else if (KeyMap.TryGetValue(k, out Key key))
            {
                _keys.Enqueue(key);
            }
        }

        // A key pressed twice before a frame reaches the game in two frames.
        while (_keys.TryPeek(out Key next) && frame.KeysDown.Add(next))
        {
            _keys.Dequeue();
        }
    }

    private void PollState(InputFrame frame, Letterbox box)
    {
        bool touching = RL.GetTouchPointCount() > 0;
        bool held = touching || RL.IsMouseButtonDown(MouseButton.Left);
        bool pressed = RL.IsMouseButtonPressed(MouseButton.Left);
        bool released = RL.IsMouseButtonReleased(MouseButton.Left);
        frame.PointerDown = pressed || (held && !_wasHeld);
        frame.PointerUp = released || (!held && _wasHeld);
        frame.PointerHeld = held;
        _wasHeld = held;

        Vector2 window = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        frame.PointerPosition = box.ToVirtual(window);
    }
}

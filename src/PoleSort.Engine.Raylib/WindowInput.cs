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
internal sealed class WindowInput : IDisposable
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
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Zero] = Key.Digit0,
        [KeyboardKey.One] = Key.Digit1,
        [KeyboardKey.Two] = Key.Digit2,
        [KeyboardKey.Three] = Key.Digit3,
        [KeyboardKey.Four] = Key.Digit4,
        [KeyboardKey.Five] = Key.Digit5,
        [KeyboardKey.Six] = Key.Digit6,
        [KeyboardKey.Seven] = Key.Digit7,
        [KeyboardKey.Eight] = Key.Digit8,
        [KeyboardKey.Nine] = Key.Digit9,
        [KeyboardKey.Kp0] = Key.Digit0,
        [KeyboardKey.Kp1] = Key.Digit1,
        [KeyboardKey.Kp2] = Key.Digit2,
        [KeyboardKey.Kp3] = Key.Digit3,
        [KeyboardKey.Kp4] = Key.Digit4,
        [KeyboardKey.Kp5] = Key.Digit5,
        [KeyboardKey.Kp6] = Key.Digit6,
        [KeyboardKey.Kp7] = Key.Digit7,
        [KeyboardKey.Kp8] = Key.Digit8,
        [KeyboardKey.Kp9] = Key.Digit9,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Z] = Key.CtrlZ,
    };

    private readonly PointerEvents _pointer = new();
    private readonly List<(bool Down, Vector2 Window)> _seen = [];
    private readonly Queue<Key> _keys = new();
    private readonly KeyChords _chords = new();
    private readonly WindowPad _pad;
    private readonly IPointerHook _hook = PointerHook.ForPlatform();
    private readonly bool _events;
    private bool _wasHeld;

    private readonly FullScreenToggle _fullScreen;

    /// <summary>Hooks the window's pointer events; without the hook, presses are read from the button state each frame.</summary>
    public WindowInput(Log log, FullScreenToggle fullScreen)
    {
        _fullScreen = fullScreen;
        _pad = new WindowPad(log);
        _events = _hook.TryInstall(out string reason);
        if (!_events)
        {
            log.Info($"Pointer presses are read once a frame ({reason}); a click shorter than a frame may be missed");
        }
    }

    /// <summary>Unhooks the window; called while it is still open.</summary>
    public void Dispose()
    {
        if (_events)
        {
            _hook.Remove();
        }
    }

    /// <summary>Fills the frame from the devices; F11 is the host's own and toggles full screen.</summary>
    public void Poll(InputFrame frame, Letterbox box)
    {
        if (_events)
        {
            PointerEventQueue.Drain(_seen);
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

        // A quick Ctrl+Z can be pressed and let go within one frame: Ctrl is then down only in the queue.
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            if (k is KeyboardKey.LeftControl or KeyboardKey.RightControl)
            {
                _chords.ControlPressed();
            }
            else if (k == KeyboardKey.F11)
            {
                _fullScreen.Press();
            }
            else if (k is KeyboardKey.LeftShift or KeyboardKey.RightShift)
            {
                _chords.ShiftPressed();
            }
            else if (KeyMap.TryGetValue(k, out Key key))
            {
                bool shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
                bool ctrl = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
                if (_chords.Takes(key, ctrl))
                {
                    _keys.Enqueue(_chords.Read(key, shift));
                }
            }
        }

        _chords.EndOfQueue();
        _fullScreen.Update();
        _pad.Poll(frame);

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

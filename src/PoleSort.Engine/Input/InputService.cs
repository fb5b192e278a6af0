using System.Numerics;

namespace PoleSort.Engine;

/// <summary>Pointer and keys as seen by the game in the current frame.</summary>
public sealed class InputService
{
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<PadButton> _padDown = [];

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerUp { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Last pointer position in virtual-screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether several touches count; a mouse has one pointer either way.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>Some key went down in this frame.</summary>
    public bool AnyKeyDown => _keysDown.Count > 0;

    /// <summary>A gamepad button went down in this frame (the d-pad, A and B also read as their keys).</summary>
    public bool GetPadDown(PadButton button) => _padDown.Contains(button);

    /// <summary>Some gamepad button went down in this frame.</summary>
    public bool AnyPadDown => _padDown.Count > 0;

    internal void Apply(InputFrame frame)
    {
        PointerDown = frame.PointerDown;
        PointerUp = frame.PointerUp;
        PointerHeld = frame.PointerHeld || (frame.PointerDown && !frame.PointerUp);
        PointerPosition = frame.PointerPosition;
        _keysDown.Clear();
        _keysDown.UnionWith(frame.KeysDown);
        _padDown.Clear();
        _padDown.UnionWith(frame.PadDown);
    }
}

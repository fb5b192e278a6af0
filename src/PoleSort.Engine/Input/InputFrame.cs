using System.Numerics;

namespace PoleSort.Engine;

/// <summary>What a host read from its devices for one frame, in virtual-screen pixels (origin bottom left).</summary>
public sealed class InputFrame
{
    public bool PointerDown { get; set; }

    public bool PointerUp { get; set; }

    public bool PointerHeld { get; set; }

    public Vector2 PointerPosition { get; set; }

    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Gamepad buttons that went down in this frame.</summary>
    public HashSet<PadButton> PadDown { get; } = [];

    public void Clear()
    {
        PointerDown = false;
        PointerUp = false;
        KeysDown.Clear();
        PadDown.Clear();
    }
}

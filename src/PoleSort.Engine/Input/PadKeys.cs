namespace PoleSort.Engine;

/// <summary>
/// The pad buttons that move around a screen as keys do: the d-pad as the arrows, A as Enter, B as
/// Escape. Everything that reads those keys works from a pad with no code of its own.
/// </summary>
public static class PadKeys
{
    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.A => Key.Enter,
        PadButton.B => Key.Escape,
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        _ => Key.None,
    };

    /// <summary>Adds to the frame's keys the key each of its pad buttons stands for.</summary>
    public static void AddTo(InputFrame frame)
    {
        foreach (PadButton b in frame.PadDown)
        {
            if (KeyOf(b) is var key and not Key.None)
            {
                frame.KeysDown.Add(key);
            }
        }
    }
}

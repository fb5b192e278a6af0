namespace PoleSort.Engine;

/// <summary>
/// A pad's stick read as its d-pad: pushed past half way it presses the direction it leans most, once; it
/// holds that direction until it comes back under a quarter, so a stick resting near half way does not
/// chatter, and turning it round without letting go presses nothing new.
/// </summary>
public sealed class PadStick
{
    public const float PushedPast = 0.5f;
    public const float BackUnder = 0.25f;

    private PadButton _held;

    /// <summary>The direction pressed by this reading, or None. <paramref name="y"/> grows downwards, as pads report it.</summary>
    public PadButton Read(float x, float y)
    {
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (_held != PadButton.None && reach >= BackUnder)
        {
            return PadButton.None;
        }

        if (reach < PushedPast || !float.IsFinite(reach))
        {
            _held = PadButton.None;
            return PadButton.None;
        }

        _held = MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Down : PadButton.Up);
        return _held;
    }

    /// <summary>The pad went away: the next push presses afresh.</summary>
    public void Release() => _held = PadButton.None;
}

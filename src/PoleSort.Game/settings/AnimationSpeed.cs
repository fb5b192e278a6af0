namespace PoleSort.Game.Settings;

/// <summary>How fast the board's moves, clears and coins run.</summary>
public enum AnimationSpeed
{
    Normal,
    Fast,
    Instant,
}

using PoleSort.Engine;

namespace PoleSort.Game.Settings;

/// <summary>
/// Frame time as the board's motion and lockouts count it. Fast runs them at twice the speed; Instant
/// lets every one of their timers and flights run out within the frame.
/// </summary>
public static class Pace
{
    // Longer than any flight or lockout the board has, at any frame rate a window reaches.
    private const float InstantFactor = 10_000f;

    public static float Scale => GameSettings.Animation switch
    {
        AnimationSpeed.Fast => 2f,
        AnimationSpeed.Instant => InstantFactor,
        _ => 1f,
    };

    /// <summary>This frame's time for board motion, clears, flying coins and the board's lockouts.</summary>
    public static float BoardDt(this TimeService time) => time.DeltaTime * Scale;
}

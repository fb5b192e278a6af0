namespace PoleSort.Engine.Raylib;

/// <summary>Seconds since the loop started, and waiting for a later second.</summary>
public interface IFrameClock
{
    double Now { get; }

    void SleepUntil(double seconds);
}

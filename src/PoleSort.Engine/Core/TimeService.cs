namespace PoleSort.Engine;

/// <summary>Frame time, the running game clock and real time.</summary>
public sealed class TimeService
{
    /// <summary>Seconds the last frame took (fixed on the headless host).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Game clock: seconds since the first frame, the sum of every dt.</summary>
    public double Time { get; internal set; }

    /// <summary>Seconds of real time since the engine started (equal to the clock on the headless host).</summary>
    public double RealTime { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>The device's local date and time.</summary>
    public DateTime LocalNow => LocalStart + TimeSpan.FromSeconds(RealTime);

    internal DateTime LocalStart { get; set; }
}

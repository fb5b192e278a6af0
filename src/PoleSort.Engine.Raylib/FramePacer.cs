namespace PoleSort.Engine.Raylib;

/// <summary>Measures each frame's real time and keeps the beat of the frame rate cap.</summary>
internal sealed class FramePacer
{
    private readonly IFrameClock _clock;
    private readonly double _interval;
    private double _last;
    private double _next;
    private bool _first = true;

    public FramePacer(IFrameClock clock, int maxFps)
    {
        _clock = clock;
        _interval = maxFps > 0 ? 1.0 / maxFps : 0;
        _last = clock.Now;
        _next = _last;
    }

    /// <summary>The moment the current frame began.</summary>
    public double Now { get; private set; }

    /// <summary>Starts a frame: its real time since the last one (a sixtieth for the first).</summary>
    public double BeginFrame()
    {
        Now = _clock.Now;
        double realDt = _first ? 1.0 / 60.0 : Now - _last;
        _first = false;
        _last = Now;
        return realDt;
    }

    /// <summary>Waits for the next beat, if the frame rate is capped.</summary>
    public void AwaitNextBeat()
    {
        if (_interval <= 0)
        {
            return;
        }

        _next += _interval;
        double after = _clock.Now;
        if (_next < after - _interval)
        {
            // Fell behind by more than a frame: start the beat again rather than rush to catch up.
            _next = after;
        }

        _clock.SleepUntil(_next);
    }
}

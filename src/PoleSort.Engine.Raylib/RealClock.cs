using System.Diagnostics;

namespace PoleSort.Engine.Raylib;

/// <summary>The wall clock; sleeps give the core back to the machine.</summary>
internal sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void SleepUntil(double seconds)
    {
        double wait = seconds - Now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }
}

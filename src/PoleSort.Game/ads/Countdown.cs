namespace PoleSort.Game.Ads;

/// <summary>
/// Frame timers that SDK callbacks may set anew from another thread while the frame loop counts them down.
/// A value set by a callback is never overwritten by the frame's own decrement; it counts from the next frame.
/// </summary>
internal static class Countdown
{
    /// <summary>Counts a running timer (above 0) down by dt; true when it ran out in this frame.</summary>
    public static bool Tick(ref float timer, float dt)
    {
        float t = Volatile.Read(ref timer);
        if (!(t > 0f))
        {
            return false;
        }

        float next = t - dt;
        return Interlocked.CompareExchange(ref timer, next, t).Equals(t) && next <= 0f;
    }

    /// <summary>Counts a running timer down by dt; true when it was running at the start of the frame.</summary>
    public static bool Running(ref float timer, float dt)
    {
        float t = Volatile.Read(ref timer);
        if (!(t > 0f))
        {
            return false;
        }

        Interlocked.CompareExchange(ref timer, t - dt, t);
        return true;
    }
}

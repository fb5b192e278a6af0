using PoleSort.Game.Ads;

namespace PoleSort.Game.Tests.Ads;

/// <summary>The manager's timers, which SDK callbacks set anew from their own threads while frames count them down.</summary>
public class CountdownTests
{
    private static float _timer;

    [Theory]
    [InlineData(-9f, 0.1f, false, -9f)]
    [InlineData(0f, 0.1f, false, 0f)]
    [InlineData(0.25f, 0.1f, false, 0.15f)]
    [InlineData(0.1f, 0.1f, true, 0f)]
    [InlineData(0.05f, 0.1f, true, -0.05f)]
    public void TickCountsARunningTimerDownAndSaysWhenItRanOut(float start, float dt, bool ranOut, float after)
    {
        float timer = start;
        Assert.Equal(ranOut, Countdown.Tick(ref timer, dt));
        Assert.Equal(after, timer, 5);

        timer = start;
        Assert.Equal(start > 0f, Countdown.Running(ref timer, dt));
        Assert.Equal(after, timer, 5);
    }

    [Fact]
    public void AValueSetFromAnotherThreadIsNeverOverwrittenByTheFramesCountdown()
    {
        // A callback sets the timer while the frame loop counts it down as fast as it can: each value set must
        // stand, never be replaced by the frame's write-back of the old one. The dt is below the timer's
        // precision, so however long the setter is kept from running, the count itself moves nothing.
        const float Dt = 1e-7f;
        _timer = 1000f;
        bool stop = false;
        var frames = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                Countdown.Running(ref _timer, Dt);
            }
        });
        frames.Start();
        var lost = new List<int>();
        try
        {
            for (int i = 1; i <= 20_000; i++)
            {
                float set = 1000f + (i * 10f);
                Volatile.Write(ref _timer, set);
                Thread.SpinWait(50);
                float now = Volatile.Read(ref _timer);
                if (now < set - 1f)
                {
                    lost.Add(i);
                }
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            frames.Join();
        }

        Assert.Empty(lost);
    }
}

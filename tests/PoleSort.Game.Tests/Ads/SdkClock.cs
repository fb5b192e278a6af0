using PoleSort.Engine;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// Delivers the fake SDKs' answers at chosen game times, each on a worker thread of its own, as a real SDK
/// calls back. The frame waits for the delivery, so a timeline reads the same on every run.
/// </summary>
internal sealed class SdkClock
{
    private readonly GameEngine _engine;
    private readonly List<(double Due, long Order, Action Work)> _due = [];
    private readonly Lock _gate = new();
    private long _order;

    public SdkClock(GameEngine engine)
    {
        _engine = engine;
        MainThread = Environment.CurrentManagedThreadId;
        engine.Overlay.Frame += Deliver;
    }

    /// <summary>The thread that stepped the frames when the clock was made.</summary>
    public int MainThread { get; private set; }

    /// <summary>Threads that callbacks ran on.</summary>
    public HashSet<int> CallbackThreads { get; } = [];

    public double Now => _engine.Time.Time;

    /// <summary>Runs <paramref name="work"/> on a worker thread once the game clock reaches <paramref name="due"/>.</summary>
    public void At(double due, Action work)
    {
        lock (_gate)
        {
            _due.Add((due, _order++, work));
        }
    }

    public void After(double seconds, Action work) => At(Now + seconds, work);

    /// <summary>Runs <paramref name="work"/> on a worker thread now and waits for it.</summary>
    public void OnWorker(Action work)
    {
        var t = new Thread(() =>
        {
            lock (_gate)
            {
                CallbackThreads.Add(Environment.CurrentManagedThreadId);
            }

            work();
        });
        t.Start();
        t.Join();
    }

    private void Deliver()
    {
        MainThread = Environment.CurrentManagedThreadId;
        while (true)
        {
            Action? next = null;
            lock (_gate)
            {
                int best = -1;
                for (int i = 0; i < _due.Count; i++)
                {
                    if (_due[i].Due <= Now + 1e-6 && (best < 0 || (_due[i].Due, _due[i].Order).CompareTo((_due[best].Due, _due[best].Order)) < 0))
                    {
                        best = i;
                    }
                }

                if (best >= 0)
                {
                    next = _due[best].Work;
                    _due.RemoveAt(best);
                }
            }

            if (next == null)
            {
                return;
            }

            OnWorker(next);
        }
    }
}

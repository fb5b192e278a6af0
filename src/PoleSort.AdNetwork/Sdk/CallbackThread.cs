using System.Collections.Concurrent;
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Sdk;

/// <summary>
/// Delivers the network's answers and events on its own worker thread, never the main one. Each item is
/// due at a time of the game clock (and, for network answers, once the answer is in); the frame hands due
/// items over in order. In lockstep the frame then waits for the handlers to finish, so a headless run
/// logs the same lines in the same order every time; otherwise the frame goes on at once.
/// </summary>
public sealed class CallbackThread : IDisposable
{
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _due = [];
    private readonly Lock _gate = new();
    private readonly BlockingCollection<Batch> _queue = [];
    private readonly Thread _thread;
    private readonly Log _log;
    private long _serial;
    private double _now;

    public CallbackThread(Log log, bool lockstep)
    {
        _log = log;
        Lockstep = lockstep;
        _thread = new Thread(Run) { IsBackground = true, Name = "Ad network callbacks" };
        _thread.Start();
    }

    public bool Lockstep { get; }

    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>The game-clock time of the last frame that handed items over.</summary>
    public double Now => Volatile.Read(ref _now);

    /// <summary>Delivers <paramref name="work"/> once <paramref name="delaySeconds"/> of game clock have passed. Any thread.</summary>
    public void Post(double delaySeconds, Action work) => PostWhen(null, delaySeconds, work);

    /// <summary>Delivers <paramref name="work"/> once <paramref name="ready"/> has finished and the delay has passed.</summary>
    public void PostWhen(Task? ready, double delaySeconds, Action work)
    {
        lock (_gate)
        {
            _pending.Add(new Pending(Now + Math.Max(0, delaySeconds), _serial++, ready, work));
        }
    }

    /// <summary>Called by the frame on the main thread: hands over every item that is due.</summary>
    public void Tick(double now)
    {
        Volatile.Write(ref _now, now);
        lock (_gate)
        {
            _due.Clear();
            for (int i = _pending.Count - 1; i >= 0; i--)
            {
                Pending p = _pending[i];
                if (p.Due <= now + 1e-9 && (p.Ready == null || p.Ready.IsCompleted))
                {
                    _due.Add(p);
                    _pending.RemoveAt(i);
                }
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Serial.CompareTo(b.Serial));
        var batch = new Batch([.. _due.Select(p => p.Work)], Lockstep ? new ManualResetEventSlim() : null);
        _queue.Add(batch);
        if (batch.Done is { } done)
        {
            // Not disposed: the worker may still be inside Set when the wait returns.
            done.Wait();
        }
    }

    /// <summary>Whether anything is still waiting to be delivered.</summary>
    public bool Idle
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count == 0;
            }
        }
    }

    private void Run()
    {
        foreach (Batch batch in _queue.GetConsumingEnumerable())
        {
            foreach (Action work in batch.Work)
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    // A handler that throws must not take the network down with it.
                    _log.Error($"Ad network callback threw: {e}");
                }
            }

            batch.Done?.Set();
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(2));
        _queue.Dispose();
    }

    private sealed record Pending(double Due, long Serial, Task? Ready, Action Work);

    private sealed record Batch(Action[] Work, ManualResetEventSlim? Done);
}

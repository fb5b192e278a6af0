using System.Collections;

namespace PoleSort.Engine;

/// <summary>Yield this from a routine to resume after that many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running routine; stops when its owner is destroyed.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }

    public bool Finished { get; internal set; }
}

/// <summary>Resumes routines whose wait is over, once per frame after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly TimeService _time;

    internal RoutineRunner(TimeService time) => _time = time;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { ResumeAt = _time.Time };

        // The body runs up to its first yield at once, as callers expect.
        Step(r);
        if (!r.Finished)
        {
            _routines.Add(r);
        }

        return r;
    }

    internal void Stop(Routine routine)
    {
        routine.Finished = true;
        _routines.Remove(routine);
    }

    internal void RunDue()
    {
        foreach (Routine r in _routines.ToArray())
        {
            if (r.Finished)
            {
                continue;
            }

            if (!r.Owner.IsAttached || r.Owner.SceneObject.IsDestroyed)
            {
                r.Finished = true;
                continue;
            }

            // A small tolerance keeps waits that are whole multiples of dt from slipping a frame.
            if (_time.Time + 1e-6 >= r.ResumeAt && r.Owner.SceneObject.ActiveInHierarchy)
            {
                Step(r);
            }
        }

        _routines.RemoveAll(r => r.Finished);
    }

    private void Step(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            r.Finished = true;
            return;
        }

        r.ResumeAt = r.Body.Current switch
        {
            WaitForSeconds w => _time.Time + w.Seconds,
            _ => _time.Time + 1e-9, // null or anything else: the next frame
        };
    }

    internal void Clear(Func<Routine, bool> match)
    {
        foreach (Routine r in _routines.Where(match))
        {
            r.Finished = true;
        }

        _routines.RemoveAll(r => r.Finished);
    }
}

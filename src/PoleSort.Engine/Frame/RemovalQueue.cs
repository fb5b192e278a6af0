namespace PoleSort.Engine;

/// <summary>Objects waiting to be removed at the end of a frame, each at the earliest time asked for.</summary>
internal sealed class RemovalQueue
{
    private readonly Dictionary<SceneObject, double> _due = [];

    /// <summary>Asks for a removal at a game time; an earlier request already made stands.</summary>
    public void Schedule(SceneObject target, double due)
    {
        if (!_due.TryGetValue(target, out double existing) || due < existing)
        {
            _due[target] = due;
        }
    }

    public void Cancel(SceneObject o) => _due.Remove(o);

    /// <summary>Removes, through <paramref name="remove"/>, every object due by <paramref name="now"/>.</summary>
    public void RunDue(double now, Action<SceneObject> remove)
    {
        if (_due.Count == 0)
        {
            return;
        }

        foreach ((SceneObject o, double due) in _due.ToArray())
        {
            if (due <= now + 1e-6)
            {
                remove(o);
            }
        }
    }
}

namespace PoleSort.Engine;

/// <summary>
/// The components the frame runs: behaviours (awake, start, update, GUI pass, pause) in creation order,
/// animators and particles, colliders and cameras for picking and drawing.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _scratch = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _pendingAwake = [];
    private readonly List<BoxCollider> _colliders = [];
    private readonly List<Animator> _animators = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<Camera> _cameras = [];
    private int _buildDepth;

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>The first active main camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
            {
                if (c.IsMain && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                {
                    return c;
                }
            }

            return null;
        }
    }

    // Awakes wait until a builder has set up every component it creates, as a loaded scene would be.
    public void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Builds nest, so only the call that brings the depth to zero runs the waiting awakes: after
    /// two BeginBuild calls the first EndBuild leaves 1 and returns, the second reaches 0 and
    /// drains the list. Each BeginBuild needs its matching EndBuild, or awakes stay queued.
    /// </summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        while (_pendingAwake.Count > 0)
        {
            // An Awake may open a build of its own, whose EndBuild drains this same list. Copying
            // and clearing it first keeps this loop valid.
            Behaviour[] batch = [.. _pendingAwake];
            _pendingAwake.Clear();
            foreach (Behaviour b in batch)
            {
                RunAwake(b);
            }
        }
    }

    public void Added(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Add(b);
                // Queued before Awake can run, so a Forget made during that Awake finds the entry
                // and removes it.
                _pendingStart.Add(b);
                if (_buildDepth > 0)
                {
                    _pendingAwake.Add(b);
                }
                else
                {
                    RunAwake(b);
                }

                break;
            case BoxCollider col:
                _colliders.Add(col);
                break;
            case Animator a:
                _animators.Add(a);
                break;
            case ParticleSystem p:
                _particles.Add(p);
                // Play is not held back by an open build as Awake is. The flag is read only here,
                // so setting it later does not start the system.
                if (p.PlayOnAwake)
                {
                    p.Play();
                }

                break;
            case Camera cam:
                _cameras.Add(cam);
                break;
            default:
                break;
        }
    }

    public void Forget(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Remove(b);
                _pendingStart.Remove(b);
                _pendingAwake.Remove(b);
                break;
            case BoxCollider col:
                _colliders.Remove(col);
                break;
            case Animator a:
                _animators.Remove(a);
                break;
            case ParticleSystem p:
                _particles.Remove(p);
                break;
            case Camera cam:
                _cameras.Remove(cam);
                break;
            default:
                break;
        }
    }

    /// <summary>Starts the behaviours created since the last frame that are awake and active.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        _scratch.Clear();
        _scratch.AddRange(_pendingStart);
        // Loops over a copy because the body removes from the pending list and a Start may add to
        // it. Behaviours added meanwhile wait for the next call, and those inactive or not yet
        // awake stay pending and are tried again then.
        foreach (Behaviour b in _scratch)
        {
            if (b.IsActiveAndEnabled && b.AwakeDone)
            {
                _pendingStart.Remove(b);
                // Set before the call, so the behaviour counts as started even if Start throws; it
                // has already left the pending list and is not retried.
                b.Started = true;
                b.Start();
            }
        }
    }

    public void RunUpdates()
    {
        foreach (Behaviour b in Snapshot())
        {
            if (b.Started && b.IsActiveAndEnabled)
            {
                b.Update();
            }
        }
    }

    /// <summary>Animators and particles of active objects, by the frame time.</summary>
    public void Advance(float dt)
    {
        // Indexing against the live count, here and for the particles below, lets a component
        // added during the pass join it without breaking an enumerator.
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator a = _animators[i];
            if (!a.SceneObject.IsDestroyed && a.SceneObject.ActiveInHierarchy)
            {
                a.Advance(dt);
            }
        }

        for (int i = 0; i < _particles.Count; i++)
        {
            ParticleSystem p = _particles[i];
            if (!p.SceneObject.IsDestroyed && p.SceneObject.ActiveInHierarchy)
            {
                p.Simulate(dt);
            }
        }
    }

    public void RunGui()
    {
        foreach (Behaviour b in Snapshot())
        {
            if (b.Started && b.IsActiveAndEnabled)
            {
                b.OnGui();
            }
        }
    }

    public void NotifyQuit() => ForEachAwake(static b => b.OnApplicationQuit());

    /// <summary>Every awake behaviour, hidden ones too, so a dialog shown later is already in place.</summary>
    public void NotifyScreenChanged() => ForEachAwake(static b => b.OnScreenChanged());

    // Awake behaviours of live objects, active or not, over a copy: a handler may add or remove behaviours.
    private void ForEachAwake(Action<Behaviour> notify)
    {
        foreach (Behaviour b in _behaviours.ToArray())
        {
            if (b.AwakeDone && b.IsAttached && !b.SceneObject.IsDestroyed)
            {
                notify(b);
            }
        }
    }

    public void NotifyPause(bool paused)
    {
        foreach (Behaviour b in _behaviours.ToArray())
        {
            if (b.IsActiveAndEnabled && b.AwakeDone)
            {
                b.OnApplicationPause(paused);
            }
        }
    }

    private static void RunAwake(Behaviour b)
    {
        if (b.AwakeDone || b.SceneObject.IsDestroyed)
        {
            return;
        }

        // Set before the call, so a nested drain that meets this behaviour again does not awake it
        // twice.
        b.AwakeDone = true;
        b.Awake();
    }

    // Behaviours may be added or removed while they run; iterate a reused copy.
    private List<Behaviour> Snapshot()
    {
        _scratch.Clear();
        _scratch.AddRange(_behaviours);
        return _scratch;
    }
}

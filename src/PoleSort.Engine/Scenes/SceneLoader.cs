namespace PoleSort.Engine;

/// <summary>Scene changes: a request by name, carried out at the end of the frame (or at once for a host's first scene).</summary>
internal sealed class SceneLoader
{
    private readonly GameEngine _engine;
    private string? _pending;

    public SceneLoader(GameEngine engine) => _engine = engine;

    public string? Current { get; private set; }

    /// <summary>Asks for a scene; an unknown name only logs an error.</summary>
    public void Request(string name)
    {
        if (!_engine.Scenes.Contains(name))
        {
            _engine.Log.Error($"Scene \"{name}\" couldn't be loaded because it has not been added to the build settings or the scene registry");
            return;
        }

        _pending = name;
    }

    /// <summary>Removes every object that does not survive loads and builds the requested scene, if any.</summary>
    public void ApplyPending()
    {
        if (_pending is not { } name || !_engine.Scenes.TryGet(name, out Action<GameEngine> build))
        {
            return;
        }

        _pending = null;
        foreach (SceneObject root in _engine.Tree.Roots.ToArray())
        {
            if (!root.SurvivesLoad)
            {
                _engine.DestroyImmediate(root);
            }
        }

        _engine.Pointer.ForgetPress();
        Current = name;
        _engine.Log.Info($"Scene loaded: {name}");
        // Scenes are built for the upright screen; a wide one is laid out from there by each scene's own rules.
        ScreenInfo screen = _engine.Screen;
        (int w, int h) = (screen.Width, screen.Height);
        (screen.Width, screen.Height) = (screen.UprightWidth, screen.UprightHeight);
        _engine.Lifecycle.BeginBuild();
        try
        {
            build(_engine);
        }
        finally
        {
            try
            {
                _engine.Lifecycle.EndBuild();
            }
            finally
            {
                (screen.Width, screen.Height) = (w, h);
            }
        }

        if (screen.IsWide)
        {
            _engine.LayOutForScreen();
        }
    }
}

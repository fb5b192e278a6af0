using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// One running game: the scene tree, behaviours and the frame loop. Frame order: input, dt, starts of
/// behaviours created since the last frame, UI clicks, updates in creation order (survivors of scene
/// loads first), animators and particles, routines due, the GUI pass, due removals, a requested scene load.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _scratch = [];
    private readonly List<SceneObject> _ordered = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _pendingAwake = [];
    private readonly List<BoxCollider> _colliders = [];
    private readonly List<Animator> _animators = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<SceneObject, double> _removals = [];
    private readonly FileLogSink? _fileLog;
    private long _serial;
    private int _buildDepth;
    private string? _pendingScene;
    private UiButton? _pressedButton;
    private readonly InputFrame _sceneFrame = new();

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = new Log();
        MemoryLog = new MemoryLogSink();
        if (options.KeepLogInMemory)
        {
            Log.AddSink(MemoryLog);
        }
        if (options.LogToConsole)
        {
            Log.AddSink(new TextWriterLogSink(Console.Out));
        }

        if (options.DataDirectory is { } dir)
        {
            _fileLog = new FileLogSink(Path.Combine(dir, EngineOptions.LogFileName), Log);
            Log.AddSink(_fileLog);
            Prefs = new PreferenceStore(Path.Combine(dir, EngineOptions.PreferencesFileName), Log);
        }
        else
        {
            Prefs = new PreferenceStore();
        }

        Time = new TimeService { LocalStart = options.LocalStart ?? DateTime.Now };
        Input = new InputService();
        Random = new RandomService(options.Seed);
        EffectsRandom = new RandomService(options.Seed is int seed ? unchecked(seed + 1) : null);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Application = new ApplicationService(this);
        if (options.Language is { } lang)
        {
            Application.SystemLanguage = lang;
        }

        Physics = new Physics(this);
        Audio = new AudioService(options.KeepLogInMemory);
        Gui = new Gui();
        Routines = new RoutineRunner(Time);
        Assets = new AssetStore(options.AssetRoot ?? AssetStore.FindDefaultRoot(), Log);
        Overlay = new OverlayLayer(this);
    }

    public Log Log { get; }

    /// <summary>Every line logged by this engine, for tests (empty when the options turn it off).</summary>
    public MemoryLogSink MemoryLog { get; }

    public PreferenceStore Prefs { get; }

    public TimeService Time { get; }

    public InputService Input { get; }

    public RandomService Random { get; }

    /// <summary>Numbers for looks only (particles, decorations), apart from <see cref="Random"/> so they never shift the game's sequence.</summary>
    public RandomService EffectsRandom { get; }

    public ScreenInfo Screen { get; }

    public ApplicationService Application { get; }

    public Physics Physics { get; }

    public AudioService Audio { get; }

    public Gui Gui { get; }

    public RoutineRunner Routines { get; }

    public AssetStore Assets { get; }

    public PrefabRegistry Prefabs { get; } = new();

    /// <summary>Services the host hands to the game (the ad and consent SDKs).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The layer above every scene that platform services draw on and take input through.</summary>
    public OverlayLayer Overlay { get; }

    public SceneRegistry Scenes { get; } = new();

    /// <summary>Draw layers, back to front; unknown layer names draw with the first.</summary>
    public List<string> SortingLayers { get; } = ["Default"];

    /// <summary>World items of this layer and the ones listed after it draw over the UI; none when null.</summary>
    public string? FirstLayerAboveUi { get; set; }

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public string? CurrentScene { get; private set; }

    /// <summary>Whether the last pointer press landed on a UI element that takes presses.</summary>
    public bool PointerOverUi { get; private set; }

    internal List<SceneObject> Roots { get; } = [];

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal IReadOnlyList<BoxCollider> Colliders => _colliders;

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

    // ----- Objects -----

    /// <summary>Creates an empty object, at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name) { Serial = _serial++ };
        if (parent != null)
        {
            o.SetParent(parent);
        }
        else
        {
            Roots.Add(o);
        }

        return o;
    }

    /// <summary>Finds an object by path from the scene root ("MenuPanel/Canvas/MenuPanel/TextLevel"), hidden ones included.</summary>
    public SceneObject? Find(string path)
    {
        string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (SceneObject root in Roots)
        {
            if (root.Name == parts[0] && !root.IsDestroyed)
            {
                SceneObject? found = parts.Length == 1 ? root : root.Find(string.Join('/', parts, 1, parts.Length - 1));
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, each parent before its children.</summary>
    public IEnumerable<SceneObject> AllObjects() => Roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>Creates a copy of the art asset at a world position and rotation, optionally under a parent.</summary>
    public SceneObject? Instantiate(string artPath, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!Prefabs.TryGet(artPath, out Action<SceneObject> build))
        {
            Log.Error($"Art asset \"{artPath}\" not found");
            return null;
        }

        string name = artPath[(artPath.LastIndexOf('/') + 1)..];
        BeginBuild();
        SceneObject o;
        try
        {
            o = CreateObject(name, parent);
            build(o);
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
        }
        finally
        {
            EndBuild();
        }

        return o;
    }

    /// <summary>A playing copy of a particle effect template (kept hidden in the scene) as a new root object.</summary>
    public ParticleSystem Instantiate(ParticleSystem template, Vector3 position, Quaternion rotation)
    {
        SceneObject o = CreateObject(template.SceneObject.Name + "(Clone)");
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = template.Transform.LocalScale;
        var copy = new ParticleSystem();
        copy.CopySettingsFrom(template);
        o.AddComponent(copy);
        copy.Play();
        return copy;
    }

    /// <summary>A fresh copy of a material asset, or null (with one error line) when there is none.</summary>
    public Material? LoadMaterial(string path)
    {
        Material? m = Prefabs.CreateMaterial(path);
        if (m == null)
        {
            Log.Error($"Material \"{path}\" not found");
        }

        return m;
    }

    /// <summary>Removes an object at the end of the frame once the delay has passed; the first due removal wins.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        double due = Time.Time + Math.Max(0f, delaySeconds);
        if (!_removals.TryGetValue(target, out double existing) || due < existing)
        {
            _removals[target] = due;
        }
    }

    /// <summary>Removes an object and its children now.</summary>
    public void DestroyImmediate(SceneObject? target)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        foreach (SceneObject o in target.SelfAndDescendants().Reverse().ToArray())
        {
            foreach (Behaviour b in o.Components.OfType<Behaviour>().ToArray())
            {
                b.OnDestroy();
            }

            o.IsDestroyed = true;
            _removals.Remove(o);
            foreach (Component c in o.Components)
            {
                Forget(c);
            }
        }

        target.Detach();
        if (_pressedButton != null && _pressedButton.SceneObject.IsDestroyed)
        {
            _pressedButton = null;
        }
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        SceneObject root = target;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.SurvivesLoad = true;
    }

    /// <summary>Asks for a scene by name; it is built at the end of the frame. An unknown name only logs an error.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene \"{name}\" couldn't be loaded because it has not been added to the build settings or the scene registry");
            return;
        }

        _pendingScene = name;
    }

    /// <summary>Builds a scene now (hosts use it for the first scene).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplySceneLoad();
    }

    private void ApplySceneLoad()
    {
        if (_pendingScene is not { } name || !Scenes.TryGet(name, out Action<GameEngine> build))
        {
            return;
        }

        _pendingScene = null;
        foreach (SceneObject root in Roots.ToArray())
        {
            if (!root.SurvivesLoad)
            {
                DestroyImmediate(root);
            }
        }

        _pressedButton = null;
        CurrentScene = name;
        Log.Info($"Scene loaded: {name}");
        BeginBuild();
        try
        {
            build(this);
        }
        finally
        {
            EndBuild();
        }
    }

    // Awakes wait until a builder has set up every component it creates, as a loaded scene would be.
    private void BeginBuild() => _buildDepth++;

    private void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        while (_pendingAwake.Count > 0)
        {
            Behaviour[] batch = [.. _pendingAwake];
            _pendingAwake.Clear();
            foreach (Behaviour b in batch)
            {
                RunAwake(b);
            }
        }
    }

    private void RunAwake(Behaviour b)
    {
        if (b.AwakeDone || b.SceneObject.IsDestroyed)
        {
            return;
        }

        b.AwakeDone = true;
        b.Awake();
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Add(b);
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

    private void Forget(Component c)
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

    // ----- The frame -----

    /// <summary>Runs one frame of game logic.</summary>
    public void Step(InputFrame input, float dt, double realDt)
    {
        Time.DeltaTime = dt;
        Time.Time += dt;
        Time.RealTime += realDt;
        Time.FrameCount++;
        Input.Apply(Overlay.Route(input, _sceneFrame));

        RunStarts();
        RouteUiPointer();

        foreach (Behaviour b in Snapshot())
        {
            if (b.Started && b.IsActiveAndEnabled)
            {
                b.Update();
            }
        }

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

        Routines.RunDue();

        Gui.BeginFrame();
        foreach (Behaviour b in Snapshot())
        {
            if (b.Started && b.IsActiveAndEnabled)
            {
                b.OnGui();
            }
        }

        RunRemovals();
        ApplySceneLoad();
    }

    // Behaviours may be added or removed while they run; iterate a reused copy.
    private List<Behaviour> Snapshot()
    {
        _scratch.Clear();
        _scratch.AddRange(_behaviours);
        return _scratch;
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        _scratch.Clear();
        _scratch.AddRange(_pendingStart);
        foreach (Behaviour b in _scratch)
        {
            if (b.IsActiveAndEnabled && b.AwakeDone)
            {
                _pendingStart.Remove(b);
                b.Started = true;
                b.Start();
            }
        }
    }

    private void RouteUiPointer()
    {
        if (Input.PointerDown)
        {
            UiElement? top = TopUiAt(Input.PointerPosition);
            PointerOverUi = top != null;
            _pressedButton = top as UiButton;
        }

        if (Input.PointerUp)
        {
            UiButton? pressed = _pressedButton;
            _pressedButton = null;
            if (pressed != null && TopUiAt(Input.PointerPosition) == pressed && pressed.Interactable && pressed.Enabled)
            {
                pressed.Click();
            }
        }
    }

    /// <summary>The topmost active UI element that takes presses at a screen point.</summary>
    public UiElement? TopUiAt(Vector2 point)
    {
        UiElement? top = null;
        foreach (UiElement e in AllUi())
        {
            if (e.RaycastTarget && e.Enabled && e.ScreenRect.Contains(point))
            {
                top = e;
            }
        }

        return top;
    }

    /// <summary>Active UI elements in drawing order.</summary>
    internal IEnumerable<UiElement> AllUi()
    {
        foreach (SceneObject o in ActiveObjectsInOrder())
        {
            foreach (Component c in o.Components)
            {
                if (c is UiElement e)
                {
                    yield return e;
                }
            }
        }
    }

    private void RunRemovals()
    {
        if (_removals.Count == 0)
        {
            return;
        }

        foreach ((SceneObject o, double due) in _removals.ToArray())
        {
            if (due <= Time.Time + 1e-6)
            {
                DestroyImmediate(o);
            }
        }
    }

    /// <summary>Told by the host once, as the program ends normally.</summary>
    public void NotifyQuit()
    {
        foreach (Behaviour b in _behaviours.ToArray())
        {
            if (b.AwakeDone && b.IsAttached && !b.SceneObject.IsDestroyed)
            {
                b.OnApplicationQuit();
            }
        }
    }

    internal void NotifyPause(bool paused)
    {
        foreach (Behaviour b in _behaviours.ToArray())
        {
            if (b.IsActiveAndEnabled && b.AwakeDone)
            {
                b.OnApplicationPause(paused);
            }
        }
    }

    // ----- Drawing -----

    /// <summary>Fills a draw list for the current state: world back to front, then the UI, then GUI labels.</summary>
    public void BuildDrawList(DrawList list) => DrawListBuilder.Build(this, list);

    /// <summary>Active objects, each parent before its children, collected into a reused list.</summary>
    internal List<SceneObject> ActiveObjectsInOrder()
    {
        _ordered.Clear();
        foreach (SceneObject root in Roots)
        {
            if (root.ActiveSelf && !root.IsDestroyed)
            {
                Collect(root);
            }
        }

        return _ordered;
    }

    private void Collect(SceneObject o)
    {
        _ordered.Add(o);
        foreach (SceneObject c in o.ChildList)
        {
            if (c.ActiveSelf && !c.IsDestroyed)
            {
                Collect(c);
            }
        }
    }

    public void Dispose() => _fileLog?.Dispose();
}

using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// One running game, as the game sees it: its services, the scene tree (<see cref="SceneTree"/>),
/// scene loads (<see cref="SceneLoader"/>), the components the frame runs (<see cref="ComponentLifecycle"/>),
/// UI clicks (<see cref="UiPointerRouter"/>) and delayed removals (<see cref="RemovalQueue"/>). Frame order:
/// input, dt, starts of behaviours created since the last frame, UI clicks, updates in creation order
/// (survivors of scene loads first), animators and particles, routines due, the GUI pass, due removals,
/// a requested scene load.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly SceneTree _tree;
    private readonly ComponentLifecycle _lifecycle = new();
    private readonly RemovalQueue _removals = new();
    private readonly UiPointerRouter _pointer;
    private readonly SceneLoader _loader;
    private readonly FileLogSink? _fileLog;
    private readonly InputFrame _sceneFrame = new();
    private bool _screenChanged;

    // Made once: a method group passed each frame would be a new delegate each frame.
    private readonly Action<SceneObject> _removeNow;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _tree = new SceneTree(this);
        _pointer = new UiPointerRouter(_tree);
        _loader = new SceneLoader(this);
        _removeNow = DestroyImmediate;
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
            if (_fileLog.Problem is { } noLogFile)
            {
                Log.Error("Logging to standard output only: " + noLogFile);
            }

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
            Application.LanguageGiven = true;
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

    public string? CurrentScene => _loader.Current;

    /// <summary>Whether the last pointer press landed on a UI element that takes presses.</summary>
    public bool PointerOverUi => _pointer.PointerOverUi;

    public IReadOnlyList<SceneObject> RootObjects => _tree.Roots;

    public Camera? MainCamera => _lifecycle.MainCamera;

    internal SceneTree Tree => _tree;

    internal ComponentLifecycle Lifecycle => _lifecycle;

    /// <summary>Told by the host once, as the program ends normally.</summary>
    public void NotifyQuit() => _lifecycle.NotifyQuit();

    internal UiPointerRouter Pointer => _pointer;

    // ----- Objects -----

    /// <summary>Creates an empty object, at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => _tree.Create(name, parent);

    /// <summary>Told of every path looked up by <see cref="Find"/> and whether it was there, so tests can see what the scenes rely on.</summary>
    public event Action<string, bool>? LookedUp;

    /// <summary>Finds an object by path from the scene root ("MenuPanel/Canvas/MenuPanel/TextLevel"), hidden ones included.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? found = _tree.Find(path);
        LookedUp?.Invoke(path, found != null);
        return found;
    }

    /// <summary>Every object of the scene, each parent before its children.</summary>
    public IEnumerable<SceneObject> AllObjects() => _tree.All();

    /// <summary>Creates a copy of the art asset at a world position and rotation, optionally under a parent.</summary>
    public SceneObject? Instantiate(string artPath, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!Prefabs.TryGet(artPath, out Action<SceneObject> build))
        {
            Log.Error($"Art asset \"{artPath}\" not found");
            return null;
        }

        string name = artPath[(artPath.LastIndexOf('/') + 1)..];
        _lifecycle.BeginBuild();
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
            _lifecycle.EndBuild();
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

        _removals.Schedule(target, Time.Time + Math.Max(0f, delaySeconds));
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
            _removals.Cancel(o);
            foreach (Component c in o.Components)
            {
                _lifecycle.Forget(c);
            }
        }

        target.Detach();
        _pointer.ForgetRemoved();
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

    // ----- Scenes -----

    /// <summary>Asks for a scene by name; it is built at the end of the frame. An unknown name only logs an error.</summary>
    public void LoadScene(string name) => _loader.Request(name);

    /// <summary>Builds a scene now (hosts use it for the first scene).</summary>
    public void LoadSceneNow(string name)
    {
        _loader.Request(name);
        _loader.ApplyPending();
    }

    // ----- The frame -----

    /// <summary>Runs one frame of game logic.</summary>
    public void Step(InputFrame input, float dt, double realDt)
    {
        Time.DeltaTime = dt;
        Time.Time += dt;
        Time.RealTime += realDt;
        Time.FrameCount++;
        PadKeys.AddTo(input);
        Input.Apply(Overlay.Route(input, _sceneFrame));

        _lifecycle.RunStarts();
        LayOutIfScreenChanged();

        _pointer.Route(Input);
        _lifecycle.RunUpdates();
        _lifecycle.Advance(dt);
        Routines.RunDue();
        Gui.BeginFrame();
        _lifecycle.RunGui();
        _removals.RunDue(Time.Time, _removeNow);
        _loader.ApplyPending();
    }

    /// <summary>
    /// Tells the engine the size of the window it is shown in. When the window's shape asks for another
    /// screen, the screen changes now and the scene is laid out for it in the next step, before any update.
    /// </summary>
    public void FitScreenTo(int windowWidth, int windowHeight)
    {
        (int w, int h) = ScreenInfo.ForWindow(windowWidth, windowHeight, Screen.UprightWidth, Screen.UprightHeight);
        if (w == Screen.Width && h == Screen.Height)
        {
            return;
        }

        Screen.Width = w;
        Screen.Height = h;
        _screenChanged = true;
    }

    /// <summary>As <see cref="FitScreenTo"/>, but lays the scene out at once: a host that knows the window's size before the first frame.</summary>
    public void FitScreenNow(int windowWidth, int windowHeight)
    {
        FitScreenTo(windowWidth, windowHeight);
        LayOutIfScreenChanged();
    }

    private void LayOutIfScreenChanged()
    {
        if (_screenChanged)
        {
            _screenChanged = false;
            LayOutForScreen();
        }
    }

    internal void LayOutForScreen()
    {
        Log.Info($"Screen laid out for {Screen.Width}x{Screen.Height}");
        _lifecycle.NotifyScreenChanged();
    }

    /// <summary>The topmost active UI element that takes presses at a screen point.</summary>
    public UiElement? TopUiAt(Vector2 point) => _pointer.TopAt(point);

    // ----- Drawing -----

    /// <summary>Fills a draw list for the current state: world back to front, then the UI, then GUI labels.</summary>
    public void BuildDrawList(DrawList list) => DrawListBuilder.Build(this, list);

    public void Dispose()
    {
        // Deferred preference writes reach the disk before the log closes behind them.
        Prefs.Dispose();
        _fileLog?.Dispose();
    }
}

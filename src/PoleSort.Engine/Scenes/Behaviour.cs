using System.Collections;
using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// Game logic attached to a scene object. Hooks: <see cref="Awake"/> on creation, <see cref="Start"/> before
/// its first frame, <see cref="Update"/> every frame, <see cref="OnGui"/> in the GUI pass. Everything the
/// engine offers is reached through members here, so several engines can run side by side.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled { get; set; } = true;

    internal bool Started { get; set; }

    internal bool AwakeDone { get; set; }

    /// <summary>The handlers <see cref="SceneObject.SendMessage(string)"/> reaches; a type with handlers returns its own static table.</summary>
    protected virtual MessageTable MessageHandlers => MessageTable.None;

    internal MessageTable MessageTableOf => MessageHandlers;

    /// <summary>Runs in frame order only while enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && IsAttached && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnGui()
    {
    }

    /// <summary>Called with true when the application goes to the background, false when it returns.</summary>
    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called when the screen changed shape (a resize, full screen), and after a scene was built for a wide
    /// screen: lay out again for <see cref="Screen"/> without starting over.
    /// </summary>
    public virtual void OnScreenChanged()
    {
    }

    /// <summary>Called once as the program ends normally (the window closed, a quit, the end of a timed run); a kill skips it.</summary>
    public virtual void OnApplicationQuit()
    {
    }

    // Services, reached through the behaviour.
    public TimeService Time => Engine.Time;

    public InputService Input => Engine.Input;

    public Log Log => Engine.Log;

    public PreferenceStore Prefs => Engine.Prefs;

    public RandomService Random => Engine.Random;

    public ScreenInfo Screen => Engine.Screen;

    public ApplicationService Application => Engine.Application;

    public Physics Physics => Engine.Physics;

    public AudioService Audio => Engine.Audio;

    public Gui Gui => Engine.Gui;

    public Camera? MainCamera => Engine.MainCamera;

    public SceneObject? Find(string path) => Engine.Find(path);

    public SceneObject? Instantiate(string artPath, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Engine.Instantiate(artPath, position, rotation, parent);

    public void Destroy(SceneObject target, float delaySeconds = 0f) => Engine.Destroy(target, delaySeconds);

    public void LoadScene(string name) => Engine.LoadScene(name);

    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Engine.Routines.Stop(routine);
}

namespace PoleSort.Engine;

/// <summary>Runs the game with no window at a fixed frame time, for tests and scripted runs.</summary>
public sealed class HeadlessHost
{
    private readonly InputFrame _frame = new();

    public HeadlessHost(GameEngine engine, float dt = 1f / 60f, ScriptedInput? script = null)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), "the frame time must be a positive number of seconds");
        }

        Engine = engine;
        Dt = dt;

        // Lines are stamped with the game clock, so a run reads as a timeline.
        engine.Log.Clock = () => engine.Time.Time;
        Script = script;
    }

    public GameEngine Engine { get; }

    public float Dt { get; }

    public ScriptedInput? Script { get; set; }

    /// <summary>Input to add to the next frame only (tests press the pointer through it).</summary>
    public InputFrame Next => _frame;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Script?.Apply(Engine, _frame, Engine.Time.Time + Dt);
        Engine.Step(_frame, Dt, Dt);
        bool held = _frame.PointerHeld && !_frame.PointerUp;
        _frame.Clear();
        _frame.PointerHeld = held;
    }

    public void RunFrames(long frames)
    {
        for (long i = 0; i < frames && !Engine.Application.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Runs until the clock has advanced by <paramref name="seconds"/>.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Engine.Time.Time + seconds - (Dt / 2.0);
        while (Engine.Time.Time < end && !Engine.Application.QuitRequested)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        double end = Engine.Time.Time + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.Time >= end || Engine.Application.QuitRequested)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Presses the pointer at a screen point in the next frame and releases it in the one after.</summary>
    public void Click(System.Numerics.Vector2 point)
    {
        _frame.PointerDown = true;
        _frame.PointerHeld = true;
        _frame.PointerPosition = point;
        Step();
        _frame.PointerUp = true;
        _frame.PointerHeld = false;
        _frame.PointerPosition = point;
        Step();
    }
}

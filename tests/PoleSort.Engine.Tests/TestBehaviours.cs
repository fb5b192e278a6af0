/*
 * Supplies the engine tests with a behaviour that logs its hooks and a factory for an engine with
 * its headless host. Recorders share one journal only when a test assigns them the same list.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

/// <summary>Records its hooks into a shared journal, tagged with its name and the frame.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "?";

    public Action<Recorder>? OnUpdate { get; set; }

    public override void Awake() => Journal.Add($"{Tag}.Awake@{Time.FrameCount}");

    public override void Start() => Journal.Add($"{Tag}.Start@{Time.FrameCount}");

    public override void Update()
    {
        Journal.Add($"{Tag}.Update@{Time.FrameCount}");
        // Runs after the journal entry, so whatever the callback records follows this object's
        // Update line.
        OnUpdate?.Invoke(this);
    }

    public override void OnGui() => Journal.Add($"{Tag}.Gui@{Time.FrameCount}");
}

internal static class TestEngine
{
    public static (GameEngine Engine, HeadlessHost Host) Create(float dt = 1f / 60f, int width = 1080, int height = 1920)
    {
        // The fixed seed keeps random draws the same from run to run.
        var engine = new GameEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Seed = 1 });
        return (engine, new HeadlessHost(engine, dt));
    }
}

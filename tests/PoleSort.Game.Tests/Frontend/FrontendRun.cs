using PoleSort.Engine;

namespace PoleSort.Game.Tests.Frontend;

/// <summary>One front-end scene on the headless host, driven by an input script.</summary>
internal sealed class FrontendRun
{
    public const string PlayStandIn = "PlayStandIn";

    public FrontendRun(string scene, IEnumerable<(string Key, int Value)>? stored = null, params string[] script)
        : this(scene, standInPlay: true, stored, script)
    {
    }

    public FrontendRun(string scene, bool standInPlay, IEnumerable<(string Key, int Value)>? stored, params string[] script)
    {
        (Engine, Host) = GameStart.Scene(scene, setup: e =>
        {
            // Where the play scene is not under test, a bare stand-in shows that it was asked for.
            if (standInPlay)
            {
                e.Scenes.Register("MainGame", g => g.CreateObject(PlayStandIn));
            }

            foreach ((string key, int value) in stored ?? [])
            {
                e.Prefs.SetInt(key, value);
            }
        });
        Host.Script = new ScriptedInput(InputScript.Parse(script));
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>The scenes' own log lines (the engine's scene-load lines left out).</summary>
    public IReadOnlyList<string> Lines => [.. Engine.MemoryLog.Texts.Where(t => !t.StartsWith("Scene loaded: ", StringComparison.Ordinal))];

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Replaces the script and runs it from the current clock (times are relative to now).</summary>
    public void Then(double seconds, params string[] script)
    {
        double now = Engine.Time.Time;
        InputEvent[] events = [.. InputScript.Parse(script).Select(e => e with { Time = e.Time + now })];
        Host.Script = new ScriptedInput(events);
        Host.RunSeconds(seconds);
    }

    public SceneObject Obj(string path) => Engine.Find(path) ?? throw new InvalidOperationException("no object " + path);

    public string TextOf(string path) => Obj(path).GetComponent<UiText>()?.Text ?? throw new InvalidOperationException("no text on " + path);
}

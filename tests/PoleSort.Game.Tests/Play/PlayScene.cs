using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

/// <summary>The play scene on the headless host at 60 frames per second.</summary>
public sealed class PlayScene : IDisposable
{
    /// <param name="setup">Runs before the scene opens; given, the scene opens with the advertising manager, as a run started in it does.</param>
    public PlayScene(int width = 1080, int height = 1920, Action<PreferenceStore>? prefs = null, float dt = 1f / 60f, int seed = 7, DateTime? localStart = null, Action<GameEngine>? setup = null)
    {
        (Engine, Host) = GameStart.Scene(
            MainGameScene.Name,
            width,
            height,
            seed,
            e =>
            {
                prefs?.Invoke(e.Prefs);
                setup?.Invoke(e);
            },
            dt,
            localStart,
            withManager: setup != null);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public PlayScript Script => Engine.Find(MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;

    public IEnumerable<string> Log => Engine.MemoryLog.Texts;

    public SceneObject Object(string path) => Engine.Find(path) ?? throw new InvalidOperationException(path + " missing");

    public string TextOf(string path) => Object(path).GetComponent<UiText>()!.Text;

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Clicks the centre of an object on screen through the pointer.</summary>
    public void Tap(string path)
    {
        Vector2 p = ScriptedInput.ScreenPointOf(Engine, path) ?? throw new InvalidOperationException(path + " is not on screen");
        Host.Click(p);
    }

    /// <summary>Runs until play has started (the "Start" line).</summary>
    public void RunToPlay() => Assert.True(Host.RunUntil(() => Script.StartRunFlag, 3), "play never started");

    public bool RunUntil(Func<bool> condition, double seconds = 10) => Host.RunUntil(condition, seconds);

    public void Dispose() => Engine.Dispose();
}

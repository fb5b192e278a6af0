using PoleSort.Engine;
using PoleSort.Game.Content;

namespace PoleSort.Game.Tests;

/// <summary>A fresh engine with the game's content, one scene loaded, on the headless host at 60 frames per second.</summary>
internal static class GameStart
{
    /// <param name="setup">Runs after the content is registered and before the scene loads: stand-in scenes, stored values.</param>
    /// <param name="withManager">Open the scene as a run started in it does, with the advertising manager.</param>
    public static (GameEngine Engine, HeadlessHost Host) Scene(string scene, int width = 1080, int height = 1920, int? seed = null, Action<GameEngine>? setup = null, float dt = 1f / 60f, DateTime? localStart = null, bool withManager = false)
    {
        var engine = new GameEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Seed = seed, LocalStart = localStart });
        GameContent.Register(engine);
        setup?.Invoke(engine);
        if (withManager)
        {
            GameContent.OpenFirstScene(engine, scene);
        }
        else
        {
            engine.LoadSceneNow(scene);
        }

        return (engine, new HeadlessHost(engine, dt));
    }
}

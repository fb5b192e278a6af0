using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Content;

namespace PoleSort.Benchmarks;

/// <summary>Opening the menu and the level select (scene build, start, first frame), and an idle level-select frame.</summary>
[MemoryDiagnoser]
public class FrontendSceneBenchmark
{
    private GameEngine _engine = null!;
    private InputFrame _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 1 });
        GameContent.Register(_engine);
        _engine.Prefs.SetInt("RunMaxLevel", 150);
        _engine.Prefs.SetInt("SelPage0", 7);
        _input = new InputFrame();
        _engine.LoadSceneNow("LevelChanllenge");
        Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    private void Step() => _engine.Step(_input, 1f / 60f, 1f / 60f);

    [Benchmark]
    public void OpenMenu()
    {
        _engine.LoadSceneNow("Menu");
        Step();
    }

    [Benchmark]
    public void OpenLevelSelect()
    {
        _engine.LoadSceneNow("LevelChanllenge");
        Step();
    }

    [Benchmark]
    public void LevelSelectFrame() => Step();
}

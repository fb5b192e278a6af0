/*
 * Keeps one GameRig for the whole run, loads a front-end scene into it by name and steps once, so
 * a timed opening covers the load and the first frame.
 */
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Content;

namespace PoleSort.Benchmarks;

/// <summary>Opening the menu and the level select (scene build, start, first frame), and an idle level-select frame.</summary>
[MemoryDiagnoser]
public class FrontendSceneBenchmark
{
    private GameRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig();
        // Set before the load, so the scene can read them while it is built and started.
        _rig.Engine.Prefs.SetInt("RunMaxLevel", 150);
        _rig.Engine.Prefs.SetInt("SelPage0", 7);
        _rig.Engine.LoadSceneNow("LevelChanllenge");
        _rig.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void OpenMenu()
    {
        _rig.Engine.LoadSceneNow("Menu");
        _rig.Step();
    }

    [Benchmark]
    public void OpenLevelSelect()
    {
        _rig.Engine.LoadSceneNow("LevelChanllenge");
        _rig.Step();
    }

    /// <summary>
    /// Steps the level select that Setup left open.
    /// </summary>
    [Benchmark]
    public void LevelSelectFrame() => _rig.Step();
}

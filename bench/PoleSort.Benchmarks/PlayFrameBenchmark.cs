using System.Numerics;
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Benchmarks;

/// <summary>
/// Frames of the whole play scene (board, head-up display, hidden dialogs, play controller with its GUI pass)
/// in play, idle and while a burst of 20 coins flies from the board to the head-up counter.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    private const int FramesPerBurst = 40;
    private const float Dt = 1f / 60f;

    private GameEngine _engine = null!;
    private InputFrame _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        MenuScript.SelLevel = 10;
        PlayScript.FinalFlag = 0;
        _engine = new GameEngine(new EngineOptions { Seed = 1 });
        GameContent.Register(_engine);
        _engine.LoadSceneNow(MainGameScene.Name);
        _input = new InputFrame();
        for (int i = 0; i < 60; i++)
        {
            Step();
        }

        if (_engine.Find(MainGameScene.PlayObjectName)?.GetComponent<PlayScript>() is not { StartRunFlag: true })
        {
            throw new InvalidOperationException("play did not start; the benchmark would measure the start sequence");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void IdleFrame() => Step();

    /// <summary>A burst of 20 coins and the frames until they have landed; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerBurst)]
    public void FrameWithCoinsFlying()
    {
        for (int j = 0; j < 20; j++)
        {
            bBonus b = PlayScript.BBonus[j];
            b.IncFlag = true;
            b.Speed = 1600f;
            b.DelayTime = 0.02f * j;
            b.Pos = new Vector3(200 + (30 * j), 700, 0);
            b.Exist = true;
        }

        for (int i = 0; i < FramesPerBurst; i++)
        {
            Step();
        }

        PlayScript.RecordCoinInc = 0;
    }

    private void Step() => _engine.Step(_input, Dt, Dt);
}

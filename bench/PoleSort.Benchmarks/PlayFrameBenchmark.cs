using System.Numerics;
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Content;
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

    private GameRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = GameRig.InPlay(10, out _);
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void IdleFrame() => _rig.Step();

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

        _rig.Steps(FramesPerBurst);
        PlayScript.RecordCoinInc = 0;
    }
}

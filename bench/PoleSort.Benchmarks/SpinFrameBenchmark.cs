using System.Numerics;
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.Benchmarks;

/// <summary>
/// Frames of the whole play scene with the spin dialog open: while the wheel turns (every spin has at
/// least 150 turning steps, one per frame) and while a 100-coin prize burst flies to the head-up counter.
/// </summary>
[MemoryDiagnoser]
public class SpinFrameBenchmark
{
    private const int TurningFrames = 150;
    private const int BurstFrames = 360;

    private GameRig _rig = null!;
    private PlayScript _play = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = GameRig.InPlay(10, out _play);
        _play.SpinDialigObj!.Show();
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>The first 150 steps of a spin; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = TurningFrames)]
    public void FrameWhileTheWheelTurns()
    {
        Routine spin = _play.StartRoutine(_play.SpinWheel.StartNewRun());
        _rig.Steps(TurningFrames);
        if (spin.Finished)
        {
            throw new InvalidOperationException("the spin ended early; the frames measured would not all turn the wheel");
        }

        _play.StopRoutine(spin);
    }

    /// <summary>A 100-coin prize burst from the wheel and the frames until every coin has landed; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = BurstFrames)]
    public void FrameWithPrizeCoinsFlying()
    {
        _play.ShowFinalGift(100, _play.SpinWheelObj!.Transform.Position);
        _rig.Steps(BurstFrames);
        if (PlayScript.RecordCoinInc != 100)
        {
            throw new InvalidOperationException("the prize coins had not all landed");
        }

        PlayScript.RecordCoinInc = 0;
    }
}

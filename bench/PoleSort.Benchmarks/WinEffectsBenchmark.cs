using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.Benchmarks;

/// <summary>
/// Play-scene frames from the solving move on, with every effect of a win running: the move line, the
/// last pole's flash, puffs and "+4", its coins, then the dim, the sparkle, the fire burst, the poles
/// popping away and the falling stars, and the win panel with its stars flipping in, its turning coin
/// rays and the coins flying into it. Each iteration plays a fresh one-move level to its win.
/// </summary>
[MemoryDiagnoser]
public class WinEffectsBenchmark
{
    // From the move to a second after the panel opened: 0.5 s to the clear, 1.7 s to the panel, 1 s of it.
    private const int Frames = 200;

    private GameRig _rig = null!;
    private readonly DrawList _list = new();

    [IterationSetup]
    public void Setup()
    {
        _rig?.Dispose();
        _rig = GameRig.InPlay(0, out _);
        MakeCube board = _rig.Engine.Find("Scripts")!.GetComponent<MakeCube>()!;

        // Three poles: 1,1,1 | 1 | empty. Moving the lone 1 onto the first pole clears it and wins.
        board.EditorLoadToBuffer("4,0,0,0,1,1,1,0,1,0,0,0,0,0,0,0");
        _rig.Steps(30);
        board.SeledObject(_rig.Engine.Find("FixedLocs/Tab13"));
        _rig.Steps(30);
        board.SeledObject(_rig.Engine.Find("FixedLocs/Tab03"));
        if (board.SeledObjsJumpCount != 1)
        {
            throw new InvalidOperationException("the solving move was not taken");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>Game logic of each frame; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        _rig.Steps(Frames);
        Check();
    }

    /// <summary>Game logic and the draw list the window draws from; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithDrawList()
    {
        for (int i = 0; i < Frames; i++)
        {
            _rig.Step();
            _rig.Engine.BuildDrawList(_list);
        }

        Check();
    }

    private void Check()
    {
        if (_rig.Engine.Find(MainGameScene.PlayObjectName)?.GetComponent<PlayScript>() is not { GameOverType: 2 } || _rig.Engine.Find("Eff_Heal_1_loop") == null)
        {
            throw new InvalidOperationException("the level was not won; the frames measured would not show the win");
        }
    }
}

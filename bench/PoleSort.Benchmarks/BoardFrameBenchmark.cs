using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;

namespace PoleSort.Benchmarks;

/// <summary>
/// Frames of the board's part of the play scene (24 cells, 32 slot markers, 8 pole pictures) while runs of three
/// cells fly back and forth between two poles: a move as soon as the lockout allows, so flights are always under way.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private const int FramesPerMove = 25;

    private GameRig _rig = null!;
    private SceneObject _scripts = null!;
    private MakeCube _board = null!;
    private SceneObject[] _markers = [];

    [GlobalSetup]
    public void Setup()
    {
        _rig = GameRig.AtLevel(10);
        GameEngine engine = _rig.Engine;
        engine.Scenes.Register("Board", MainGameBoard.Build);
        engine.LoadSceneNow("Board");
        _rig.Step();
        _scripts = engine.Find("Scripts")!;
        _board = _scripts.GetComponent<MakeCube>()!;
        _board.EditorLoadToBuffer("7,0,0,0,2,1,1,1,0,0,0,0,3,3,4,4,4,4,3,3,5,6,5,6,6,5,6,5,0,0,0,0");
        _rig.Steps(2);
        _markers = [engine.Find("FixedLocs/Tab00")!, engine.Find("FixedLocs/Tab10")!, engine.Find("FixedLocs/Tab60")!];
        Move(0, 1);
        _rig.Steps(FramesPerMove);
        if (_board.FindFreeSpace(1, 0) != 0)
        {
            throw new InvalidOperationException("the run did not move; the benchmark would measure idle frames");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>Two moves (three cells each way) and the frames that follow them; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = 2 * FramesPerMove)]
    public void FrameDuringFlights()
    {
        Move(1, 2);
        _rig.Steps(FramesPerMove);
        Move(2, 1);
        _rig.Steps(FramesPerMove);
    }

    private void Move(int from, int to)
    {
        _scripts.SendMessage("SeledObject", _markers[from]);
        _scripts.SendMessage("SeledObject", _markers[to]);
    }
}
